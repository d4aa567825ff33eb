using Turfstar.Match.Config;

namespace Turfstar.Screens.WorldMap;

/// <summary>
/// The world map's rules: scene i opens once the score reaches the score at which the player leaves scene i - 1,
/// and only the first few scenes can be played yet.
/// </summary>
public static class WorldMapRules
{
    /// <summary>Scenes past this many are shown but cannot be played yet.</summary>
    public const int PlayableScenes = 3;

    /// <summary>The newest scene the score opens: every scene up to it is open.</summary>
    public static int newlyIdx(LevelSetting levels, int score)
    {
        levels.getSceneByScore(score, out int idx);
        return idx;
    }

    public static bool isLocked(int scene, int newly) => scene > newly;

    /// <summary>Whether a match can be started on <paramref name="scene"/>.</summary>
    public static bool canPlay(int scene, int newly) => !isLocked(scene, newly) && scene < PlayableScenes;

    /// <summary>The score that opens a locked scene: the one at which the player leaves the scene before it.</summary>
    public static int scoreNeeded(LevelSetting levels, int scene) => scene <= 0 ? 0 : levels.sceneSettings[scene - 1].score;

    /// <summary>The planet nearest the centre once the strip is let go at <paramref name="offset"/> (the strip's x past its rest for scene 0).</summary>
    public static int releaseIndex(float offset, float spacing, int count) =>
        Math.Clamp((int)MathF.Floor((spacing / 2 - offset) / spacing), 0, count - 1);
}
