namespace Turfstar.Progress.Save;

/// <summary>A save file whose text does not describe a save record; the message names the file part at fault.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message)
        : base(message)
    {
    }

    public SaveFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
