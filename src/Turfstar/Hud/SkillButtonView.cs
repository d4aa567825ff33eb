using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Data.Settings;
using Turfstar.Presentation;
using Turfstar.Presentation.Skills;

namespace Turfstar.Hud;

/// <summary>
/// The on-screen skill button at the bottom-left: the picture of the player's skill, a dark shade that shrinks
/// clockwise while the cool-down runs, and a pulsing gold ring once the skill is ready.
/// </summary>
public sealed class SkillButtonView
{
    public const float Margin = 40f;
    public const float IconShare = 0.62f;

    /// <summary>The icon is painted this many pixels square, enough for the button on a large window.</summary>
    public const int IconPixels = 160;
    public const float ReadyPulseScale = 1.06f;
    public const float ReadyPulseSeconds = 0.4f;
    public const float PopScale = 0.6f;
    public const float PopSeconds = 0.25f;

    private readonly EngineContext engine;
    private readonly ImageRenderer shade;
    private readonly ImageRenderer ready;
    private readonly ImageRenderer iconImage;
    private readonly SkillIconArt icons;

    /// <summary>The icon while the skill cools down: faded to half.</summary>
    public const float CoolingIconAlpha = 0.5f;
    private TweenHandle readyPulse;

    /// <param name="icons">Paints the skill's picture; the card over the button shares it.</param>
    public SkillButtonView(EngineContext engine, Node canvasNode, Sprite face, Vector2 size, SkillIconArt icons)
    {
        this.engine = engine;
        this.icons = icons;
        var node = canvasNode.AddChild(new Node("Skill"));
        node.AddComponent<UiElement>().Place(new Vector2(0, 0), new Vector2(0.5f, 0.5f), size, new Vector2(Margin, Margin) + size / 2);
        var image = node.AddComponent(new ImageRenderer { Sprite = face, Size = size });
        var icon = node.AddChild(new Node("Icon"));
        iconImage = icon.AddComponent(new ImageRenderer { Size = size * IconShare });
        // Until it knows whose skill it casts, the button shows no picture.
        icon.SetActive(false);
        var shadeNode = node.AddChild(new Node("CoolDown"));
        var disc = new PixelImage(128, 128);
        new Painter(disc).FillRoundedRect(10, 10, 108, 102, 28, Palette.Ink.WithAlpha(0.55f));
        shade = shadeNode.AddComponent(new ImageRenderer { Sprite = new Sprite("skillShade", disc, 1), Size = size, FillMethod = ImageFillMethod.Radial360, FillAmount = 0 });
        var ring = node.AddChild(new Node("Ready"));
        var ringImage = new PixelImage(128, 128);
        new Painter(ringImage).StrokeRoundedRect(5, 5, 118, 112, 30, 7, Palette.Gold);
        ready = ring.AddComponent(new ImageRenderer { Sprite = new Sprite("skillReady", ringImage, 1), Size = size });
        ring.SetActive(false);
        button = node.AddComponent<Button>();
        button.TargetGraphic = image;
    }

    /// <summary>A press casts the player's skill.</summary>
    public Button button { get; }

    /// <summary>Share of the cool-down still to run, 0 when the skill is ready (what the shade covers).</summary>
    public float shadeAmount => shade.FillAmount;

    /// <summary>Whether the gold ring of a ready skill shows.</summary>
    public bool readyShown => ready.Node.ActiveSelf;

    /// <summary>The icon's opacity: whole when ready, half while cooling down.</summary>
    public float iconAlpha => iconImage.Color.A;

    /// <summary>The picture on the button; none before the button knows the skill.</summary>
    public Sprite? iconSprite => iconImage.Node.ActiveSelf ? iconImage.Sprite : null;

    /// <summary>The button casts a skill of <paramref name="kind"/>: it shows that skill's picture.</summary>
    public void showSkill(RoleSkill kind)
    {
        iconImage.Sprite = icons.icon(kind, IconPixels);
        iconImage.Node.SetActive(true);
    }

    /// <summary>The cool-down has run <paramref name="per"/> (0 to 1) of its way: the shade shrinks clockwise.</summary>
    public void setSkillPer(float per) => shade.FillAmount = Math.Clamp(1 - per, 0, 1);

    /// <summary>The skill is ready: the shade goes, a gold ring pulses and the button pops.</summary>
    public void onSkillReady()
    {
        setSkillPer(1);
        iconImage.Color = Color4.White;
        ready.Node.SetActive(true);
        readyPulse.Kill();
        ready.Node.Scale = Vector2.One;
        readyPulse = engine.Tweens.ScaleTo(ready.Node, ReadyPulseScale, ReadyPulseSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        pop();
    }

    /// <summary>The skill was cast: the button is shaded again until the cool-down has run.</summary>
    public void onUseSkill()
    {
        setSkillPer(0);
        iconImage.Color = Color4.White.WithAlpha(CoolingIconAlpha);
        readyPulse.Kill();
        ready.Node.SetActive(false);
        pop();
    }

    private void pop()
    {
        var node = button.Node;
        engine.Tweens.KillTweensOf(node);
        node.Scale = new Vector2(PopScale, PopScale);
        engine.Tweens.ScaleTo(node, 1f, PopSeconds).SetEase(Ease.OutBack);
    }
}
