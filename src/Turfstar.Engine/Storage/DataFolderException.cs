namespace Turfstar.Engine.Storage;

/// <summary>
/// Something in the data folder stands in the way of a file the game keeps there (a folder where a file belongs, a
/// file where a folder belongs, no right to write). The message names the path and what is wrong; nothing was changed.
/// </summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string path, string problem, Exception? inner = null)
        : base($"{path}: {problem}", inner)
    {
        ObstaclePath = path;
        Problem = problem;
    }

    public string ObstaclePath { get; }

    public string Problem { get; }
}
