/*
 * Stands in for both sides a skill talks to, so one object can be passed as the caster and as the
 * match. Tests set its properties and cell sets to describe a situation, attach the skill through
 * Skill, and advance time with Run. Hooks the skill calls are written as short texts to Calls, in
 * order, while progress goes to LastPer and generated cells to Filled.
 */
using System.Numerics;
using Turfstar.Match;
using Turfstar.Skills;

namespace Turfstar.Tests.Skills;

/// <summary>A hero and a match for skill tests that record every hook the skill calls.</summary>
public sealed class SkillRig : ISkillHero, ISkillMatch
{
    public SkillRig(int width = 12, int height = 10)
    {
        this.width = width;
        this.height = height;
    }

    public RoleSkillDecorator? Skill { get; set; }

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Stays at -1 until the skill first reports progress, which keeps "never reported" apart from
    /// a report of zero.
    /// </summary>
    public float LastPer { get; private set; } = -1;

    public bool InTerritory { get; set; }

    public HashSet<(int, int)> Tiles { get; } = [];

    public HashSet<(int, int)> Rivals { get; } = [];

    public HashSet<(int, int)> Monsters { get; } = [];

    public List<Cell> Filled { get; } = [];

    public int fillID { get; set; } = 2;

    public bool isPlayer { get; set; }

    public Cell curloc { get; set; } = new(5, 5);

    /// <summary>
    /// Worked out from curloc on each read, so setting the cell moves the hero at once, with no
    /// walking between.
    /// </summary>
    public Vector2 position => new(curloc.x * GameMap.GridSize + GameMap.GridSize / 2, curloc.y * GameMap.GridSize + GameMap.GridSize / 2);

    /// <summary>
    /// One object is reused for each read, so no new box is allocated. A caller that keeps the
    /// result sees it change at the next read.
    /// </summary>
    private readonly MyBounds _head = new();

    /// <summary>The head's box round the cell's centre, brought up to date on each read.</summary>
    public MyBounds myBounds
    {
        get
        {
            _head.setAround(position, 0.72f);
            return _head;
        }
    }

    public bool isAlive { get; set; } = true;

    public bool isAwaken { get; set; } = true;

    public bool isPaused { get; set; }

    public int stepCount { get; set; }

    public int width { get; }

    public int height { get; }

    public void onSkillReady() => Calls.Add("ready");

    public void setSkillPer(float per) => LastPer = per;

    public void onUseSkill() => Calls.Add("used");

    public void onClickSkillBtn() => Skill!.onUseSkill();

    /// <summary>
    /// The attempt is recorded even when it is refused, so a test can tell a refused dash from one
    /// never tried.
    /// </summary>
    public bool rash(int cells)
    {
        Calls.Add($"rash {cells}");
        return !InTerritory;
    }

    public void endDash() => Calls.Add("endDash");

    public void speedUp(float gain) => Calls.Add($"speedUp {gain}");

    public void speedNormal() => Calls.Add("speedNormal");

    public void setUnbreakable(bool val) => Calls.Add($"unbreakable {val}");

    public void setAbleToEatMst(bool able) => Calls.Add($"eat {able}");

    public void play(string state) => Calls.Add($"play {state}");

    public bool hasTile(int x, int y) => Tiles.Contains((x, y));

    /// <summary>
    /// The fill id is ignored: a cell in Rivals counts as a rival for whoever asks.
    /// </summary>
    public bool checkHasOtherTeamMan(int fillId, int x, int y) => Rivals.Contains((x, y));

    public bool checkHasMst(int x, int y) => Monsters.Contains((x, y));

    /// <summary>
    /// Both corners are inclusive, and a monster counts only if its own cell's occupied state
    /// equals the one asked for.
    /// </summary>
    public bool checkHasMstInSquare(int x0, int y0, int x1, int y1, bool occupiedState) =>
        Monsters.Any(m => m.Item1 >= x0 && m.Item1 <= x1 && m.Item2 >= y0 && m.Item2 <= y1 && hasTile(m.Item1, m.Item2) == occupiedState);

    public bool checkHasOtherTeamManInSquare(int fillId, int x0, int y0, int x1, int y1) =>
        Rivals.Any(r => r.Item1 >= x0 && r.Item1 <= x1 && r.Item2 >= y0 && r.Item2 <= y1);

    /// <summary>
    /// Finds nobody, so tests of skills that search for heads need another match object.
    /// </summary>
    public ISkillHero? checkHasManHead(MyBounds bounds, ISkillHero except) => null;

    public void pauseOther(ISkillHero caster) => Calls.Add("pauseOther");

    public void unPauseOther(ISkillHero caster) => Calls.Add("unPauseOther");

    public void fillGridsDog(ISkillHero hero, List<Cell> cells) => Filled.AddRange(cells);

    public void changeWalkerAvatar(string? look) => Calls.Add($"avatar {look ?? "none"}");

    public void Run(float seconds)
    {
        // Steps in frames of 1/60 s. The small margin keeps rounding in the running sum from
        // adding a step at the end, so Run(1f / 60f) gives exactly one update.
        for (float t = 0; t < seconds - 1e-4f; t += 1f / 60f)
        {
            Skill!.onUpdate(1f / 60f);
        }
    }
}
