using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Pooling;
using Turfstar.Engine.Tweens;

namespace Turfstar.Presentation.Effects;

/// <summary>
/// Short effects of a match, painted once and pooled: a poof where a hero is knocked out, a sparkle where one
/// comes back, and a small shake of the camera on a strike the player can see.
/// </summary>
public sealed class MatchEffects
{
    public const int EffectOrder = HeroFigure.FigureOrder + 10;

    /// <summary>Bursts made ahead, so the first knock-outs and casts of a match do not allocate.</summary>
    public const int Prewarm = 16;

    public const int GhostPrewarm = 24;

    public const float GhostSeconds = 0.3f;
    public const float GhostAlpha = 0.55f;

    public const float PoofSize = 3.2f;
    public const float PoofSeconds = 0.5f;
    public const float SparkleSize = 2.6f;
    public const float SparkleSeconds = 0.45f;
    public const float ShakeSeconds = 0.25f;
    public const float ShakeStrength = 0.35f;
    public const float PlayerShakeStrength = 0.6f;

    /// <summary>The player's own knock-out: a harder, longer shake, a bigger burst and a white flash of the view.</summary>
    public const float PlayerShakeSeconds = 0.4f;
    public const float PlayerDeathShakeStrength = 0.9f;
    public const float PlayerPoofSize = 6f;
    public const float PlayerPoofSeconds = 0.7f;
    public const float FlashAlpha = 0.8f;
    public const float FlashSeconds = 0.35f;

    /// <summary>The flash covers this much more than the view, so a shake or the follow never shows its edge.</summary>
    public const float FlashMargin = 1.6f;

    public const int FlashOrder = EffectOrder + 20;

    /// <summary>Gold stars round the player's hero when it knocks a rival out.</summary>
    public const float CheerSize = 4.5f;
    public const float CheerSeconds = 0.6f;

    /// <summary>A skill's start: a ring in its colour with stars flying out of the caster.</summary>
    public const float CastSize = 4.4f;
    public const float CastSeconds = 0.55f;

    /// <summary>The white inner ring of a cast, with puffs in the skill's colour.</summary>
    public const float CastInnerSize = 2.6f;

    /// <summary>A skill's active time running out: a small ring pops round the hero.</summary>
    public const float SkillEndSize = 2.8f;
    public const float SkillEndSeconds = 0.35f;

    /// <summary>A skill's object striking a hero.</summary>
    public const float ImpactSize = 4f;
    public const float ImpactSeconds = 0.45f;
    public const float ImpactInnerSize = 2.8f;

    private static readonly Color4 Gold = Color4.FromHex("#FFE066");

    private readonly EngineContext engine;
    private readonly Pool<Burst> bursts;
    private readonly Pool<Ghost> ghosts;
    private readonly Node root;
    private readonly Sprite ring;
    private readonly Sprite puff;
    private readonly Sprite star;
    private readonly SpriteRenderer flashSprite;
    private readonly Action flashDone;
    private TweenHandle flashing;

    public MatchEffects(EngineContext engine, Node parent)
    {
        this.engine = engine;
        root = parent.AddChild(new Node("Effects"));
        ring = paintRing();
        puff = paintPuff();
        star = paintStar();
        keepArtReady();
        bursts = new Pool<Burst>(makeBurst);
        bursts.Prewarm(Prewarm);
        ghosts = new Pool<Ghost>(makeGhost);
        ghosts.Prewarm(GhostPrewarm);
        flashSprite = root.AddChild(new Node("Flash")).AddComponent(new SpriteRenderer { Sprite = paintWhite(), SortingOrder = FlashOrder, Layer = MatchArt.LabelLayer });
        flashSprite.Node.SetActive(false);
        flashDone = () => flashSprite.Node.SetActive(false);
    }

    /// <summary>The white flash over the view is showing.</summary>
    public bool flashShowing => flashSprite.Node.ActiveSelf;

    /// <summary>Bursts playing now.</summary>
    public int playing => bursts.CountInUse;

    /// <summary>After-images fading now.</summary>
    public int ghostsPlaying => ghosts.CountInUse;

    /// <summary>An after-image of <paramref name="sprite"/> in <paramref name="tint"/>, fading where it is left.</summary>
    public void ghost(Vector2 pos, Vector2 scale, Sprite sprite, Color4 tint) =>
        ghosts.Get().play(pos, scale, sprite, tint.WithAlpha(GhostAlpha), GhostSeconds);

    /// <summary>The burst started last.</summary>
    public Burst? last { get; private set; }

    /// <summary>A white ring and puffs in the hero's colour where it was knocked out.</summary>
    public void poof(Vector2 pos, Color4 colour) =>
        take().play(pos, ring, puff, Color4.White, Color4.Lerp(colour, Color4.White, 0.3f), PoofSize, PoofSeconds);

    /// <summary>The player's own knock-out: a big white ring with the hero's puffs and a spray of white stars.</summary>
    public void playerPoof(Vector2 pos, Color4 colour)
    {
        take().play(pos, ring, star, Color4.White, Color4.White, PlayerPoofSize * 1.25f, PlayerPoofSeconds);
        take().play(pos, ring, puff, Color4.White, colour, PlayerPoofSize, PlayerPoofSeconds);
    }

    /// <summary>Gold stars round the player's hero when it knocks a rival out.</summary>
    public void cheer(Vector2 pos) => take().play(pos, ring, star, Gold, Gold, CheerSize, CheerSeconds);

    /// <summary>A skill starts: a ring in <paramref name="colour"/> and stars round the caster.</summary>
    public void cast(Vector2 pos, Color4 colour)
    {
        take().play(pos, ring, star, colour, Color4.Lerp(colour, Color4.White, 0.35f), CastSize, CastSeconds);
        take().play(pos, ring, puff, Color4.White, colour, CastInnerSize, CastSeconds);
    }

    /// <summary>A skill's active time ends: a small ring pops round the hero.</summary>
    public void skillEnd(Vector2 pos, Color4 colour) =>
        take().play(pos, ring, puff, colour, Color4.Lerp(colour, Color4.White, 0.5f), SkillEndSize, SkillEndSeconds);

    /// <summary>A skill's object strikes a hero: a white ring and stars in the skill's colour where it hit.</summary>
    public void impact(Vector2 pos, Color4 colour)
    {
        take().play(pos, ring, star, Color4.White, colour, ImpactSize, ImpactSeconds);
        take().play(pos, ring, puff, colour, Color4.White, ImpactInnerSize, ImpactSeconds);
    }

    /// <summary><paramref name="pos"/> is inside <paramref name="camera"/>'s view.</summary>
    public bool inView(Camera? camera, Vector2 pos)
    {
        if (camera == null)
        {
            return false;
        }

        var centre = camera.Node.WorldPosition;
        float halfH = camera.OrthographicSize;
        float halfW = halfH * engine.ScreenSize.X / MathF.Max(1, engine.ScreenSize.Y);
        return MathF.Abs(pos.X - centre.X) <= halfW && MathF.Abs(pos.Y - centre.Y) <= halfH;
    }

    /// <summary>A short white flash over all of <paramref name="camera"/>'s view.</summary>
    public void flash(Camera? camera) => flash(camera, Color4.White, FlashAlpha);

    /// <summary>A short flash of <paramref name="colour"/> over all of <paramref name="camera"/>'s view.</summary>
    public void flash(Camera? camera, Color4 colour, float alpha)
    {
        if (camera == null)
        {
            return;
        }

        float halfH = camera.OrthographicSize;
        float halfW = halfH * engine.ScreenSize.X / MathF.Max(1, engine.ScreenSize.Y);
        flashing.Kill();
        flashSprite.Node.Position = camera.Node.WorldPosition;
        flashSprite.Size = new Vector2(halfW, halfH) * 2 * FlashMargin;
        flashSprite.Color = colour.WithAlpha(alpha);
        flashSprite.Node.SetActive(true);
        flashing = engine.Tweens.FadeTo(flashSprite, 0f, FlashSeconds).SetEase(Ease.OutQuad).OnComplete(flashDone);
    }

    /// <summary>Golden stars round a hero popping back in.</summary>
    public void sparkle(Vector2 pos) => take().play(pos, ring, star, Gold, Color4.White, SparkleSize, SparkleSeconds);

    /// <summary>Shakes the camera when <paramref name="pos"/> is in its view; harder when the player is hit.</summary>
    public void shake(Camera? camera, Vector2 pos, bool player)
    {
        if (camera == null)
        {
            return;
        }

        if (!player && !inView(camera, pos))
        {
            return;
        }

        engine.Tweens.Shake(camera, ShakeSeconds, player ? PlayerShakeStrength : ShakeStrength);
    }

    /// <summary>The player's own knock-out shakes the view harder and longer than any other strike.</summary>
    public void playerShake(Camera? camera)
    {
        if (camera != null)
        {
            engine.Tweens.Shake(camera, PlayerShakeSeconds, PlayerDeathShakeStrength);
        }
    }

    private Burst take() => last = bursts.Get();

    /// <summary>
    /// A pooled burst shows its sprites only once it plays, and the window makes a texture for what it finds in the
    /// tree: the ring, puff and star wait on a hidden node, so a first knock-out or cast mid-match finds them made.
    /// </summary>
    private void keepArtReady()
    {
        var shelf = root.AddChild(new Node("Burst art"));
        shelf.SetActive(false);
        shelf.AddComponent(new SpriteRenderer { Sprite = ring, Enabled = false });
        shelf.AddComponent(new SpriteRenderer { Sprite = puff, Enabled = false });
        shelf.AddComponent(new SpriteRenderer { Sprite = star, Enabled = false });
    }

    private Ghost makeGhost() => new(engine.Tweens, ghosts, root, HeroFigure.FigureOrder - 2);

    private Burst makeBurst() => new(engine.Tweens, bursts, root, EffectOrder);

    private static Sprite paintRing()
    {
        var image = new PixelImage(128, 128);
        var p = new Painter(image);
        p.Ring(new Vector2(64, 64), 56, 10, Color4.White);
        return new Sprite("ring", image, 128);
    }

    private static Sprite paintWhite()
    {
        var image = new PixelImage(4, 4);
        new Painter(image).FillRoundedRect(0, 0, 4, 4, 0, Color4.White);
        return new Sprite("flash", image, 4);
    }

    private static Sprite paintPuff()
    {
        var image = new PixelImage(48, 48);
        var p = new Painter(image);
        p.FillCircle(new Vector2(24, 24), 21, Color4.White, 2);
        p.FillCircle(new Vector2(18, 17), 7, Color4.White.WithAlpha(0.6f));
        return new Sprite("puff", image, 48);
    }

    private static Sprite paintStar()
    {
        var image = new PixelImage(48, 48);
        var p = new Painter(image);
        p.FillPolygon(Painter.StarPoints(new Vector2(24, 25), 22, 9, 5), Color4.White, 2);
        return new Sprite("star", image, 48);
    }
}
