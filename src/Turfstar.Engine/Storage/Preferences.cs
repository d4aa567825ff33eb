using System.Text.Json;
using System.Text.Json.Nodes;

namespace Turfstar.Engine.Storage;

/// <summary>
/// Stored key/value preferences, integers and texts. Every set writes the whole file at once, atomically,
/// so a value survives a crash straight after it was set; a missing key reads the caller's default.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;

    /// <summary>Preferences kept in memory only (tests, the simulator).</summary>
    public Preferences()
    {
    }

    /// <summary>Preferences stored in <paramref name="path"/>, read now if it exists.</summary>
    public Preferences(string path)
    {
        _path = path;
        if (File.Exists(path))
        {
            Read(path);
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
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            foreach (var (key, value) in root)
            {
                if (value is JsonValue v && v.TryGetValue(out int i))
                {
                    _ints[key] = i;
                }
                else if (value is JsonValue s && s.TryGetValue(out string? text))
                {
                    _strings[key] = text;
                }
            }
        }
        // A repeated key surfaces as an ArgumentException from the JSON object: damaged all the same.
        catch (Exception e) when (e is JsonException or IOException or ArgumentException)
        {
            // A damaged preferences file must not stop the game: keep it aside and start from defaults,
            // dropping anything read before the damage showed.
            _ints.Clear();
            _strings.Clear();
            string aside = path + ".unreadable-" + Guid.NewGuid().ToString("N")[..8];
            File.Move(path, aside);
            Log.Warning($"Preferences file {path} could not be read ({e.Message}); kept as {aside}, defaults used.");
        }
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

        AtomicFile.WriteAllText(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
