/*
 * Carries plain settable values for the advertiser section of SceneValues, with text left empty
 * rather than null by default.
 */
using System.Text.Json.Serialization;

namespace Turfstar.Data.Settings.Scene;

/// <summary>The rewarded-video network and its ids.</summary>
public sealed class AdvertiserSetting
{
    public int advertiserType { get; set; }

    public string android { get; set; } = "";

    /// <summary>
    /// The JSON key is pinned here, so renaming the property leaves authored files readable.
    /// </summary>
    [JsonPropertyName("rewardVideoID_Android")]
    public string rewardVideoIDAndroid { get; set; } = "";
}
