namespace Turfstar.App.Store;

/// <summary>
/// The platform's side of the store and cloud bridges: calls go out by name with string arguments, and the platform
/// answers later by sending a named message with one string to the messenger it was given.
/// </summary>
public interface IStoreNative
{
    /// <summary>Calls the platform operation <paramref name="method"/>; answers go to <paramref name="messenger"/>.</summary>
    void call(string method, IBridgeMessenger messenger, params string[] args);
}
