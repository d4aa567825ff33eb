/*
 * Builds a match from a configuration, a seed and optional sizes, then plays it in frames of fixed
 * length until it ends. The constructor sets up map, monsters, fans, traps and heroes and reserves
 * timers; startGame starts the robots and must come before the first frame. frame moves and tests
 * the heroes, then updates monsters, fans, routines and count-downs. run does both in a loop and
 * returns the result. Random draws here come from one seeded service, so adding, dropping or
 * reordering a draw changes how a given seed plays out.
 */
using Turfstar.Data.Settings;
using Turfstar.Data.Settings.Scene;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Routines;
using Turfstar.Hazards;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Robots;
using Turfstar.Skills;

namespace Turfstar.Simulation;

/// <summary>
/// A normal match played by robots only, headless and without drawing, at fixed frames: the heroes, monsters and
/// fans of a level, captures, deaths, the win count-down and the closing phase.
/// </summary>
public sealed partial class SimMatch : ISkillMatch
{
    public const float Frame = 1f / 60f;
    public const int StartBlock = 2;
    public const float CrazyDelay = 2f;

    /// <summary>Waits a hero may hold at once (its robot's wait, a monster it killed, spare).</summary>
    public const int DelayedCallSlotsPerHero = 4;

    /// <summary>Matches that somehow never end are cut off after this long, simulated seconds.</summary>
    public const float MaxSeconds = 1200f;

    /// <summary>
    /// Index i holds the hero with fill id i + 1, and the arrays in the result follow the same
    /// order.
    /// </summary>
    private readonly List<SimHero> heroes = [];
    private readonly MyBounds cellBox = new();
    private readonly RandomService random;
    private readonly LevelData level;
    private readonly Setting settings;

    /// <summary>
    /// Seconds left until the closing phase may begin; it keeps falling below zero.
    /// </summary>
    private float crazyTime;
    private bool isCrazy;
    /// <summary>
    /// Below zero means not running, here and for countDownLeft.
    /// </summary>
    private float crazyDelayLeft = -1;
    private float countDownLeft = -1;
    private bool countDownIsCrazy;
    private int winnerId = -1;

    public SimMatch(GameConfig config, SimSetup setup)
    {
        random = new RandomService(setup.seed);
        routines = new RoutineRunner();
        settings = config.settings;
        LevelSetting data = config.dataModule;
        level = data.pickLevelAndScene(setup.score, -1, out _, out int sceneIdx);
        // A given size counts only if both sides are above zero; otherwise the level picks one
        // with the seeded random service.
        IntPair size = setup.width > 0 && setup.height > 0 ? new IntPair(setup.width, setup.height) : level.pickMapSize(random);
        width = size.x;
        height = size.y;
        int heroCount = setup.heroes > 0 ? setup.heroes : level.aInum + 1;
        map = new SimMap(this, width, height, heroCount);
        var root = new Node("Match");
        var walkerServices = new WalkerServices(map, random, null);
        WalkerValues w = config.sceneValues.walkers;
        walkers = new WalkerController(walkerServices, routines, root)
        {
            daySpeed = w.daySpeed,
            edgeSpeed = w.edgeSpeed,
            breakSpeed = w.breakSpeed,
        };
        // The fans must exist before the heroes do, because painting a start block reports the new
        // cells to them.
        fans = new FansController(map, random, config.fansSetting, sceneIdx, root);
        fans.init(level.fansCount);
        fans.onFansWon = onFansWon;
        result = new SimResult { seed = setup.seed, width = width, height = height, heroes = heroCount };

        // Traps come first, since pickStart avoids them. Heroes come next, since generating the
        // monsters takes the first hero's cell.
        placeTraps();
        createHeroes(config.roleSetting, heroCount, walkerServices);
        walkers.generate(level.dayWalkerNum, level.edgeWalkerNum, level.breakerWalkerNum, heroes[0].curloc);
        result.shares = new float[heroCount];
        result.skills = new int[heroCount];
        // Runs after the monsters are generated, because their number goes into the slot count.
        prewarmDelayedCalls();
        for (int i = 0; i < heroCount; i++)
        {
            result.skills[i] = heroSkills[i];
        }
    }

    public int width { get; }

    public int height { get; }

    public SimMap map { get; }

    public WalkerController walkers { get; }

    public FansController fans { get; }

    public RoutineRunner routines { get; }

    public IReadOnlyList<SimHero> heroList => heroes;

    public SimResult result { get; }

    public float time { get; private set; }

    public bool ended { get; private set; }

    public int fansWon { get; private set; }

    private readonly List<int> heroSkills = [];

    private void createHeroes(RoleSetting roles, int count, WalkerServices walkerServices)
    {
        for (int i = 0; i < count; i++)
        {
            IntPair start = pickStart();
            var hero = new SimHero(this, i + 1, start);
            heroes.Add(hero);
            for (int x = start.x; x < start.x + StartBlock; x++)
            {
                for (int y = start.y; y < start.y + StartBlock; y++)
                {
                    map.fillGrid(hero.fillID, x, y, hero.fillID);
                }
            }

            var brain = new RobotBrain(hero, map, routines);
            brain.configure(level, random);
            hero.brain = brain;

            RoleData? role = roles.roles.Count > 0 ? roles.roles[random.Range(0, roles.roles.Count)] : null;
            heroSkills.Add(role?.roleSkill ?? 0);
            if (role != null && role.levelDatas.Count > 0)
            {
                // The + 1 makes the upper end of the range reachable, and the clamp serves roles
                // with fewer entries: a draw of 5 with 4 entries gives index 3.
                int skin = Math.Clamp(random.Range(level.skinRange.x, level.skinRange.y + 1), 0, role.levelDatas.Count - 1);
                RoleSkillDecorator? skill = RoleSkillDecorator.create(role.skill, this, walkerServices);
                if (skill != null)
                {
                    skill.init(hero, role.levelDatas[skin], 1f);
                    skill.autoCast = RobotBrain.castsByItself(role.skill);
                    hero.skillDecorator = skill;
                }
            }
        }
    }

    /// <summary>A start block clear of the others, far from them when there is room.</summary>
    private IntPair pickStart()
    {
        // This cell stands if the draws below all hit traps.
        IntPair best = new(1, 1);
        int bestDistance = -1;
        for (int attempt = 0; attempt < 60; attempt++)
        {
            // Keeps the block off the border: with width 20, x goes from 1 to 17, and the block
            // ends at 18 at most.
            var cell = new IntPair(random.Range(1, width - StartBlock), random.Range(1, height - StartBlock));
            if (blockHasTrap(cell))
            {
                continue;
            }

            // For the first hero nothing lowers this value, so its first trap-free cell wins;
            // later draws are still made but cannot beat it.
            int nearest = int.MaxValue;
            foreach (SimHero other in heroes)
            {
                int d = Math.Abs(other.initPos.x - cell.x) + Math.Abs(other.initPos.y - cell.y);
                nearest = Math.Min(nearest, d);
            }

            // The cell whose nearest rival is farthest away wins. Distance is counted in steps
            // along the axes, so (1, 1) and (4, 3) are 5 apart.
            if (nearest > bestDistance)
            {
                bestDistance = nearest;
                best = cell;
            }
        }

        return best;
    }

    private bool blockHasTrap(IntPair start)
    {
        for (int x = start.x; x < start.x + StartBlock; x++)
        {
            for (int y = start.y; y < start.y + StartBlock; y++)
            {
                if (map.hasTrap(x, y))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public void startGame()
    {
        // Until this is set the timer stands at 0, and the first frame would set off the closing
        // phase at once.
        crazyTime = settings.crazySeconds;
        foreach (SimHero hero in heroes)
        {
            hero.brain.onStartGame();
        }

        onSharesChanged();
    }

    /// <summary>One fixed frame of the match.</summary>
    public void frame()
    {
        if (ended)
        {
            return;
        }

        time += Frame;
        crazyTime -= Frame;
        checkCrazy();
        // A hero is tested right after it moves, so those later in the list are still where the
        // last frame left them.
        for (int i = 0; i < heroes.Count; i++)
        {
            SimHero hero = heroes[i];
            hero.onUpdate(Frame);
            // The unbreakable test comes last because checkHitByOthers has effects even for such a
            // hero, such as killing the one it runs into.
            if (!hero.isDead && hero.isAwaken && checkHitByOthers(hero) && !hero.unbreakable)
            {
                hero.rest();
            }
        }

        walkers.onUpdate(Frame);
        fans.onUpdate(Frame);
        routines.Update(Frame, Frame);
        countDowns();
        if (time >= MaxSeconds && !ended)
        {
            // A match cut off here gets one of the usual endings, by whether the closing phase had
            // begun, even if it has no winner.
            end(countDownIsCrazy || isCrazy ? "crazy" : "win");
        }
    }

    /// <summary>Plays the match to its end.</summary>
    public SimResult run(Func<long>? allocatedBytes = null)
    {
        startGame();
        long startBytes = 0;
        long startFrame = 0;
        long frames = 0;
        while (!ended)
        {
            frame();
            frames++;
            // The first 60 frames are left out of the measurement. A match that ends sooner leaves
            // the measured values unset.
            if (frames == 60 && allocatedBytes != null)
            {
                startBytes = allocatedBytes();
                startFrame = frames;
            }
        }

        if (allocatedBytes != null && startFrame > 0)
        {
            result.measuredFrames = frames - startFrame;
            result.measuredBytes = allocatedBytes() - startBytes;
        }

        return result;
    }

    private void onFansWon(int uid) => fansWon++;

    /// <summary>Trap layouts on distinct slots of the 4 × 3 slot grid, as the level asks.</summary>
    private void placeTraps()
    {
        if (level.trapNum <= 0 || level.traps.Count == 0)
        {
            return;
        }

        // A slot is removed once drawn, so two layouts cannot share one, though the same layout
        // may be drawn twice.
        var slots = new List<int>(LevelSetting.MaxTrapNum);
        for (int i = 0; i < LevelSetting.MaxTrapNum; i++)
        {
            slots.Add(i);
        }

        float d = (width - 2 * GameMap.TrapSlotMargin) / GameMap.TrapSlotColumns;
        int count = Math.Min(level.trapNum, LevelSetting.MaxTrapNum);
        for (int t = 0; t < count; t++)
        {
            TrapLayoutData layout = level.traps[random.Range(0, level.traps.Count)].layout;
            int pick = random.Range(0, slots.Count);
            var (column, row) = GameMap.trapSlotCell(slots[pick], d);
            slots.RemoveAt(pick);
            trapOrigins.Add(new IntPair(column, row));
            for (int i = 0; i < layout.fillFlags.Count; i++)
            {
                // Flags are stored row by row: with a layout width of 3, flag 7 is column 1 of row
                // 2. Parts that fall outside the map are dropped.
                int x = column + i % layout.width;
                int y = row + i / layout.width;
                if (layout.fillFlags[i] && map.inMap(x, y))
                {
                    map.putTrap(x, y);
                }
            }
        }
    }

    private readonly List<IntPair> trapOrigins = [];

    /// <summary>The hero stands on a trap cell or on a layout's origin.</summary>
    private bool trapHit(SimHero man)
    {
        IntPair c = man.curloc;
        if (map.hasTrap(c.x, c.y))
        {
            return true;
        }

        // A layout's origin is deadly even where its flag is off and no trap cell was put.
        foreach (IntPair origin in trapOrigins)
        {
            if (origin == c)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Grows the delayed-call slots to what a match needs, so that none is added while it runs.</summary>
    private void prewarmDelayedCalls()
    {
        // With 5 heroes and 12 monsters this makes 4 * 5 + 12 = 32 slots.
        int slots = DelayedCallSlotsPerHero * heroes.Count + walkers.walkers.Count;
        var handles = new Engine.Routines.DelayedCallHandle[slots];
        Action nothing = static () => { };
        for (int i = 0; i < slots; i++)
        {
            // The calls are all held at once before the first is cancelled, since cancelling one
            // by one could let a single slot be reused. The routines are not updated in between,
            // so the empty action does not run.
            handles[i] = routines.Delay(1f, nothing);
        }

        foreach (var handle in handles)
        {
            handle.Cancel();
        }
    }
}
