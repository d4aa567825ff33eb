using Turfstar.Engine.Graph;
using Turfstar.Presentation;
using Turfstar.Presentation.Characters;

namespace Turfstar.Skills;

/// <summary>Throws a chasing bone at the hero's feet; bones are reused once hidden.</summary>
public sealed class SkillDog : RoleSkillDecorator
{
    /// <summary>A bone is always made ready at the start.</summary>
    public const int ReadyBones = 1;

    public SkillDog(ISkillMatch match)
        : base(match) => hasAttack = true;

    public List<SkillChaseBone> bones { get; } = new();

    /// <summary>The bone launched last.</summary>
    public SkillChaseBone? lastBone { get; private set; }

    /// <summary>Parent of the bones; the match's item root.</summary>
    public Node itemRoot { get; set; } = new("Items");

    /// <summary>Builds a bone's figure around the relay its "dead" animation reports to; none without art.</summary>
    public Func<AnimationCallback, BoneFigure>? boneFactory { get; set; }

    public override void init(ISkillHero role, Turfstar.Data.Settings.RoleSkillLevelData roleSkill, float skillRate)
    {
        base.init(role, roleSkill, skillRate);
        int ready = mostBones(roleSkill.time, cd);
        while (bones.Count < ready)
        {
            addBone();
        }
    }

    /// <summary>
    /// The most bones in play at once (a bone lives <paramref name="life"/> seconds and then pops), made at the start so
    /// that a cast builds nothing while the match runs.
    /// </summary>
    public static int mostBones(float life, float cd) =>
        cd > 0 ? Math.Max(ReadyBones, (int)MathF.Ceiling((life + BoneFigure.DeadSeconds) / cd)) : ReadyBones;

    private SkillChaseBone addBone()
    {
        var relay = new AnimationCallback();
        BoneFigure? figure = boneFactory?.Invoke(relay);
        Node go = figure?.go ?? new Node("Bone");
        itemRoot.AddChild(go);
        var bone = new SkillChaseBone(go, figure, relay);
        bones.Add(bone);
        return bone;
    }

    public override bool onUseSkill()
    {
        if (!base.onUseSkill())
        {
            return false;
        }

        startPlaying();
        SkillChaseBone? free = null;
        for (int i = 0; i < bones.Count; i++)
        {
            if (!bones[i].shown)
            {
                free = bones[i];
                break;
            }
        }

        free ??= addBone();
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

        for (int i = 0; i < bones.Count; i++)
        {
            bones[i].onUpdate(match, role, deltaTime);
        }
    }

    public override bool checkHitMan(ISkillHero other)
    {
        if (other == role)
        {
            return false;
        }

        for (int i = 0; i < bones.Count; i++)
        {
            if (bones[i].tryHit(other))
            {
                raiseStruck(other.position);
                return true;
            }
        }

        return false;
    }

    /// <summary>A knocked-out caster's bones pop at once rather than hang about frozen until it is back.</summary>
    public override void onHeroDead()
    {
        base.onHeroDead();
        for (int i = 0; i < bones.Count; i++)
        {
            bones[i].pop();
        }
    }
}
