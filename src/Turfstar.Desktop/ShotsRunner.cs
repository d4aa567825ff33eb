/*
 * Runs the screenshot gallery from start to exit code. It builds an engine and session on a
 * uniquely named temporary folder, then lets the gallery drive the window: fill feeds its input
 * and afterFrame follows each frame. When the window closes, the paths of the pictures are printed
 * and the folder is deleted, whether the run succeeded or threw.
 */
using Turfstar.App;
using Turfstar.App.Shots;
using Turfstar.Data.Language;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.MonoGame.Hosting;
using Turfstar.Engine.Storage;

namespace Turfstar.Desktop;

/// <summary>The <c>shots</c> subcommand: the gallery in a real window, on a throw-away data folder with a prepared player.</summary>
public static class ShotsRunner
{
    private const int ExitMalformed = 2;
    private const int ExitFailed = 1;

    private static void echoProblems(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
        {
            Console.Error.WriteLine(message);
        }
    }

    public static int Run(IReadOnlyList<string> args)
    {
        if (!ShotsOptions.tryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.Write(ShotsOptions.Usage);
            return ExitMalformed;
        }

        // The GUID gives each run its own folder, so runs side by side do not delete each other's
        // data.
        string folder = Path.Combine(Path.GetTempPath(), "turfstar-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            var data = new DataFolder(folder, DataFolder.DefaultAssetsRoot());
            var engine = new EngineContext(data, new Preferences(data.PreferencesPath), new SystemWallClock(), new RecordingAudioDevice(keepsRecord: false), options!.seed);
            var session = GameSession.start(engine, SystemLanguage.English, SessionDevices.none, options.languages[0]);
            GlobalController.attach(engine, session);
            var flow = new SceneFlow(session);
            flow.registerAll();
            // Declared inside the try block, so the window is disposed before the finally block
            // deletes the folder.
            using var window = new GameWindowRunner(engine, new WindowSettings(GameInfo.Title + " shots", Unthrottled: true));
            var gallery = new ShotsGallery(session, flow, options, window.Resize, window.RequestScreenshot);
            window.ScriptedInput = gallery.fill;
            window.Host.FrameUpdated += gallery.afterFrame;
            Log.LineWritten += echoProblems;
            window.Run();
            Log.LineWritten -= echoProblems;
            foreach (string file in gallery.files)
            {
                Console.WriteLine(file);
            }

            // Closing the window before the gallery is done gives 1, even if the window itself
            // reports 0.
            return gallery.isDone && window.ExitCode == 0 ? 0 : ExitFailed;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
