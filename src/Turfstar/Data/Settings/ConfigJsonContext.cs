using System.Text.Json;
using System.Text.Json.Serialization;
using Turfstar.Data.Settings.Scene;
using Turfstar.Match.Config;

namespace Turfstar.Data.Settings;

/// <summary>
/// The configuration records' JSON readers, generated when the game is built, so start-up reads the files without
/// working out each record's shape by reflection first. The reading options themselves are set in <see cref="ConfigJson"/>.
/// </summary>
[JsonSerializable(typeof(LevelSetting))]
[JsonSerializable(typeof(Setting))]
[JsonSerializable(typeof(GlobalSetting))]
[JsonSerializable(typeof(RoleSetting))]
[JsonSerializable(typeof(FansSetting))]
[JsonSerializable(typeof(AssetSetting))]
[JsonSerializable(typeof(ConcertSetting))]
[JsonSerializable(typeof(BonusSetting))]
[JsonSerializable(typeof(SceneValues))]
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true,
    Converters = [typeof(Color4JsonConverter)])]
internal sealed partial class ConfigJsonContext : JsonSerializerContext
{
}
