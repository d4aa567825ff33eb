namespace Turfstar.Data.Settings;

/// <summary>Collects every broken constraint of a configuration so that one load reports them all.</summary>
public sealed class ConfigProblems
{
    /// <summary>Longest reason kept: a reason quoting a huge value would bury the file and field.</summary>
    public const int MaxReasonLength = 200;

    private readonly List<string> problemList = [];

    public IReadOnlyList<string> items => problemList;

    public bool any => problemList.Count > 0;

    /// <summary>Records that <paramref name="field"/> of <paramref name="file"/> breaks a rule.</summary>
    public void add(string file, string field, string message) => problemList.Add($"{file}: {field}: {shorten(message)}");

    /// <summary>The reason on one line, cut to <see cref="MaxReasonLength"/> characters.</summary>
    public static string shorten(string reason)
    {
        string line = string.Join(' ', reason.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return line.Length <= MaxReasonLength ? line : line[..MaxReasonLength] + "…";
    }

    /// <summary>Records a problem when <paramref name="holds"/> is false.</summary>
    public void check(bool holds, string file, string field, string message)
    {
        if (!holds)
        {
            add(file, field, message);
        }
    }

    /// <summary>Raises the collected problems, if there are any.</summary>
    public void throwIfAny()
    {
        if (any)
        {
            throw new ConfigException(problemList);
        }
    }
}
