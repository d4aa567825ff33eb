namespace Turfstar.Data;

/// <summary>
/// Shipped data the game cannot run with: a configuration file, a language document or a table. The message is
/// a short paragraph for the player's terminal that names the file, the field and the reason.
/// </summary>
public class BadDataException : Exception
{
    public BadDataException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
