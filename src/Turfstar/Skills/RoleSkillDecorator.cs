using System.Numerics;
using Turfstar.Data.Settings;

namespace Turfstar.Skills;

/// <summary>
/// A hero's one active skill: its cool-down and active time, when a computer-controlled hero casts it, its effect,
/// and whether an object it created hits another hero.
/// </summary>
public abstract class RoleSkillDecorator
{
    public const float FullProgress = 1f;

    protected RoleSkillDecorator(ISkillMatch match) => this.match = match;

    protected ISkillMatch match { get; }

    /// <summary>Set by the skills that attack.</summary>
    public bool hasAttack { get; protected set; }

    public ISkillHero role { get; private set; } = null!;

    public RoleSkillLevelData roleSkill { get; private set; } = new();

    public float curCd { get; protected set; }

    /// <summary>The hero's cool-down, seconds.</summary>
    public float cd { get; private set; }

    public float playingTime { get; protected set; }

    public bool autoCast { get; set; }

    public bool isPlaying => playingTime > 0;

    /// <summary>The active time began (true) or ended (false). Only views listen; the rules never do.</summary>
    public event Action<RoleSkillDecorator, bool>? activeChanged;

    /// <summary>An object of the skill struck a hero standing at the position given. Only views listen.</summary>
    public event Action<RoleSkillDecorator, Vector2>? struck;

    /// <summary>Starts the active time of the level record.</summary>
    protected void startPlaying()
    {
        playingTime = roleSkill.time;
        if (playingTime > 0)
        {
            activeChanged?.Invoke(this, true);
        }
    }

    protected void raiseStruck(Vector2 at) => struck?.Invoke(this, at);

    /// <summary>Keeps the hero and its level record; the skill is ready from the first moment.</summary>
    public virtual void init(ISkillHero role, RoleSkillLevelData roleSkill, float skillRate)
    {
        this.role = role;
        this.roleSkill = roleSkill;
        cd = roleSkill.cd * skillRate;
        curCd = 0;
    }

    /// <summary>Runs every frame while the hero is alive and awake.</summary>
    public virtual void onUpdate(float deltaTime)
    {
        if (curCd > 0)
        {
            curCd -= deltaTime;
            if (curCd <= 0)
            {
                onReady();
            }
            else
            {
                role.setSkillPer(FullProgress - curCd / cd);
            }
        }

        if (playingTime > 0)
        {
            playingTime -= deltaTime;
            playingUpdate(deltaTime);
            if (playingTime < 0)
            {
                stopPlaying();
                activeChanged?.Invoke(this, false);
            }
        }

        if (autoCast && curCd <= 0 && role.isAwaken && !role.isPaused && shouldAutoCast())
        {
            role.onClickSkillBtn();
        }
    }

    /// <summary>The skill's own condition for casting by itself.</summary>
    protected virtual bool shouldAutoCast() => true;

    public virtual void onReady() => role.onSkillReady();

    /// <summary>Casts the skill; refused while cooling down.</summary>
    public virtual bool onUseSkill()
    {
        if (curCd > 0)
        {
            return false;
        }

        curCd = cd;
        role.onUseSkill();
        return true;
    }

    public virtual void playingUpdate(float deltaTime)
    {
    }

    public virtual void stopPlaying()
    {
    }

    public virtual void onHeroDead()
    {
        if (playingTime > 0)
        {
            playingTime = 0;
            stopPlaying();
            activeChanged?.Invoke(this, false);
        }
    }

    /// <summary>An object of this skill hits hero <paramref name="other"/>.</summary>
    public virtual bool checkHitMan(ISkillHero other) => false;

    /// <summary>The skill component of a role skill; none for the kinds without behaviour.</summary>
    public static RoleSkillDecorator? create(RoleSkill skill, ISkillMatch match, Hazards.WalkerServices walkers) => skill switch
    {
        RoleSkill.RASH => new SkillRash(match),
        RoleSkill.BOUNCING_BALL => new SkillBouncingBall(match, walkers),
        RoleSkill.SPEED_UP => new SkillSpeedUp(match),
        RoleSkill.UNBREAKABLE => new SkillUnbreakable(match),
        RoleSkill.PAUSE => new SkillPause(match),
        RoleSkill.GENERATE_NOW => new SkillGenerateNow(match),
        RoleSkill.EAT => new SkillEat(match),
        _ => null,
    };

    /// <summary>The component a figure template carries, by its configuration name; none for a name it does not know.</summary>
    public static RoleSkillDecorator? createCarried(string component, ISkillMatch match) => component switch
    {
        TemplateSkill.Dog => new SkillDog(match),
        _ => null,
    };
}
