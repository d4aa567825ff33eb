using Turfstar.Data.Settings;
using Turfstar.Hazards;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Presentation.Characters;

namespace Turfstar.Skills;

/// <summary>A hero's skill in the real match: the role's skill component driven by the match clock.</summary>
public sealed class HeroSkill : IHeroSkill
{
    private readonly Controller controller;
    private readonly MatchSkillView match;

    private HeroSkill(Controller controller, MatchSkillView match, RoleSkillDecorator decorator)
    {
        this.controller = controller;
        this.match = match;
        this.decorator = decorator;
    }

    public RoleSkillDecorator decorator { get; }

    public bool autoCast
    {
        get => decorator.autoCast;
        set => decorator.autoCast = value;
    }

    /// <summary>
    /// The skill of a hero at its level: the component its level's figure template carries when it carries one (see
    /// the configuration's template skills), else the one its role's skill value chooses; none when neither has a
    /// behaviour.
    /// </summary>
    public static HeroSkill? create(PacManBase man, RoleData role, RoleSkillLevelData? level)
    {
        Controller controller = man.controller;
        if (level == null)
        {
            return null;
        }

        var services = new WalkerServices(new MapWalkerView(controller.map), controller.engine.Random, controller.engine.Tweens);
        string? carried = controller.config.roleSetting.componentOf(level.figure);
        RoleSkillDecorator? decorator = carried != null
            ? RoleSkillDecorator.createCarried(carried, viewsOf(controller))
            : RoleSkillDecorator.create(role.skill, viewsOf(controller), services);
        if (decorator == null)
        {
            return null;
        }

        if (decorator is SkillBouncingBall balls)
        {
            balls.itemRoot = controller.itemRoot;
            balls.ballFactory = CharacterArt.ball;
        }

        if (decorator is SkillDog dog)
        {
            var tweens = controller.engine.Tweens;
            dog.itemRoot = controller.itemRoot;
            dog.boneFactory = relay => CharacterArt.bone(tweens, relay);

            // The figure that carries the bone is the dog's own.
            man.dogLook = true;
        }

        decorator.init(viewsOf(controller).viewOf(man), level, man.cdRate);
        return new HeroSkill(controller, viewsOf(controller), decorator);
    }

    private static MatchSkillView viewsOf(Controller controller) => controller.skillView;

    public void onUpdate() => decorator.onUpdate(controller.engine.Clock.DeltaTime);

    public void onUseSkill() => decorator.onUseSkill();

    public bool checkHitMan(PacManBase man) => decorator.hasAttack && decorator.checkHitMan(match.viewOf(man));

    /// <summary>Only the attacking skills strike: the contact tests pass the others over for every pair of heroes.</summary>
    public bool canStrike => decorator.hasAttack;

    public void onHeroDead() => decorator.onHeroDead();
}
