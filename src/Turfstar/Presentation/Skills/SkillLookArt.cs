using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Skills;

namespace Turfstar.Presentation.Skills;

/// <summary>
/// The pictures of the skills' looks, painted once for a match: the aura round a hero while its skill runs, the ice
/// over a frozen hero and the flash over the cells a capture skill takes; and each skill's own colour.
/// </summary>
public sealed class SkillLookArt
{
    private const int AuraPx = 128;
    private const int IcePx = 96;
    private const int FlashPx = 64;

    public static readonly Color4 DashColour = Color4.FromHex("#FF8A3D");
    public static readonly Color4 BallColour = Color4.FromHex("#FF5FA2");
    public static readonly Color4 SpeedColour = Color4.FromHex("#3DD6FF");
    public static readonly Color4 ShieldColour = Color4.FromHex("#FFD23D");
    public static readonly Color4 FreezeColour = Color4.FromHex("#8FD8FF");
    public static readonly Color4 CaptureColour = Color4.FromHex("#5BE37D");
    public static readonly Color4 EatColour = Color4.FromHex("#B57CFF");
    public static readonly Color4 BoneColour = Color4.FromHex("#FFB347");

    public SkillLookArt()
    {
        aura = paintAura();
        ice = paintIce();
        flash = paintFlash();
    }

    /// <summary>A soft disc with a bright rim, painted white to be tinted.</summary>
    public Sprite aura { get; }

    /// <summary>A pale block of ice with shine, in its own colours.</summary>
    public Sprite ice { get; }

    /// <summary>A rounded square with a thick rim, painted white to be tinted.</summary>
    public Sprite flash { get; }

    /// <summary>The colour every look of the skill wears, so a player learns it at a glance.</summary>
    public static Color4 colourOf(RoleSkillDecorator? skill) => skill switch
    {
        SkillRash => DashColour,
        SkillBouncingBall => BallColour,
        SkillSpeedUp => SpeedColour,
        SkillUnbreakable => ShieldColour,
        SkillPause => FreezeColour,
        SkillGenerateNow => CaptureColour,
        SkillEat => EatColour,
        SkillDog => BoneColour,
        _ => Color4.White,
    };

    private static Sprite paintAura()
    {
        var image = new PixelImage(AuraPx, AuraPx);
        var p = new Painter(image);
        var c = new Vector2(AuraPx / 2f, AuraPx / 2f);
        p.FillCircle(c, 58, Color4.White.WithAlpha(0.28f), 10);
        p.FillCircle(c, 40, Color4.White.WithAlpha(0.22f), 12);
        p.Ring(c, 56, 7, Color4.White.WithAlpha(0.95f));
        return new Sprite("skill-aura", image, AuraPx);
    }

    private static Sprite paintIce()
    {
        var image = new PixelImage(IcePx, IcePx);
        var p = new Painter(image);
        p.FillRoundedRect(6, 6, IcePx - 12, IcePx - 12, 22, Color4.FromHex("#BFEFFF").WithAlpha(0.62f), 1.5f);
        p.StrokeRoundedRect(6, 6, IcePx - 12, IcePx - 12, 22, 5, Color4.White.WithAlpha(0.95f));
        p.FillCapsule(new Vector2(24, 66), new Vector2(40, 80), 4.5f, Color4.White.WithAlpha(0.9f));
        p.FillCapsule(new Vector2(24, 50), new Vector2(30, 56), 3.5f, Color4.White.WithAlpha(0.8f));
        p.FillPolygon(Painter.StarPoints(new Vector2(70, 26), 13, 4, 6), Color4.White, 1);
        return new Sprite("skill-ice", image, IcePx);
    }

    private static Sprite paintFlash()
    {
        var image = new PixelImage(FlashPx, FlashPx);
        var p = new Painter(image);
        p.FillRoundedRect(2, 2, FlashPx - 4, FlashPx - 4, 10, Color4.White.WithAlpha(0.45f), 1);
        p.StrokeRoundedRect(3, 3, FlashPx - 6, FlashPx - 6, 10, 5, Color4.White);
        return new Sprite("skill-flash", image, FlashPx);
    }
}
