using Turfstar.Data.Settings;

namespace Turfstar.Match.Config;

/// <summary>
/// The root of the match configuration: levels, scenes, hero colour sets, the star road, the special modes and the
/// stage names and icons. Every look-up walks its list from the first entry; the loader refuses empty lists.
/// </summary>
public sealed class LevelSetting
{
    /// <summary>The trap slot grid holds this many layouts.</summary>
    public const int MaxTrapNum = 12;

    public const int DefaultUnitStageNum = 5;

    /// <summary>What every store product shows as its price.</summary>
    public const string FixedPriceText = "$6.00";

    /// <summary>The levels, in ascending order of score.</summary>
    public List<LevelData> levelSettings { get; set; } = [];

    /// <summary>The scenes, in ascending order of score.</summary>
    public List<GameSceneData> sceneSettings { get; set; } = [];

    /// <summary>Hero colour sets, indexed by a role's <c>gridSprIdx</c>.</summary>
    public List<GridAndTail> gridAndTails { get; set; } = [];

    /// <summary>The star road, in ascending order of score.</summary>
    public List<StarRoadRewardData> starRoadRewards { get; set; } = [];

    /// <summary>One record per special mode.</summary>
    public List<GameModeData> gameModes { get; set; } = [];

    /// <summary>Not read at run time.</summary>
    public int testLevel { get; set; }

    /// <summary>Star-road steps that make one named stage.</summary>
    public int unitStageNum { get; set; } = DefaultUnitStageNum;

    /// <summary>Localisation keys of the stage names, by stage.</summary>
    public List<string> stageNames { get; set; } = [];

    /// <summary>Asset ids of the stage icons, by stage.</summary>
    [AssetRef]
    public List<string?> stageIcons { get; set; } = [];

    /// <summary>Asset ids of the animated stage icons, by stage.</summary>
    [AssetRef]
    public List<string?> stageIconAnis { get; set; } = [];

    /// <summary>The cell pattern of every trap template, by template asset id.</summary>
    public Dictionary<string, TrapLayoutData> trapLayouts { get; set; } = [];

    /// <summary>The first level whose score is above <paramref name="score"/>; the last level when none is.</summary>
    public LevelData getLevelByScore(int score, out int idx)
    {
        idx = firstAbove(levelSettings, score, static l => l.score);
        return levelSettings[idx];
    }

    /// <summary>The first scene whose score is above <paramref name="score"/>; the last scene when none is.</summary>
    public GameSceneData getSceneByScore(int score, out int idx)
    {
        idx = firstAbove(sceneSettings, score, static s => s.score);
        return sceneSettings[idx];
    }

    /// <summary>The record of <paramref name="mode"/>, or null when the mode has none.</summary>
    public GameModeData? getModeData(GameMode mode)
    {
        foreach (var data in gameModes)
        {
            if (data.mode == mode)
            {
                return data;
            }
        }

        return null;
    }

    /// <summary>
    /// The level and scene of a normal match at <paramref name="score"/>. With no picked scene (a negative index)
    /// or the current one picked, the current level and scene; otherwise the picked scene and its last level.
    /// </summary>
    public LevelData pickLevelAndScene(int score, int pickedSceneIdx, out int levelIdx, out int sceneIdx)
    {
        var current = getLevelByScore(score, out levelIdx);
        getSceneByScore(score, out sceneIdx);
        if (pickedSceneIdx < 0 || pickedSceneIdx == sceneIdx)
        {
            return current;
        }

        sceneIdx = pickedSceneIdx;
        return getLevelByScore(sceneSettings[pickedSceneIdx].score - 1, out levelIdx);
    }

    /// <summary>Star-road points earned by <paramref name="score"/>: each segment pays its unit score per score point.</summary>
    public int getScoreValByScore(int score)
    {
        int total = 0;
        int prev = 0;
        foreach (var entry in starRoadRewards)
        {
            if (entry.score >= score)
            {
                return total + entry.unitScore * (score - prev);
            }

            total += entry.unitScore * (entry.score - prev);
            prev = entry.score;
        }

        return total;
    }

    /// <summary>Index of the first milestone above <paramref name="score"/>; the last index when none is.</summary>
    public int getToRewardIdByScore(int score) => firstAbove(starRoadRewards, score, static e => e.score);

    /// <summary>Index of the last milestone at or below <paramref name="score"/>; 0 when the first is already above.</summary>
    public int getLevelIdByScore(int score)
    {
        int stop = indexOfFirstAbove(starRoadRewards, score);
        return stop < 0 ? starRoadRewards.Count - 1 : Math.Max(stop - 1, 0);
    }

    /// <summary>Points of the whole star-road segment that <paramref name="score"/> lies in; −1 at the last milestone's score.</summary>
    public int getLevelScoreValByScore(int score)
    {
        if (isBeyondLast(score))
        {
            return lastSegmentValue();
        }

        int i = indexOfFirstAbove(starRoadRewards, score);
        return i < 0 ? -1 : (starRoadRewards[i].score - prevScore(i)) * starRoadRewards[i].unitScore;
    }

    /// <summary>Points already earned inside the segment that ends at or after <paramref name="score"/>.</summary>
    public int getcurLevelScoreValByScore(int score)
    {
        if (isBeyondLast(score))
        {
            return lastSegmentValue();
        }

        for (int i = 0; i < starRoadRewards.Count; i++)
        {
            if (starRoadRewards[i].score >= score)
            {
                return (score - prevScore(i)) * starRoadRewards[i].unitScore;
            }
        }

        return -1;
    }

    /// <summary>Points already earned inside the segment that ends after <paramref name="score"/>; −1 when none does.</summary>
    public int getNextLevelScoreValByScore(int score)
    {
        if (isBeyondLast(score))
        {
            return lastSegmentValue();
        }

        int i = indexOfFirstAbove(starRoadRewards, score);
        return i < 0 ? -1 : (score - prevScore(i)) * starRoadRewards[i].unitScore;
    }

    /// <summary>The named stage that star-road milestone <paramref name="idx"/> belongs to.</summary>
    public int getStageIdx(int idx) => idx / unitStageNum;

    /// <summary>The sub-step (1 to <see cref="unitStageNum"/>) of star-road milestone <paramref name="idx"/> inside its stage.</summary>
    public int getSubStage(int idx) => idx % unitStageNum + 1;

    /// <summary>Hands the price back unchanged: no currency is converted.</summary>
    public void transferComsume(int itemType, int num, out int resultType, out int resultNum)
    {
        resultType = itemType;
        resultNum = num;
    }

    /// <summary>The price text of a store product; every product shows the same fixed price.</summary>
    public string getPriceStr(int idx) => FixedPriceText;

    private bool isBeyondLast(int score) => starRoadRewards[^1].score < score;

    private int lastSegmentValue() =>
        (starRoadRewards[^1].score - starRoadRewards[^2].score) * starRoadRewards[^1].unitScore;

    private int prevScore(int i) => i == 0 ? 0 : starRoadRewards[i - 1].score;

    private static int indexOfFirstAbove(List<StarRoadRewardData> entries, int score)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].score > score)
            {
                return i;
            }
        }

        return -1;
    }

    private static int firstAbove<T>(List<T> entries, int score, Func<T, int> scoreOf)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (scoreOf(entries[i]) > score)
            {
                return i;
            }
        }

        return entries.Count - 1;
    }
}
