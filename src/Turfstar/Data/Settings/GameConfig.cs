using Turfstar.Data.Settings.Checks;
using Turfstar.Data.Settings.Scene;
using Turfstar.Engine.Storage;
using Turfstar.Match.Config;

namespace Turfstar.Data.Settings;

/// <summary>
/// Every configuration record the application holds for the whole run, loaded from the JSON files of the assets'
/// configuration folder and checked against the rules the game relies on.
/// </summary>
public sealed class GameConfig
{
    /// <summary>Levels, scenes, colour sets, star road, modes, stage names and icons.</summary>
    public LevelSetting dataModule { get; init; } = new();

    /// <summary>Economy, match timing, box, sign-in, languages, shop, save key.</summary>
    public Setting settings { get; init; } = new();

    /// <summary>Capture-rating thresholds and the concert and reward rates.</summary>
    public GlobalSetting global { get; init; } = new();

    /// <summary>The hero catalogue.</summary>
    public RoleSetting roleSetting { get; init; } = new();

    /// <summary>The fan catalogue.</summary>
    public FansSetting fansSetting { get; init; } = new();

    /// <summary>Shared sounds, cell templates, sprites and colours.</summary>
    public AssetSetting assetSetting { get; init; } = new();

    /// <summary>The concert table (unused).</summary>
    public ConcertSetting concertSetting { get; init; } = new();

    /// <summary>Pick-up bonuses (unused).</summary>
    public BonusSetting bonusSetting { get; init; } = new();

    /// <summary>Walkers, mode colours, HUD and results colours, templates and other scene-held values.</summary>
    public SceneValues sceneValues { get; init; } = new();

    /// <summary>Loads and checks the configuration shipped in the assets folder.</summary>
    public static GameConfig load(DataFolder folder) => loadFrom(folder.GetAssetPath(ConfigFiles.Folder));

    /// <summary>Loads and checks the configuration files in <paramref name="directory"/>.</summary>
    public static GameConfig loadFrom(string directory)
    {
        var unreadable = new List<string>();
        T file<T>(string name)
            where T : class, new()
        {
            try
            {
                return read<T>(directory, name);
            }
            catch (ConfigException e)
            {
                unreadable.AddRange(e.problems);
                return new T();
            }
        }

        var config = new GameConfig
        {
            dataModule = file<LevelSetting>(ConfigFiles.LevelSetting),
            settings = file<Setting>(ConfigFiles.Setting),
            global = file<GlobalSetting>(ConfigFiles.Global),
            roleSetting = file<RoleSetting>(ConfigFiles.RoleSetting),
            fansSetting = file<FansSetting>(ConfigFiles.FansSetting),
            assetSetting = file<AssetSetting>(ConfigFiles.AssetSetting),
            concertSetting = file<ConcertSetting>(ConfigFiles.ConcertSetting),
            bonusSetting = file<BonusSetting>(ConfigFiles.BonusSetting),
            sceneValues = file<SceneValues>(ConfigFiles.SceneValues),
        };

        // The rules read across files, so they only run once every file could be read.
        if (unreadable.Count > 0)
        {
            throw new ConfigException(unreadable);
        }

        config.prepare();
        return config;
    }

    /// <summary>
    /// Resolves the references between records, runs every check and derives the start-up values. A broken rule is
    /// a <see cref="ConfigException"/> that lists every problem by file and field.
    /// </summary>
    public void prepare()
    {
        var problems = new ConfigProblems();
        resolveTraps(problems);
        ConfigChecks.check(this, problems);
        problems.throwIfAny();
        settings.init();
    }

    /// <summary>
    /// Every localisation key the records name, each once, in record order: level, scene, stage and mode texts, hero
    /// names and skill descriptions, fan names and descriptions, language names. Each must exist in every language.
    /// </summary>
    public IReadOnlyList<string> localisationKeys()
    {
        var keys = new List<string>();
        keys.AddRange(dataModule.levelSettings.Select(l => l.levelName));
        keys.AddRange(dataModule.sceneSettings.Select(s => s.planetText));
        keys.AddRange(dataModule.stageNames);
        keys.AddRange(dataModule.gameModes.SelectMany(m => new[] { m.title, m.intro, m.target }));
        foreach (var role in roleSetting.roles)
        {
            keys.Add(role.roleName);
            keys.AddRange(role.levelDatas.Select(l => l.skillDecribe));
        }

        keys.AddRange(fansSetting.fansDatas.SelectMany(f => new[] { f.nameStr, f.introStr }));
        keys.AddRange(settings.languages.Select(l => l.lanName));
        return keys.Where(k => !string.IsNullOrEmpty(k)).Distinct().ToList();
    }

    /// <summary>Every asset field of every record, by file and field, with its id (null where a field names none).</summary>
    public IReadOnlyList<(string where, string? id)> assetRefs()
    {
        var refs = new List<(string where, string? id)>();
        refs.AddRange(AssetRefs.collect(dataModule, ConfigFiles.LevelSetting));
        refs.AddRange(AssetRefs.collect(settings, ConfigFiles.Setting));
        refs.AddRange(AssetRefs.collect(roleSetting, ConfigFiles.RoleSetting));
        refs.AddRange(AssetRefs.collect(fansSetting, ConfigFiles.FansSetting));
        refs.AddRange(AssetRefs.collect(assetSetting, ConfigFiles.AssetSetting));
        refs.AddRange(AssetRefs.collect(bonusSetting, ConfigFiles.BonusSetting));
        refs.AddRange(AssetRefs.collect(sceneValues, ConfigFiles.SceneValues));
        return refs;
    }

    /// <summary>Every asset id the configuration names, each once and sorted: the list the asset generator must supply.</summary>
    public IReadOnlyList<string> assetIds() =>
        assetRefs().Select(r => r.id).OfType<string>().Where(id => id.Length > 0).Distinct().Order(StringComparer.Ordinal).ToList();

    private void resolveTraps(ConfigProblems problems)
    {
        for (int i = 0; i < dataModule.levelSettings.Count; i++)
        {
            var traps = dataModule.levelSettings[i].traps;
            for (int t = 0; t < traps.Count; t++)
            {
                if (dataModule.trapLayouts.TryGetValue(traps[t].trapRoot, out var layout))
                {
                    traps[t].layout = layout;
                }
                else
                {
                    problems.add(ConfigFiles.LevelSetting, $"levelSettings[{i}].traps[{t}].trapRoot",
                        $"\"{traps[t].trapRoot}\" has no entry in trapLayouts");
                }
            }
        }
    }

    private static T read<T>(string directory, string file)
        where T : class
    {
        string path = Path.Combine(directory, file);
        if (!File.Exists(path))
        {
            throw new ConfigException([$"{file}: the file is missing from {directory}"]);
        }

        return ConfigJson.parse<T>(File.ReadAllText(path), file);
    }
}
