using System.Globalization;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Storage;

// These names are the ones the platform bridges have always carried, PascalCase and underscores included.
#pragma warning disable IDE1006

namespace Turfstar.App.Store;

/// <summary>
/// The bridge to the platform's cloud storage, messenger "TarnStorageMessenger". There is no cloud here: every
/// operation answers "not available" itself, each through its own callback one frame later: an upload "false", a
/// status question "-1", a content request "null". The save stays in the data folder.
/// </summary>
public sealed class TarnStorage : IBridgeMessenger
{
    public const string MessengerName = "TarnStorageMessenger";

    public const string RequestFinishMessage = "TarnRequestFinish";
    public const string UploadFinishMessage = "TarnUploadFinish";
    public const string CheckStatusFinishMessage = "TarnCheckStatusFinish";

    /// <summary>The answers of a platform without cloud storage.</summary>
    public const string UploadNotAvailable = "false";

    public const string StatusNotAvailable = "-1";
    public const string ContentNotAvailable = "null";

    private readonly RoutineRunner routines;

    public TarnStorage(RoutineRunner routines) => this.routines = routines;

    public string name => MessengerName;

    public Action<string>? requestCallback { get; set; }

    public Action<string>? UploadCallback { get; private set; }

    public Action<string>? CheckStatusCallback { get; private set; }

    public void Upload(string icloudName, string localName, Action<string>? callback)
    {
        UploadCallback = callback;
        TarnUpload(icloudName, localName);
    }

    public void CheckStatus(string icloudName, Action<string>? callback)
    {
        CheckStatusCallback = callback;
        TarnCheckStatus(icloudName);
    }

    /// <summary>Asks for a cloud file's content; the answer goes to <see cref="requestCallback"/>.</summary>
    public void TarnRequest(string icloud) => sendMessage(RequestFinishMessage, ContentNotAvailable);

    public void sendMessage(string message, string arg)
    {
        switch (message)
        {
            case RequestFinishMessage:
                routines.Start(IAP.deliver(() => requestCallback, arg));
                break;
            case UploadFinishMessage:
                routines.Start(IAP.deliver(() => UploadCallback, arg));
                break;
            case CheckStatusFinishMessage:
                routines.Start(IAP.deliver(() => CheckStatusCallback, arg));
                break;
            default:
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{MessengerName}: unknown message \"{message}\" dropped."));
                break;
        }
    }

    private void TarnUpload(string icloudName, string localName) => sendMessage(UploadFinishMessage, UploadNotAvailable);

    private void TarnCheckStatus(string icloudName) => sendMessage(CheckStatusFinishMessage, StatusNotAvailable);
}
