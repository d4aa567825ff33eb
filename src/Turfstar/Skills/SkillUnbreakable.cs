namespace Turfstar.Skills;

/// <summary>The hero cannot die for a while; it glows and its tail shines.</summary>
public sealed class SkillUnbreakable : RoleSkillDecorator
{
    public SkillUnbreakable(ISkillMatch match)
        : base(match)
    {
    }

    /// <summary>The glow around the hero is shown.</summary>
    public bool effectShown { get; private set; }

    public override bool onUseSkill()
    {
        if (!base.onUseSkill())
        {
            return false;
        }

        startPlaying();
        role.setUnbreakable(true);
        effectShown = true;
        return true;
    }

    public override void stopPlaying()
    {
        role.setUnbreakable(false);
        effectShown = false;
    }

    public override void onHeroDead()
    {
        base.onHeroDead();
        effectShown = false;
    }
}
