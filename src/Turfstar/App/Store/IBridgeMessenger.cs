namespace Turfstar.App.Store;

/// <summary>The object a platform sends its answers to: a named message with one string argument.</summary>
public interface IBridgeMessenger
{
    /// <summary>The messenger's fixed name, as the platform addresses it.</summary>
    string name { get; }

    /// <summary>Receives the message <paramref name="message"/>; an unknown message is logged and dropped.</summary>
    void sendMessage(string message, string arg);
}
