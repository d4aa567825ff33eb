namespace Turfstar.Data.Settings;

/// <summary>A configuration that cannot be used; each problem names the file and the field (with list indices).</summary>
public sealed class ConfigException : BadDataException
{
    public ConfigException(IReadOnlyList<string> problems)
        : base("The configuration is refused:" + Environment.NewLine + string.Join(Environment.NewLine, problems))
    {
        this.problems = problems;
    }

    public IReadOnlyList<string> problems { get; }
}
