namespace Turfstar.Data.Settings;

/// <summary>The files of the configuration folder, one per record.</summary>
public static class ConfigFiles
{
    /// <summary>The configuration folder under the assets.</summary>
    public const string Folder = "config";

    public const string LevelSetting = "level_setting.json";
    public const string Setting = "setting.json";
    public const string Global = "global.json";
    public const string RoleSetting = "role_setting.json";
    public const string FansSetting = "fans_setting.json";
    public const string AssetSetting = "asset_setting.json";
    public const string ConcertSetting = "concert_setting.json";
    public const string BonusSetting = "bonus_setting.json";
    public const string SceneValues = "scene_values.json";
}
