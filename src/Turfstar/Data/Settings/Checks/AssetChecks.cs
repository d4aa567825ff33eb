/*
 * Checks the capture-rating thresholds, the shared assets that go with them, and the scene values,
 * reporting each broken rule through the ConfigProblems it is given. The thresholds come first
 * because the number of rating sprites is measured against them. Lists used by position are tested
 * by length only, so an empty entry inside one passes here, while the two cell templates are
 * tested for an actual id.
 */
using Turfstar.Data.Settings.Scene;

namespace Turfstar.Data.Settings.Checks;

/// <summary>The rules of the shared assets, the capture ratings and the scene values.</summary>
public static class AssetChecks
{
    /// <summary>Cake edge 0 is tinted, edges 1 to 3 are drawn at random.</summary>
    public const int CakeEdgeCount = 4;

    /// <summary>The crowned tail cycles through the first three colours.</summary>
    public const int KingTailColourCount = 3;

    /// <summary>
    /// An exact length, one entry per decimal digit; a longer list is refused as well as a shorter
    /// one.
    /// </summary>
    public const int DigitCount = 10;

    /// <summary>The results screen colours other heroes' rows and the player's row.</summary>
    public const int RankingColourCount = 2;

    public static void check(GameConfig config, ConfigProblems p)
    {
        var thresholds = config.global.countEvaluate;
        p.check(thresholds.Count > 0, ConfigFiles.Global, "countEvaluate", "there is no capture-rating threshold");
        // Starts at 1 because each threshold is compared with the one before it, so a list of none
        // or one compares nothing. Equal neighbours fail: 10, 20, 20 reports countEvaluate[2].
        for (int i = 1; i < thresholds.Count; i++)
        {
            p.check(thresholds[i] > thresholds[i - 1], ConfigFiles.Global, $"countEvaluate[{i}]",
                $"{thresholds[i]} is not above the previous threshold {thresholds[i - 1]}");
        }

        var assets = config.assetSetting;
        const string File = ConfigFiles.AssetSetting;
        // Spare sprites are allowed, too few are not: with 4 thresholds, 4 or 5 sprites pass and 3
        // are reported.
        p.check(assets.evaluateNum.Count >= thresholds.Count, File, "evaluateNum",
            $"{assets.evaluateNum.Count} rating sprites for {thresholds.Count} thresholds");
        p.check(assets.cakeEdgeSprs.Count == CakeEdgeCount, File, "cakeEdgeSprs", $"needs {CakeEdgeCount} edge sprites");
        p.check(assets.kingTailCols.Count >= KingTailColourCount, File, "kingTailCols", $"needs at least {KingTailColourCount} colours");
        p.check(!string.IsNullOrEmpty(assets.tileTemplate), File, "tileTemplate", "the map has no cell template");
        p.check(!string.IsNullOrEmpty(assets.cakeTileTemplate), File, "cakeTileTemplate", "the Cake map has no cell template");

        var scene = config.sceneValues;
        p.check(scene.walkers.edgeWalkerType == WalkerValues.EdgeType, ConfigFiles.SceneValues, "walkers.edgeWalkerType",
            $"the EDGE walker template must carry type {WalkerValues.EdgeType}");
        // The three speeds share one report under "walkers", so it does not tell which of them is
        // 0 or below.
        p.check(scene.walkers.daySpeed > 0 && scene.walkers.edgeSpeed > 0 && scene.walkers.breakSpeed > 0, ConfigFiles.SceneValues,
            "walkers", "every walker speed must be above 0");
        p.check(scene.camera.heightNum > 0 && scene.camera.halfScreenWidth > 0 && scene.camera.halfScreenHeight > 0,
            ConfigFiles.SceneValues, "camera", "the camera's reference screen and rows must be above 0");
        p.check(scene.spriteNumbers.digits.Count == DigitCount, ConfigFiles.SceneValues, "spriteNumbers.digits", "needs the ten digits 0 to 9");
        p.check(scene.winView.rankingColors.Count >= RankingColourCount, ConfigFiles.SceneValues, "winView.rankingColors", "needs a colour for other rows and one for the player's");
    }
}
