namespace Turfstar.Skills;

/// <summary>Dashes straight ahead, laying the tail at once; never cast by itself.</summary>
public sealed class SkillRash : RoleSkillDecorator
{
    public SkillRash(ISkillMatch match)
        : base(match)
    {
    }

    protected override bool shouldAutoCast() => false;

    public override bool onUseSkill()
    {
        if (curCd > 0 || !role.rash(roleSkill.valI))
        {
            return false;
        }

        curCd = cd;
        role.onUseSkill();
        role.setSkillPer(0);
        role.play("Attack");
        return true;
    }

    /// <summary>A hero struck mid-dash ends its dash there, so its trail stops with it.</summary>
    public override void onHeroDead()
    {
        base.onHeroDead();
        role.endDash();
    }
}
