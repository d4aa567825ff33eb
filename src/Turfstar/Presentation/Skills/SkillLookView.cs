using System.Numerics;
using Turfstar.App.Audio;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Presentation.Effects;
using Turfstar.Skills;

namespace Turfstar.Presentation.Skills;

/// <summary>
/// How one hero's skill is seen and heard: a burst in the skill's colour and the hero's skill sound when it is cast
/// (the sound for a rival only when it is on screen), an aura for as long as the skill runs that blinks as it runs
/// out and pops at its end, ice over the hero while a rival's freeze holds it, a flash on the cells a capture takes,
/// the area a waiting dog bone sniffs and a burst where the skill's object strikes. Every node is made with the hero, so a cast allocates nothing.
/// </summary>
public sealed class SkillLookView
{
    public const float AuraSize = 2.7f;
    public const float AuraLift = 0.75f;
    public const float AuraPulseScale = 1.12f;
    public const float AuraPulseSeconds = 0.3f;
    public const float AuraAlpha = 0.9f;

    /// <summary>The aura blinks for this long before the skill ends, so its end is no surprise.</summary>
    public const float EndingSeconds = 1f;

    public const float EndingBlinksPerSecond = 5f;

    /// <summary>At the dim end of a blink the aura keeps this share of its alpha.</summary>
    public const float EndingDimmest = 0.25f;

    /// <summary>The flash over taken cells is the skill's colour lightened by this much, so it reads on any turf.</summary>
    public const float FlashWhiten = 0.3f;

    /// <summary>The whole view frosts over for a moment when anyone freezes the others.</summary>
    public const float FreezeFlashAlpha = 0.55f;

    public const float IceSize = 1.75f;
    public const float IceLift = 0.72f;

    public const float FlashAlpha = 0.9f;

    /// <summary>The area a waiting bone sniffs is shown this faintly, so it reads as ground, not as a thing.</summary>
    public const float SniffAlpha = 0.45f;
    public const float FlashSeconds = 0.8f;
    public const float FlashStartScale = 1.15f;

    /// <summary>The flash settles onto the cells in this share of its time, then fades for the rest.</summary>
    public const float FlashGrowShare = 0.4f;

    private readonly HeroView hero;
    private readonly Controller controller;
    private readonly EngineContext engine;
    private readonly MatchEffects effects;
    private readonly SpriteRenderer aura;
    private readonly SpriteRenderer ice;
    private readonly SpriteRenderer flash;
    private readonly Action hideFlashAction;
    private readonly Action<RoleSkillDecorator, bool> activeAction;
    private readonly Action<RoleSkillDecorator, Vector2> struckAction;
    private readonly Action<SkillGenerateNow> filledAction;
    private readonly Action<BouncingBall> bouncedAction;
    private int ballsWatched;
    private TweenHandle auraPulse;
    private TweenHandle flashFade;
    private TweenHandle flashGrow;

    public SkillLookView(HeroView hero, SkillLookArt art, MatchEffects effects)
    {
        this.hero = hero;
        this.effects = effects;
        controller = hero.man.controller;
        engine = hero.man.engine;
        var figureNode = hero.figure.tf;
        aura = figureNode.AddChild(new Node("SkillAura") { Position = new Vector2(0, AuraLift) }).AddComponent(new SpriteRenderer
        {
            Sprite = art.aura, Size = new Vector2(AuraSize, AuraSize), SortingOrder = HeroFigure.FigureOrder - 2, Layer = MatchArt.LabelLayer,
        });
        ice = figureNode.AddChild(new Node("SkillIce") { Position = new Vector2(0, IceLift) }).AddComponent(new SpriteRenderer
        {
            Sprite = art.ice, Size = new Vector2(IceSize, IceSize), SortingOrder = HeroFigure.FigureOrder + 1, Layer = MatchArt.LabelLayer,
        });
        flash = controller.itemRoot.AddChild(new Node("SkillFlash")).AddComponent(new SpriteRenderer
        {
            Sprite = art.flash, SortingOrder = HeroFigure.TailOrder + 5, Layer = MatchArt.LabelLayer,
        });
        aura.Node.SetActive(false);
        ice.Node.SetActive(false);
        flash.Node.SetActive(false);
        hideFlashAction = () => flash.Node.SetActive(false);
        activeAction = onActiveChanged;
        struckAction = onStruck;
        filledAction = onFilled;
        bouncedAction = onBounced;
        hero.man.tf.AddChild(new Node("SkillLookClock")).AddComponent(new SkillLookClock(this));
        hero.man.cast += onCast;
    }

    public PacManBase man => hero.man;

    /// <summary>The skill this look was bound to at its first cast.</summary>
    public RoleSkillDecorator? skill { get; private set; }

    public Color4 colour { get; private set; } = Color4.White;

    /// <summary>The aura of a running skill is on show.</summary>
    public bool auraShown => aura.Node.ActiveSelf;

    /// <summary>The ice of a frozen hero is on show.</summary>
    public bool iceShown => ice.Node.ActiveSelf;

    /// <summary>The flash over the cells just taken (or the area a waiting bone sniffs) is on show.</summary>
    public bool flashShown => flash.Node.ActiveSelf;

    /// <summary>Bounces of the hero's balls off the border shown so far.</summary>
    public int bouncesShown { get; private set; }

    /// <summary>Strikes of the skill's objects shown so far.</summary>
    public int strikesShown { get; private set; }

    /// <summary>The sound of the last cast, none when the caster was off screen.</summary>
    public string? lastSound { get; private set; }

    private void onCast(PacManBase caster)
    {
        bindSkill();
        var pos = caster.tf.WorldPosition;
        effects.cast(pos, colour);
        bool heard = caster.id == HeroView.PlayerId || effects.inView(controller.cam?.cam, pos);
        lastSound = heard ? caster.myRoleData?.audio : null;
        controller.playSound(lastSound);
    }

    /// <summary>The skill exists once the hero is set up, after its view: it is found at the first cast.</summary>
    private void bindSkill()
    {
        if (skill != null || man.skillDecorator is not HeroSkill heroSkill)
        {
            return;
        }

        skill = heroSkill.decorator;
        colour = SkillLookArt.colourOf(skill);
        skill.activeChanged += activeAction;
        skill.struck += struckAction;
        if (skill is SkillGenerateNow capture)
        {
            capture.filled += filledAction;
        }
    }

    private void onActiveChanged(RoleSkillDecorator s, bool on)
    {
        // The dog's bone is its own look: the caster wears no aura while it runs.
        if (s is SkillDog)
        {
            return;
        }

        if (on)
        {
            showAura();
            if (s is SkillPause)
            {
                // A freeze holds the player too when a rival casts it, wherever the caster is: the whole view frosts over.
                effects.flash(controller.cam?.cam, SkillLookArt.FreezeColour, FreezeFlashAlpha);
            }
        }
        else if (auraShown)
        {
            hideAura();
            if (man.isAlive)
            {
                effects.skillEnd(man.tf.WorldPosition, colour);
            }
        }
    }

    private void showAura()
    {
        auraPulse.Kill();
        aura.Color = colour.WithAlpha(AuraAlpha);
        aura.Node.Scale = Vector2.One;
        aura.Node.SetActive(true);
        auraPulse = engine.Tweens.ScaleTo(aura.Node, AuraPulseScale, AuraPulseSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    private void hideAura()
    {
        auraPulse.Kill();
        aura.Node.SetActive(false);
    }

    private void onStruck(RoleSkillDecorator s, Vector2 at)
    {
        strikesShown++;
        effects.impact(at, colour);
        effects.shake(controller.cam?.cam, at, false);
    }

    private void onFilled(SkillGenerateNow capture)
    {
        var cells = capture.grids;
        if (cells.Count == 0)
        {
            return;
        }

        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (int i = 0; i < cells.Count; i++)
        {
            x0 = Math.Min(x0, cells[i].x);
            y0 = Math.Min(y0, cells[i].y);
            x1 = Math.Max(x1, cells[i].x);
            y1 = Math.Max(y1, cells[i].y);
        }

        float g = GameMap.GridSize;
        flashFade.Kill();
        flashGrow.Kill();
        flash.Node.Position = new Vector2((x0 + x1 + 1) * g / 2, (y0 + y1 + 1) * g / 2);
        flash.Size = new Vector2((x1 - x0 + 1) * g, (y1 - y0 + 1) * g);
        flash.Color = Color4.Lerp(colour, Color4.White, FlashWhiten).WithAlpha(FlashAlpha);
        flash.Node.Scale = new Vector2(FlashStartScale, FlashStartScale);
        flash.Node.SetActive(true);
        flashGrow = engine.Tweens.ScaleTo(flash.Node, 1f, FlashSeconds * FlashGrowShare).SetEase(Ease.OutBack);
        flashFade = engine.Tweens.FadeTo(flash, 0f, FlashSeconds).SetEase(Ease.InQuad).OnComplete(hideFlashAction);
    }

    /// <summary>
    /// Every frame: the ice follows the hero's frozen state (a knock-out or the pause menu thaws it), and a running
    /// skill's aura blinks through its last second and goes when the skill is no longer running.
    /// </summary>
    internal void tick()
    {
        bool frozen = man.isPaused && man.isAlive && !controller.isPaused;
        if (frozen != ice.Node.ActiveSelf)
        {
            ice.Node.SetActive(frozen);
        }

        if (skill is SkillDog dog)
        {
            showSniffArea(dog.lastBone);
        }
        else if (skill is SkillBouncingBall thrower)
        {
            watchNewBalls(thrower.balls);
        }

        if (!auraShown)
        {
            return;
        }

        if (skill == null || !skill.isPlaying || !man.isAlive)
        {
            hideAura();
            return;
        }

        float alpha = AuraAlpha;
        if (skill.playingTime < EndingSeconds)
        {
            float wave = MathF.Cos((float)(engine.Clock.Time * EndingBlinksPerSecond % 1) * MathF.Tau);
            alpha *= EndingDimmest + (1 - EndingDimmest) * (0.5f + 0.5f * wave);
        }

        aura.Color = colour.WithAlpha(alpha);
    }

    /// <summary>While the last bone waits for someone to come near, the square it watches glows faintly on the ground.</summary>
    private void showSniffArea(SkillChaseBone? bone)
    {
        bool waiting = bone != null && bone.shown && bone.attackable && bone.target == null;
        if (waiting != flash.Node.ActiveSelf)
        {
            flash.Node.SetActive(waiting);
        }

        if (!waiting)
        {
            return;
        }

        var area = bone!.detectionBounds;
        flash.Node.Position = new Vector2((area.minX + area.maxX) / 2, (area.minY + area.maxY) / 2);
        flash.Node.Scale = Vector2.One;
        flash.Size = new Vector2(area.maxX - area.minX, area.maxY - area.minY);
        flash.Color = colour.WithAlpha(SniffAlpha);
    }

    /// <summary>A ball is made at the cast that first needs it; its bounces are watched from the next frame on.</summary>
    private void watchNewBalls(List<BouncingBall> balls)
    {
        for (; ballsWatched < balls.Count; ballsWatched++)
        {
            balls[ballsWatched].bounced += bouncedAction;
        }
    }

    /// <summary>A ball meeting the border puffs and knocks where the player can see it: each bounce costs it a life.</summary>
    private void onBounced(BouncingBall ball)
    {
        var at = ball.go.WorldPosition;
        if (!effects.inView(controller.cam?.cam, at))
        {
            return;
        }

        bouncesShown++;
        effects.skillEnd(at, colour);
        controller.playSound(ball.lastCollision == "Collision2" ? SoundIds.Collision2 : SoundIds.Collision);
    }
}
