namespace Turfstar.Skills;

/// <summary>The hero moves faster for a while.</summary>
public sealed class SkillSpeedUp : RoleSkillDecorator
{
    /// <summary>No step is quicker than this, seconds.</summary>
    public const float MinStepTime = 0.05f;

    public SkillSpeedUp(ISkillMatch match)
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
        role.speedUp(roleSkill.speed);
        return true;
    }

    public override void stopPlaying() => role.speedNormal();

    /// <summary>The step time of a hero sped up by <paramref name="gain"/> (0.5 = 50 % faster).</summary>
    public static float stepTime(float moveTime, float gain) => MathF.Max(MinStepTime, moveTime / (1 + gain));
}
