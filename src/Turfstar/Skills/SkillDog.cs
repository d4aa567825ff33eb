namespace Turfstar.Skills;

/// <summary>Launches a chasing bone; bones are reused once out of play.</summary>
public sealed class SkillDog : RoleSkillDecorator
{
    public SkillDog(ISkillMatch match)
        : base(match) => hasAttack = true;

    public List<SkillChaseBone> bones { get; } = new();

    public SkillChaseBone? lastBone { get; private set; }

    public override bool onUseSkill()
    {
        if (!base.onUseSkill())
        {
            return false;
        }

        playingTime = roleSkill.time;
        SkillChaseBone? free = null;
        foreach (SkillChaseBone candidate in bones)
        {
            if (!candidate.shown)
            {
                free = candidate;
                break;
            }
        }

        if (free == null)
        {
            free = new SkillChaseBone();
            bones.Add(free);
        }

        free.show(role.position);
        free.init(roleSkill.time, roleSkill.valF, roleSkill.valI);
        lastBone = free;
        return true;
    }

    public override void onUpdate(float deltaTime)
    {
        base.onUpdate(deltaTime);
        if (role.isPaused)
        {
            return;
        }

        foreach (SkillChaseBone bone in bones)
        {
            bone.onUpdate(match, role, deltaTime);
        }
    }

    public override bool checkHitMan(ISkillHero other)
    {
        if (other == role)
        {
            return false;
        }

        foreach (SkillChaseBone bone in bones)
        {
            if (bone.tryHit(other))
            {
                return true;
            }
        }

        return false;
    }
}
