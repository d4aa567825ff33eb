using System.Text.Json.Nodes;
using Turfstar.Data.Settings;

namespace Turfstar.Tests.Config;

/// <summary>The configuration shipped beside the tests, and copies of it with one change for fault cases.</summary>
internal static class ShippedConfig
{
    public static string folder => Path.Combine(AppContext.BaseDirectory, "assets", ConfigFiles.Folder);

    public static GameConfig load() => GameConfig.loadFrom(folder);

    /// <summary>Loads a copy of the shipped files in which <paramref name="file"/> has been changed by <paramref name="edit"/>.</summary>
    public static GameConfig loadEdited(string file, Action<JsonNode> edit)
    {
        string dir = Path.Combine(Path.GetTempPath(), "turfstar-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            foreach (string path in Directory.GetFiles(folder, "*.json"))
            {
                File.Copy(path, Path.Combine(dir, Path.GetFileName(path)));
            }

            string target = Path.Combine(dir, file);
            var root = JsonNode.Parse(File.ReadAllText(target))!;
            edit(root);
            File.WriteAllText(target, root.ToJsonString());
            return GameConfig.loadFrom(dir);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The problems the loader reports for the edited copy; the load must be refused.</summary>
    public static IReadOnlyList<string> problemsOf(string file, Action<JsonNode> edit) =>
        Assert.Throws<ConfigException>(() => loadEdited(file, edit)).problems;
}
