namespace Turfstar.Testing;

/// <summary>A scene test stopped at a step: the message names the step, its number and the frame.</summary>
public sealed class SceneTestFailedException : Exception
{
    public SceneTestFailedException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
