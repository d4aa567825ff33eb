using System.Text.Json;
using System.Text.Json.Nodes;

namespace Turfstar.Engine.Storage;

/// <summary>
/// Stored key/value preferences, integers and texts. Every set writes the whole file at once, atomically,
/// so a value survives a crash straight after it was set; a missing key reads the caller's default. The version
/// replaced is kept beside the file, and a damaged file is set aside and its previous version read instead.
/// </summary>
public sealed class Preferences
{
    /// <summary>Largest preferences file read: a few dozen short values take well under a kilobyte.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;

    /// <summary>Preferences kept in memory only (tests, the simulator).</summary>
    public Preferences()
    {
    }

    /// <summary>Preferences stored in <paramref name="path"/>, read now if it exists.</summary>
    /// <exception cref="DataFolderException">A folder stands where the file or its temporary or backup file belongs.</exception>
    public Preferences(string path)
    {
        DataFolderChecks.CheckReplaceableFile(path);
        _path = path;
        if (File.Exists(path))
        {
            Read(path);
        }
        else if (File.Exists(path + AtomicFile.BackupSuffix))
        {
            // The file is gone but its previous version is beside it: read that rather than lose every setting.
            ReadBackup(path, "the file is missing", null);
        }
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        Write();
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
        Write();
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            Write();
        }
    }

    private void Read(string path)
    {
        string? fault = TryRead(path);
        if (fault == null)
        {
            return;
        }

        string aside = SetAside(path);
        if (!File.Exists(path + AtomicFile.BackupSuffix))
        {
            Log.Warning($"Preferences file {path} could not be read ({fault}); kept as {aside}, defaults used.");
            return;
        }

        ReadBackup(path, fault, aside);
    }

    private void ReadBackup(string path, string fault, string? aside)
    {
        string backup = path + AtomicFile.BackupSuffix;
        string kept = aside == null ? "" : $"; kept as {aside}";
        string? backupFault = TryRead(backup);
        if (backupFault == null)
        {
            Log.Warning($"Preferences file {path} could not be read ({fault}){kept}; the previous version {backup} used.");
            return;
        }

        // The next write would turn the damaged backup's place over to the current file: keep it aside too.
        string backupAside = SetAside(backup);
        Log.Warning($"Preferences file {path} could not be read ({fault}), nor its previous version ({backupFault}){kept}; "
            + $"{backup} kept as {backupAside}, defaults used.");
    }

    /// <summary>Reads <paramref name="path"/> into the values; on damage leaves them empty.</summary>
    /// <returns>Null, or what is wrong with the file.</returns>
    private string? TryRead(string path)
    {
        _ints.Clear();
        _strings.Clear();
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                throw new JsonException($"the file holds {size} bytes, far more than any preferences ({MaxFileBytes} at most)");
            }

            // Read as a document, not a tree of nodes: the window waits for these few values, and the nodes' first
            // use costs more than the whole file.
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file is not a JSON object");
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                string key = property.Name;
                if (!seen.Add(key))
                {
                    throw new JsonException($"the key \"{key}\" is written twice");
                }

                var value = property.Value;
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i))
                {
                    _ints[key] = i;
                }
                else if (value.ValueKind == JsonValueKind.String)
                {
                    _strings[key] = value.GetString()!;
                }
            }

            return null;
        }
        // Whatever fails while reading (a repeated key, a text with a lone surrogate, a file far too large) means damage.
        catch (Exception e)
        {
            // Nothing read before the damage showed is trusted.
            _ints.Clear();
            _strings.Clear();
            return e.Message;
        }
    }

    /// <summary>Moves a damaged file out of the way, so that it is never overwritten.</summary>
    private static string SetAside(string path)
    {
        string aside = path + ".unreadable-" + Guid.NewGuid().ToString("N")[..8];
        File.Move(path, aside);
        return aside;
    }

    private void Write()
    {
        if (_path == null)
        {
            return;
        }

        var root = new JsonObject();
        foreach (var (key, value) in _ints)
        {
            root[key] = value;
        }

        foreach (var (key, value) in _strings)
        {
            root[key] = value;
        }

        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString(WriteOptions), keepBackup: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk must not stop the game over a setting: the old file is untouched, the value
            // holds in memory, and the next set writes every value again.
            Log.Error($"Preferences file {_path} could not be written ({e.Message}); the change holds until the game closes.");
        }
    }
}
