using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Presentation.Helpers;
using Turfstar.Skills;

namespace Turfstar.Presentation;

/// <summary>
/// The look of one hero, bound to its rules' events: the figure and its poses, the halo, the name, share and crown
/// above it, the tail's pieces with their corners and crown colours, the flash of a dropped tail, the knock-out and
/// the pop back in.
/// </summary>
public sealed class HeroView
{
    /// <summary>The knocked-out hero bursts this long after it is struck.</summary>
    public const float ExplodeDelay = 0.1f;

    /// <summary>The player's hero: its knock-outs and kills get the strongest effects.</summary>
    public const int PlayerId = 1;

    public const float ShareTextY = 55f / 100f;

    public const float CrownTextShift = 25f / 100f;

    /// <summary>The labels grow from here (the name's lower edge), so a grown name never covers the figure.</summary>
    public const float LabelPivotY = HeroFigure.LabelHeight - 0.21f;

    /// <summary>A tail piece's node is scaled by this, its sprite sized by <see cref="TailSize"/>.</summary>
    public const float TailScale = 0.8f;

    public const float TailSize = 2f;

    public static readonly Vector2 LeftScale = new(1, 1);

    public static readonly Vector2 RightScale = new(-1, 1);

    /// <summary>The dash's after-images draw just under the heroes, over every tail.</summary>
    public const int AfterImageOrder = HeroFigure.FigureOrder - 2;

    /// <summary>How much of the hero's team colour the after-images keep; the rest is white, so they read as light.</summary>
    public const float AfterImageTeamShare = 0.3f;

    /// <summary>World units between a dash's after-images: half a cell, so each copy stands clear of the one before.</summary>
    public const float AfterImageGap = GameMap.GridSize / 2;

    private readonly MatchView owner;
    private readonly EngineContext engine;
    private readonly Action explodeAction;
    private readonly Action flashWhiteAction;
    private readonly Action flashNormalAction;
    private readonly Action<float> copyKingColourAction;
    private SequenceHandle kingTailSeq;

    public HeroView(MatchView owner, PacManBase man)
    {
        this.owner = owner;
        this.man = man;
        engine = man.engine;
        explodeAction = explode;
        flashWhiteAction = flashWhite;
        flashNormalAction = flashNormal;
        copyKingColourAction = _ => copyKingColour();
        roleItems = owner.art.createHeroParts(man.tf);
        roleItems.crown.SetActive(false);
        roleItems.process.Text = "";
        showName(man.roleName);
        if (man.dogLook)
        {
            figure.wearDogLook();
        }

        owner.art.keepTailArtReady(owner.itemRoot, null);
        if (man.colourSet != null)
        {
            owner.art.keepTailArtReady(owner.itemRoot, man.colourSet);
            figure.setColour(man.colourSet);
            roleItems.halo.Sprite = man.fillID == 1 ? owner.art.safeHalo : owner.art.dangerHalo;
        }

        for (int i = 0; i < man.tails.Count; i++)
        {
            owner.pieceView(man.tails[i]);
        }

        setCrown(man, man.wearsCrown);
        ShareLabel.prepare();
        showShare(man, man.share);
        man.posed += play;
        man.moved += onMoved;
        man.laidTail += layTail;
        man.tailDropped += flashDroppedTail;
        man.died += onDied;
        man.knockedOut += onKnockedOut;
        man.reappeared += onReappeared;
        man.recovered += onRecovered;
        man.unbreakableChanged += setUnbreakable;
        man.speedChanged += setSpeedTrail;
        afterImg = makeAfterImg();
        man.dashed += onDashStarted;
        man.dashEnded += onDashEnded;
        man.shareChanged += showShare;
        man.crownChanged += setCrown;
    }

    public PacManBase man { get; }

    /// <summary>The figure, halo, crown and labels above the hero.</summary>
    public RoleBaseItems roleItems { get; }

    /// <summary>How much the labels above the head are grown (1 at the reference window).</summary>
    public float labelScale { get; private set; } = 1f;

    public HeroFigure figure => roleItems.figure;

    /// <summary>The trail of see-through figures a dash leaves; none when the view has no timer to tick it.</summary>
    public RoleAfterImg? afterImg { get; }

    /// <summary>The figure of one of the hero's tail pieces.</summary>
    public TailPieceView pieceOf(PacManTail piece) => owner.pieceView(piece);

    public void showName(string name) => roleItems.nameText.Text = name;

    private void play(PacManBase hero, string pose) => figure.play(pose);

    private void onMoved(PacManBase hero, OrderKey dir)
    {
        figure.play(HeroFigure.Run);
        if (dir == OrderKey.LeftArrow)
        {
            figure.tf.Scale = LeftScale;
        }
        else if (dir == OrderKey.RightArrow)
        {
            figure.tf.Scale = RightScale;
        }
    }

    // ---- The tail ------------------------------------------------------------------------------

    private void layTail(PacManBase hero, PacManTail piece)
    {
        var view = owner.pieceView(piece);
        var tf = view.tf;
        int x = piece.loc.x, y = piece.loc.y;
        tf.Scale = new Vector2(TailScale, TailScale);
        tf.SetActive(true);
        view.spr.Size = new Vector2(TailSize, TailSize);
        applyTailLook(view);
        float g = GameMap.GridSize;
        switch (piece.order)
        {
            case OrderKey.UpArrow:
                tf.Rotation = 90;
                tf.Position = new Vector2(x * g + g, y * g);
                break;
            case OrderKey.DownArrow:
                tf.Rotation = -90;
                tf.Position = new Vector2(x * g, y * g + g);
                break;
            case OrderKey.RightArrow:
                tf.Rotation = 0;
                tf.Position = new Vector2(x * g, y * g);
                break;
            case OrderKey.LeftArrow:
                tf.Rotation = 180;
                tf.Position = new Vector2(x * g + g, y * g + g);
                break;
        }
    }

    /// <summary>The piece's sprite, material and colour for the hero's current look (crown tail when unbreakable).</summary>
    private void applyTailLook(TailPieceView view)
    {
        var set = man.colourSet;
        if (set == null)
        {
            return;
        }

        var spr = view.spr;
        int shape = view.piece.shape;
        if (man.unbreakable)
        {
            var art = owner.art;
            spr.Sprite = shape switch { 0 => art.kingBody, 1 => art.kingIn, _ => art.kingOut };
            spr.Material = Material.Normal;
            spr.Color = owner.pieceView(man.tails[0]).spr.Color;
        }
        else
        {
            spr.Sprite = shape switch { 0 => set.body, 1 => set.inSpr, _ => set.outSpr };
            spr.Material = Material.Normal;
            spr.Color = Color4.White.WithAlpha(man.tailAlpha);
        }

        spr.SortingOrder = HeroFigure.TailOrder;
    }

    /// <summary>A dropped tail flashes white twice before its pieces clear.</summary>
    private void flashDroppedTail(PacManBase hero)
    {
        flashWhite();
        engine.Routines.Delay(PacManBase.FlashSeconds, flashNormalAction, owner.itemRoot);
        engine.Routines.Delay(PacManBase.FlashSeconds * 2, flashWhiteAction, owner.itemRoot);
        engine.Routines.Delay(PacManBase.FlashSeconds * 3, flashNormalAction, owner.itemRoot);
    }

    private void flashWhite() => setFlashMaterial(Material.WhiteFlash);

    private void flashNormal() => setFlashMaterial(Material.Normal);

    private void setFlashMaterial(Material m)
    {
        var dropped = man.droppedTail;
        for (int i = 0; i < dropped.Count; i++)
        {
            owner.pieceView(dropped[i]).spr.Material = m;
        }
    }

    private void setUnbreakable(PacManBase hero, bool val)
    {
        var tails = man.tails;
        if (val)
        {
            var colours = owner.art.kingTailColours;
            for (int i = 0; i < man.stepCount && i < tails.Count; i++)
            {
                var view = owner.pieceView(tails[i]);
                applyTailLook(view);
                view.spr.Color = colours[1];
            }

            if (tails.Count > 0)
            {
                owner.pieceView(tails[0]).spr.Color = colours[1];
                startKingTail(colours);
            }
        }
        else
        {
            stopKingTail();
            for (int i = 0; i < tails.Count; i++)
            {
                applyTailLook(owner.pieceView(tails[i]));
            }
        }

        figure.setGlow(val);
    }

    private void startKingTail(Color4[] colours)
    {
        var first = owner.pieceView(man.tails[0]).spr;
        kingTailSeq = engine.Tweens.Sequence()
            .Append(engine.Tweens.ColorTo(first, colours[0], PacManBase.FlashSeconds * 2).SetEase(Ease.Linear))
            .Append(engine.Tweens.ColorTo(first, colours[2], PacManBase.FlashSeconds * 2).SetEase(Ease.Linear));
        kingTailSeq.Tween.SetLoops(-1).OnUpdate(copyKingColourAction);
    }

    private void copyKingColour()
    {
        // Only the pieces laid show; a piece laid later takes the colour from the first one as it is laid.
        var tails = man.tails;
        var c = owner.pieceView(tails[0]).spr.Color;
        for (int i = 1; i < man.stepCount && i < tails.Count; i++)
        {
            owner.pieceView(tails[i]).spr.Color = c;
        }
    }

    private void stopKingTail()
    {
        if (kingTailSeq.IsActive)
        {
            kingTailSeq.Tween.Kill();
        }
    }

    // ---- Knock-out and recovery ----------------------------------------------------------------

    private void onDied(PacManBase hero, PacManBase.DeadReason reason)
    {
        stopKingTail();
        if (man.id == PlayerId)
        {
            // The player's own knock-out is felt at once; the burst follows with the others.
            owner.effects?.flash(man.controller.cam?.cam);
        }

        figure.playHit();
        figure.clearSkillLook();
        engine.Routines.Delay(ExplodeDelay, explodeAction, owner.itemRoot);
    }

    private void onKnockedOut(PacManBase hero)
    {
        if (man.id == PlayerId)
        {
            owner.effects?.cheer(man.tf.WorldPosition);
        }
    }

    private void explode()
    {
        if (man.isAlive)
        {
            return;
        }

        var fx = owner.effects;
        if (fx != null)
        {
            if (man.id == PlayerId)
            {
                fx.playerPoof(man.tf.WorldPosition, man.colourSet?.teamColor ?? Color4.White);
                fx.playerShake(man.controller.cam?.cam);
            }
            else
            {
                fx.poof(man.tf.WorldPosition, man.colourSet?.teamColor ?? Color4.White);
                fx.shake(man.controller.cam?.cam, man.tf.WorldPosition, false);
            }
        }

        setPartsActive(false);
    }

    private void onReappeared(PacManBase hero)
    {
        figure.playRecover();
        owner.effects?.sparkle(man.tf.WorldPosition);
    }

    private void onRecovered(PacManBase hero) => setPartsActive(true);

    private void setPartsActive(bool active)
    {
        figure.tf.SetActive(active);
        roleItems.halo.Node.SetActive(active);
        roleItems.nameText.Node.SetActive(active);
        // The share sits on the name panel: a share floating over an empty cell reads as a ghost hero.
        roleItems.process.Node.SetActive(active);
    }

    // ---- Skill looks and the labels above the head ---------------------------------------------

    private void setSpeedTrail(PacManBase hero, bool on) => figure.setSpeedTrail(on);

    private void onDashStarted(PacManBase hero, float seconds) => afterImg?.startGenerate();

    private void onDashEnded(PacManBase hero) => afterImg?.stopGenerate();

    /// <summary>
    /// The after-image generator bound to the figure, its images left in the world under the items. A dasher's
    /// pool is filled now with as many images as its longest dash leaves, so no dash allocates.
    /// </summary>
    private RoleAfterImg? makeAfterImg()
    {
        if (owner.timers == null)
        {
            return null;
        }

        var tint = Color4.Lerp(Color4.White, man.colourSet?.teamColor ?? Color4.White, AfterImageTeamShare);
        var trail = new RoleAfterImg(owner.timers, engine.Clock, engine.Random, figure.tf, owner.itemRoot, AfterImageOrder)
        {
            gap = AfterImageGap,
            changeColor = true,
            colors = [tint],
        };
        if (man.skillDecorator is HeroSkill { decorator: SkillRash } && man.skillData != null)
        {
            trail.prewarm(imagesOfDash(man.skillData.valI, trail.gap));
        }

        trail.enable();
        return trail;
    }

    /// <summary>
    /// The most images a dash of <paramref name="cells"/> leaves, one every <paramref name="gap"/> world units: it
    /// first finishes the step under way, then runs its cells.
    /// </summary>
    public static int imagesOfDash(int cells, float gap) => (int)MathF.Ceiling((cells + 1) * GameMap.GridSize / gap);

    private void showShare(PacManBase hero, float num)
    {
        if (num > 0)
        {
            if (hero.showsCount)
            {
                ShareLabel.showCount(roleItems.process, (int)num);
            }
            else
            {
                ShareLabel.show(roleItems.process, num);
            }
        }
        else if (hero.showsCount)
        {
            roleItems.process.SetText(ReadOnlySpan<char>.Empty);
        }
    }

    private void setCrown(PacManBase hero, bool visible)
    {
        roleItems.crown.SetActive(visible);
        placeLabels();
    }

    /// <summary>
    /// Grows the name, share, crown and rating above the head by <paramref name="scale"/>, spreading them apart by as
    /// much, so they stay readable where the window shows the board small.
    /// </summary>
    public void setLabelScale(float scale)
    {
        labelScale = scale;
        var size = new Vector2(scale, scale);
        roleItems.nameText.Node.Scale = size;
        roleItems.process.Node.Scale = size;
        roleItems.crown.Scale = size;
        roleItems.evaluateSpr.Node.Scale = size;
        placeLabels();
    }

    private void placeLabels()
    {
        float shareX = roleItems.crown.ActiveSelf ? CrownTextShift : 0;
        roleItems.nameText.Node.Position = labelAt(0, HeroFigure.LabelHeight);
        roleItems.process.Node.Position = labelAt(shareX, ShareTextY + HeroFigure.LabelHeight);
        roleItems.crown.Position = labelAt(MatchArt.CrownX, HeroFigure.LabelHeight + MatchArt.CrownLift);
        roleItems.evaluateSpr.Node.Position = labelAt(0, HeroFigure.LabelHeight + MatchArt.RatingLift);
    }

    private Vector2 labelAt(float x, float y) => new(x * labelScale, LabelPivotY + (y - LabelPivotY) * labelScale);
}
