/*
 * Hands one problem collector to each rule set in turn. Some need only the level data or the
 * settings; others take the whole configuration because they compare its parts with each other.
 */
namespace Turfstar.Data.Settings.Checks;

/// <summary>Runs every rule over a whole configuration.</summary>
public static class ConfigChecks
{
    public static void check(GameConfig config, ConfigProblems p)
    {
        LevelChecks.check(config.dataModule, p);
        WorldChecks.check(config.dataModule, p);
        SettingChecks.check(config.settings, p);
        SettingChecks.checkSignIn(config, p);
        RoleChecks.check(config, p);
        FansChecks.check(config, p);
        ProgressionChecks.check(config, p);
        AssetChecks.check(config, p);
        ValueChecks.check(config, p);
    }
}
