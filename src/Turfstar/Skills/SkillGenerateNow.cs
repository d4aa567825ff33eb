using Turfstar.Match;

namespace Turfstar.Skills;

/// <summary>Takes a square of cells around the hero at once, once the hero has a tail of more than two cells.</summary>
public sealed class SkillGenerateNow : RoleSkillDecorator
{
    public const int MinTailForAutoCast = 2;

    public SkillGenerateNow(ISkillMatch match)
        : base(match)
    {
    }

    public List<Cell> grids { get; } = [];

    /// <summary>The cells of <see cref="grids"/> were just taken. Only views listen.</summary>
    public event Action<SkillGenerateNow>? filled;

    protected override bool shouldAutoCast() => role.stepCount > MinTailForAutoCast;

    public override void init(ISkillHero role, Turfstar.Data.Settings.RoleSkillLevelData roleSkill, float skillRate)
    {
        base.init(role, roleSkill, skillRate);
        int side = 2 * roleSkill.valI + 1;
        grids.Capacity = Math.Max(grids.Capacity, side * side);
    }

    public override bool onUseSkill()
    {
        if (!base.onUseSkill())
        {
            return false;
        }

        grids.Clear();
        Cell c = role.curloc;
        int r = roleSkill.valI;
        for (int x = c.x - r; x <= c.x + r; x++)
        {
            for (int y = c.y - r; y <= c.y + r; y++)
            {
                if (x >= 0 && y >= 0 && x < match.width && y < match.height)
                {
                    grids.Add(new Cell(x, y));
                }
            }
        }

        match.fillGridsDog(role, grids);
        filled?.Invoke(this);
        curCd = cd;
        role.setSkillPer(0);
        role.play("Attack");
        return true;
    }
}
