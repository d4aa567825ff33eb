using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Routines;
using Turfstar.Heroes;
using Turfstar.Modes;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Skills;

namespace Turfstar.Match;

/// <summary>
/// Runs one match: sets it up from the player's score and picked scene, drives heroes, monsters, fans and events
/// every frame in that order, answers hit and occupancy queries, tracks shares and the leader, runs the win
/// count-down and the crazy phase, and reports the end of the match.
/// </summary>
public partial class Controller
{
    /// <summary>The crazy title shows this long before everybody speeds up.</summary>
    public const float CrazyStartDelay = 2f;

    public const float StopGameUIDelay = 1f;

    public const float ResultDelay = 1f;

    /// <summary>A loss pays box points in proportion to the player's progress, at most this share of a win's.</summary>
    public const float MaxLoseRate = 0.5f;

    /// <summary>Fans appear in proportion to the captured share: all of them by this share.</summary>
    public const float FansFullShare = 0.8f;

    public const int StartPositions = 8;

    /// <summary>The winning share when neither the level nor the mode sets one.</summary>
    public const float DefaultWinPercent = 0.1f;

    private readonly List<PacManBase> pacMenList = new();
    private readonly List<IGameEvent> gameEventList = new();
    private readonly Action startCrazyAction;
    /// <summary>The win and crazy count-downs tick once a second.</summary>
    public const float CountDownStep = 1f;

    private DelayedCallHandle winCountDownCall;
    private bool winCountDownActive;
    private int winCountDownAmount;
    private readonly Action winCountDownTickAction;
    private readonly Action stopGameUIAction;
    private bool stopWin;

    public Controller(EngineContext engine, GameConfig config, MatchSetup setup, Node itemRoot, Node tileRoot, IMatchHud hud, MatchArt art)
    {
        this.engine = engine;
        this.config = config;
        this.setup = setup;
        this.itemRoot = itemRoot;
        this.hud = hud;
        this.art = art;
        matchMode = MatchModes.of(setup.mode);
        map = matchMode.createMap(engine, tileRoot, art);
        map.controller = this;
        tailSpares = new TailSpares();
        startCrazyAction = startCrazy;
        winCountDownTickAction = onWinCountDownTick;
        stopGameUIAction = showStopGameUI;
        setInitLocs();
    }

    public EngineContext engine { get; }

    public GameConfig config { get; }

    public MatchSetup setup { get; }

    public Node itemRoot { get; }

    public IMatchHud hud { get; }

    public MatchArt art { get; }

    public GameMap map { get; }

    /// <summary>What this match's mode decides: board, robots, win rule, booking.</summary>
    public IMatchMode matchMode { get; }

    public IWalkerField walkerController { get; set; } = new NoWalkers();

    public IFansField fansController { get; set; } = new NoFans();

    public PacMan? hero => pacMenList.Count > 0 ? pacMenList[0] as PacMan : null;

    public IReadOnlyList<PacManBase> pacMen => pacMenList;

    /// <summary>The timed events, updated after monsters and fans.</summary>
    public List<IGameEvent> gameEvents => gameEventList;

    /// <summary>
    /// Makes a robot from its role, its level and whether it casts its skill by itself; set by the robots' code
    /// before <see cref="init"/>. Without it the player plays alone.
    /// </summary>
    public Func<Controller, RoleData, int, bool, PacManBase>? robotFactory { get; set; }

    /// <summary>The player's slot is played by a robot from <see cref="robotFactory"/> too (robot-only matches).</summary>
    public bool robotPlayer { get; set; }

    /// <summary>Draws a displayed name for a robot; without it robots are called "Robot" and their number.</summary>
    public Func<string>? robotNameSource { get; set; }

    /// <summary>A hero is set up and in the match: where a view attaches to it. A match nobody watches has no listener.</summary>
    public event Action<PacManBase>? heroAdded;

    /// <summary>Called once when the match has ended and its result is known.</summary>
    public event Action<MatchResult>? matchEnded;

    public float crazyTime { get; set; }

    public float winPercent { get; private set; } = DefaultWinPercent;

    public bool isCrazy { get; protected set; }

    public (float x, float y)[] initPosLoc { get; private set; } = [];

    public bool isPaused { get; private set; }

    public int levelIdx { get; private set; }

    public int correspondingLevelIdx { get; private set; }

    public int sceneIdx { get; private set; }

    public int correctSceneIdx { get; private set; }

    public LevelData levelSetting { get; private set; } = new();

    public GameSceneData? sceneData { get; private set; }

    /// <summary>The special mode's record (Cake and Fans), none in a normal match.</summary>
    public GameModeData? gameModeData { get; private set; }

    public GameMode curMode => setup.mode;

    public int timeCount { get; protected set; } = -1;

    public bool hasStarted { get; private set; }

    public int fansNum { get; private set; }

    public int aiNum { get; private set; }

    public int winnerId { get; protected set; } = -1;

    public float myFillRate { get; protected set; }

    public int countDownNum { get; private set; } = 5;

    public bool winCountDownRunning => winCountDownActive;

    public PacMacCam? cam { get; set; }

    /// <summary>The match as the heroes' skills see it, made at the first skill, once the map's size is known.</summary>
    public MatchSkillView skillView => field ??= new MatchSkillView(this);

    /// <summary>Tail pieces the heroes borrow for tails longer than their own sets.</summary>
    public TailSpares tailSpares { get; }

    /// <summary>Spare tail pieces of a match: one more tail as long as the map's width plus height.</summary>
    public int spareTailPieces => map.width + map.height;

    /// <summary>Each hero's result by fill id: cells held, cake eaten or fans' points, as the mode counts.</summary>
    public virtual IReadOnlyDictionary<int, int> scores => map.idAndNums;

    /// <summary>The result once the match has been reported.</summary>
    public MatchResult? result { get; protected set; }

    // ---- Set-up --------------------------------------------------------------------------------

    public virtual void setInitLocs() =>
        initPosLoc = [(0.3f, 0f), (0.6f, 0.99f), (0.99f, 0.3f), (0f, 0.6f), (0f, 0.3f), (0.6f, 0f), (0.3f, 0.99f), (0.99f, 0.6f)];

    /// <summary>The 2 × 2 starting block of hero <paramref name="i"/>, its start cell first.</summary>
    public virtual Cell[] getInitLocsList(int startLocIdx, int i)
    {
        var (fx, fy) = initPosLoc[(startLocIdx + i) % StartPositions];
        int x = (int)MathF.Floor(fx * (map.width * GameMap.GridSize) / GameMap.GridSize);
        int y = (int)MathF.Floor(fy * (map.height * GameMap.GridSize) / GameMap.GridSize);
        if (x == 0)
        {
            int bx = 1;
            return [new(bx, y + 1), new(bx + 1, y), new(bx + 1, y + 1), new(bx, y)];
        }

        if (x == map.width - 1)
        {
            int bx = x - 1;
            return [new(bx - 1, y), new(bx, y + 1), new(bx - 1, y + 1), new(bx, y)];
        }

        if (y != 0)
        {
            int by = y - 1;
            return [new(x, by - 1), new(x + 1, by), new(x + 1, by - 1), new(x, by)];
        }

        return [new(x, 2), new(x + 1, 1), new(x + 1, 2), new(x, 1)];
    }

    /// <summary>Picks level, scene and map size, builds the map and the heroes with their starting blocks.</summary>
    public virtual void init(PacMacCam camera)
    {
        cam = camera;
        var levels = config.dataModule;
        sceneIdx = matchMode.playsPickedScene ? setup.sceneIdx : -1;
        levels.getLevelByScore(setup.score, out int corresponding);
        correspondingLevelIdx = corresponding;
        levels.getSceneByScore(setup.score, out int correct);
        correctSceneIdx = correct;
        levelSetting = levels.pickLevelAndScene(setup.score, sceneIdx, out int lvl, out int played);
        levelIdx = lvl;
        if (sceneIdx < 0)
        {
            sceneIdx = correctSceneIdx;
        }

        sceneData = levels.sceneSettings[played];
        gameModeData = matchMode.modeData(levels);
        IntPair size;
        if (gameModeData != null)
        {
            size = gameModeData.pickMapSize(engine.Random);
            aiNum = gameModeData.aiNum;
            winPercent = matchMode.winPercent(levelSetting, gameModeData, winPercent);
        }
        else
        {
            size = levelSetting.pickMapSize(engine.Random);
            aiNum = levelSetting.aInum;
            winPercent = levelSetting.winPercent;
        }

        map.init(levelSetting, sceneData, size);
        createGameEvents();
        tailSpares.reserve(spareTailPieces);
        createHeroes(camera);
        initWalkerOrFansOrUITitle();
        reserveTweens(cellTweens + TweensPerHero * pacMenList.Count);
        reserveDelayedCalls(DelayedCallsPerHero * pacMenList.Count);
    }

    private void createHeroes(PacMacCam camera)
    {
        var roles = config.roleSetting.roles;
        int playerRole = Math.Clamp(setup.roleIdx, 0, roles.Count - 1);
        PacManBase player;
        if (robotPlayer && robotFactory != null)
        {
            player = robotFactory(this, roles[playerRole], setup.skinIdx, true);
        }
        else
        {
            var human = matchMode.createHero(this, camera);
            human.initAni(roles[playerRole], setup.skinIdx);
            player = human;
        }

        itemRoot.AddChild(player.tf);
        pacMenList.Add(player);
        if (robotFactory != null)
        {
            createRobots(roles, playerRole, robotFactory);
        }

        int startLocIdx = engine.Random.Range(0, StartPositions);
        for (int i = 0; i < pacMenList.Count; i++)
        {
            var man = pacMenList[i];
            var cells = getInitLocsList(startLocIdx, i);
            man.setId(i + 1, i == 0 ? setup.playerName : robotName(i + 1));
            man.fillID = i + 1;
            var role = man.myRoleData ?? roles[playerRole];
            var set = art.getColourSet(role.gridSprIdx);
            man.setColourSet(set);
            man.init(cells[0]);
            map.initIdAndNum(man);
            startBlock.Clear();
            startBlock.AddRange(cells);
            map.fillGrids(i + 1, set.fill, startBlock, i + 1);
            heroAdded?.Invoke(man);
        }
    }

    private readonly List<Cell> startBlock = new(4);

    /// <summary>Draws for a name no earlier hero of the match carries at most this many times.</summary>
    public const int NameDraws = 12;

    /// <summary>
    /// A robot's name from the language's list, drawn again while an earlier hero (the player included) already
    /// carries it: two rivals called alike cannot be told apart on the ranking.
    /// </summary>
    private string robotName(int number)
    {
        string? name = null;
        for (int draw = 0; draw < NameDraws; draw++)
        {
            name = robotNameSource?.Invoke();
            if (string.IsNullOrEmpty(name) || !nameTakenBefore(name, number - 1))
            {
                break;
            }
        }

        return string.IsNullOrEmpty(name) ? "Robot " + number : name;
    }

    private bool nameTakenBefore(string name, int heroCount)
    {
        for (int i = 0; i < heroCount && i < pacMenList.Count; i++)
        {
            if (pacMenList[i].roleName == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds a hero made outside the set-up (a mode's extra hero) at the end of the list.</summary>
    public void addHero(PacManBase man)
    {
        if (man.tf.Parent == null)
        {
            itemRoot.AddChild(man.tf);
        }

        pacMenList.Add(man);
        map.initIdAndNum(man);
        heroAdded?.Invoke(man);
    }

    /// <summary>Robots take roles other than the player's, each once while any is left; small matches skip unbreakable roles.</summary>
    private void createRobots(List<RoleData> roles, int playerRole, Func<Controller, RoleData, int, bool, PacManBase> factory)
    {
        var candidates = candidateRoles(roles, playerRole, aiNum);
        var taken = new List<int>();
        for (int r = 0; r < aiNum; r++)
        {
            int role;
            if (candidates.Count > 0)
            {
                int pick = engine.Random.Range(0, candidates.Count);
                role = candidates[pick];
                candidates.RemoveAt(pick);
            }
            else
            {
                role = taken[engine.Random.Range(0, taken.Count)];
            }

            taken.Add(role);
            int level = engine.Random.Range(levelSetting.skinRange.x, levelSetting.skinRange.y + 1);
            var robot = factory(this, roles[role], Math.Max(level, 0), level >= 0);
            itemRoot.AddChild(robot.tf);
            pacMenList.Add(robot);
        }
    }

    /// <summary>The role indices a robot may draw from.</summary>
    public static List<int> candidateRoles(IReadOnlyList<RoleData> roles, int playerRole, int aiNum)
    {
        var list = new List<int>();
        for (int i = 0; i < roles.Count; i++)
        {
            if (i != playerRole && !(aiNum <= 2 && roles[i].skill == RoleSkill.UNBREAKABLE))
            {
                list.Add(i);
            }
        }

        return list;
    }

    protected virtual void initWalkerOrFansOrUITitle()
    {
        walkerController.generate(levelSetting.dayWalkerNum, levelSetting.edgeWalkerNum, levelSetting.breakerWalkerNum);
        fansController.mstCount = levelSetting.fansCount;
        hud.init(pacMenList, winPercent, timeCount);
    }

    public virtual void startGame()
    {
        hasStarted = true;
        for (int i = 0; i < pacMenList.Count; i++)
        {
            pacMenList[i].onStartGame();
        }

        crazyTime = config.settings.crazyMin * 60;
    }

    // ---- Frame loop ----------------------------------------------------------------------------

    /// <summary>One frame of a running match.</summary>
    public void update()
    {
        if (hasStarted && !isPaused)
        {
            checkOnUpdate();
        }

        cam?.lateUpdate();
    }

    protected virtual void checkOnUpdate()
    {
        crazyTime -= engine.Clock.DeltaTime;
        checkCrazy();
        for (int i = 0; i < pacMenList.Count; i++)
        {
            pacMenList[i].onUpdate();
        }

        walkerController.onUpdate();
        fansController.onUpdate();
        for (int i = 0; i < gameEventList.Count; i++)
        {
            gameEventList[i].onUpdate();
        }
    }

    // ---- Pause and calls -----------------------------------------------------------------------

    public void pauseGame(bool val)
    {
        isPaused = val;
        if (val)
        {
            pauseOther(null);
        }
        else
        {
            unPauseOther(null);
        }
    }

    public void pauseOther(PacManBase? man)
    {
        for (int i = 0; i < pacMenList.Count; i++)
        {
            if (man == null || pacMenList[i].fillID != man.fillID)
            {
                pacMenList[i].pause();
            }
        }

        walkerController.paused = true;
    }

    public void unPauseOther(PacManBase? man)
    {
        for (int i = 0; i < pacMenList.Count; i++)
        {
            if (man == null || pacMenList[i].fillID != man.fillID)
            {
                pacMenList[i].unPause();
            }
        }

        walkerController.paused = false;
    }

    public void onCatchNewFans() => fansNum++;

    public DelayedCallHandle delayCall(float delay, Action handler) => engine.Routines.Delay(delay, handler, itemRoot);

    public void playSound(string? clip)
    {
        if (!string.IsNullOrEmpty(clip))
        {
            soundPlayed?.Invoke(clip);
        }
    }

    /// <summary>Sound cues of the match by asset id, for the audio side to play.</summary>
    public event Action<string>? soundPlayed;
}
