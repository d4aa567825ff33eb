namespace Turfstar.Skills;

/// <summary>Freezes every other hero and all walkers for a while.</summary>
public sealed class SkillPause : RoleSkillDecorator
{
    public SkillPause(ISkillMatch match)
        : base(match)
    {
    }

    public override bool onUseSkill()
    {
        if (!base.onUseSkill())
        {
            return false;
        }

        startPlaying();
        match.pauseOther(role);
        return true;
    }

    public override void stopPlaying() => match.unPauseOther(role);
}
