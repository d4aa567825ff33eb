using Turfstar.Data.Settings;

namespace Turfstar.Bench;

/// <summary>The configuration shipped beside the benchmarks.</summary>
public static class BenchConfig
{
    public static GameConfig Load() => GameConfig.loadFrom(Path.Combine(AppContext.BaseDirectory, "assets", ConfigFiles.Folder));
}
