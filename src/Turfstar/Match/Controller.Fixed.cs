using Turfstar.Heroes;

namespace Turfstar.Match;

/// <summary>A match set up by hand instead of from the player's score: a given level and scene, heroes placed one by one.</summary>
public partial class Controller
{
    /// <summary>
    /// Plays level <paramref name="level"/> on scene <paramref name="scene"/> at the level's first map size, whatever
    /// the player's score, and builds the map.
    /// </summary>
    protected void initFixedLevel(PacMacCam camera, int level, int scene)
    {
        cam = camera;
        var levels = config.dataModule;
        levelIdx = level;
        correspondingLevelIdx = level;
        sceneIdx = scene;
        correctSceneIdx = scene;
        levelSetting = levels.levelSettings[level];
        sceneData = levels.sceneSettings[scene];
        gameModeData = null;
        aiNum = levelSetting.aInum;
        winPercent = levelSetting.winPercent;
        map.init(levelSetting, sceneData, levelSetting.mapSize[0]);
        tailSpares.reserve(spareTailPieces);
    }

    /// <summary>
    /// Puts <paramref name="man"/> on <paramref name="start"/> as hero <paramref name="id"/>, in the colours of its
    /// role, and adds it to the match; <paramref name="territory"/> becomes its own.
    /// </summary>
    protected void placeHero(PacManBase man, int id, string name, Cell start, IReadOnlyList<Cell> territory)
    {
        man.setId(id, name);
        man.fillID = id;
        var role = man.myRoleData ?? config.roleSetting.roles[0];
        var set = art.getColourSet(role.gridSprIdx);
        man.setColourSet(set);
        man.init(start);
        addHero(man);
        startBlock.Clear();
        startBlock.AddRange(territory);
        map.fillGrids(id, set.fill, startBlock, id);
    }

    /// <summary>Room in the pools for the heroes placed so far, made once they are all in.</summary>
    protected void reserveForHeroes()
    {
        reserveTweens(cellTweens + TweensPerHero * pacMenList.Count);
        reserveDelayedCalls(DelayedCallsPerHero * pacMenList.Count);
    }
}
