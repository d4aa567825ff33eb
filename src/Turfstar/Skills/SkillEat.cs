using Turfstar.Match;

namespace Turfstar.Skills;

/// <summary>Walkers cannot hurt the hero for a while; the player sees them in a harmless look meanwhile.</summary>
public sealed class SkillEat : RoleSkillDecorator
{
    /// <summary>Half side of the square searched for walkers, cells.</summary>
    public const int Reach = 5;

    public SkillEat(ISkillMatch match)
        : base(match) => hasAttack = true;

    public bool ableToEatMst { get; private set; }

    protected override bool shouldAutoCast()
    {
        Cell c = role.curloc;
        return match.checkHasMstInSquare(
            Math.Max(0, c.x - Reach), Math.Max(0, c.y - Reach),
            Math.Min(match.width - 1, c.x + Reach), Math.Min(match.height - 1, c.y + Reach),
            match.hasTile(c.x, c.y));
    }

    public override bool onUseSkill()
    {
        if (!base.onUseSkill())
        {
            return false;
        }

        startPlaying();
        if (role.isPlayer)
        {
            match.changeWalkerAvatar(roleSkill.item);
        }

        role.play("Attack");
        ableToEatMst = true;
        role.setAbleToEatMst(true);
        return true;
    }

    public override void stopPlaying()
    {
        ableToEatMst = false;
        role.setAbleToEatMst(false);
        if (role.isPlayer)
        {
            match.changeWalkerAvatar(null);
        }
    }
}
