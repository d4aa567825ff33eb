using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>
/// The big title of two lines in the band under the share line (a hero about to win, the final frenzy, the
/// count-in, the result). A newer message replaces the older one, so two never draw over each other.
/// </summary>
public sealed class CentreTitle
{
    public const float TitleSize = 48f;
    public const float SubtitleSize = 26f;
    public const float LineGap = 6f;
    public const float PopSeconds = 0.3f;
    public const float HideSeconds = 0.15f;

    private readonly EngineContext engine;
    private readonly Node band;
    private readonly UiElement bandLayout;
    private readonly TextRenderer title;
    private readonly TextRenderer subtitle;
    private readonly Action hideAction;
    private long shownFrame = -1;

    private readonly TextRenderer titleGlyphs;
    private readonly TextRenderer subtitleGlyphs;

    public CentreTitle(EngineContext engine, Node canvasNode)
    {
        this.engine = engine;
        hideAction = hide;
        band = canvasNode.AddChild(new Node("CentreTitle"));
        bandLayout = band.AddComponent<UiElement>().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(HudLayout.CentreWidth, height), new Vector2(0, -HudLayout.CentreTop));
        title = HudText.create(band, "Title", new Vector2(0.5f, 1), new Vector2(0, -TitleSize * HudText.LineBoxShare / 2), TitleSize, HudLayout.CentreWidth, Palette.Gold);
        subtitle = HudText.create(band, "Subtitle", new Vector2(0.5f, 1), new Vector2(0, -(TitleSize * HudText.LineBoxShare + LineGap + SubtitleSize * HudText.LineBoxShare / 2)),
            SubtitleSize, HudLayout.CentreWidth, Color4.White);
        var glyphs = canvasNode.AddChild(new Node("CentreTitleGlyphs") { Position = OffCanvasText.Position });
        titleGlyphs = glyphs.AddChild(new Node("Title")).AddComponent(new TextRenderer { FontSize = TitleSize, OutlineWidth = title.OutlineWidth });
        subtitleGlyphs = glyphs.AddChild(new Node("Subtitle")).AddComponent(new TextRenderer { FontSize = SubtitleSize, OutlineWidth = subtitle.OutlineWidth });
    }

    /// <summary>
    /// Lays out <paramref name="titles"/> and <paramref name="lines"/>, every title and second line of the match that
    /// holds more than digits, off the canvas for the match's first frames, so their letters are made as it opens:
    /// the result coming up at its end in Chinese then makes no glyph.
    /// </summary>
    public void warm(string titles, string lines)
    {
        titleGlyphs.Text = titles;
        subtitleGlyphs.Text = lines;
        engine.Routines.Delay(OffCanvasText.Seconds, clearWarm, titleGlyphs.Node.Parent);
    }

    private void clearWarm()
    {
        titleGlyphs.Text = string.Empty;
        subtitleGlyphs.Text = string.Empty;
    }

    /// <summary>The band's height: both lines and the gap between them.</summary>
    public static float height => (TitleSize + SubtitleSize) * HudText.LineBoxShare + LineGap;

    public TextRenderer titleText => title;

    public TextRenderer subtitleText => subtitle;

    /// <summary>Both lines as they read now, for tests and logs.</summary>
    public string text => title.Text + " " + subtitle.Text;

    /// <summary>Whether anything shows.</summary>
    public bool visible => band.ActiveSelf && (title.TextSpan.Length > 0 || subtitle.TextSpan.Length > 0);

    /// <summary>Moves the band to <paramref name="top"/> below the canvas's top edge and makes it <paramref name="width"/> wide.</summary>
    public void place(float top, float width)
    {
        bandLayout.AnchoredPosition = new Vector2(0, -top);
        bandLayout.Size = new Vector2(width, height);
        title.MaxWidth = width;
        subtitle.MaxWidth = width;
        title.Node.GetComponent<UiElement>()!.Size = new Vector2(width, TitleSize * HudText.LineBoxShare);
        subtitle.Node.GetComponent<UiElement>()!.Size = new Vector2(width, SubtitleSize * HudText.LineBoxShare);
    }

    /// <summary>Shows a new message, replacing whatever showed: it pops in and, with a hold, leaves after it.</summary>
    public void show(ReadOnlySpan<char> line1, ReadOnlySpan<char> line2, Color4 colour, float holdSeconds = 0)
    {
        engine.Tweens.KillTweensOf(band);
        band.SetActive(true);
        title.SetText(line1);
        title.Color = colour;
        subtitle.SetText(line2);
        band.Scale = Vector2.Zero;
        engine.Tweens.ScaleTo(band, 1f, PopSeconds).SetEase(Ease.OutQuad);
        if (holdSeconds > 0)
        {
            // An outlined text fading shows its outline through the fill, so the title pops away instead.
            engine.Tweens.ScaleTo(band, 0f, HideSeconds).SetEase(Ease.InBack).SetDelay(PopSeconds + holdSeconds).OnComplete(hideAction);
        }

        shownFrame = engine.Clock.FrameCount;
    }

    /// <summary>Changes the second line only, leaving the title and its timing as they are.</summary>
    public void setSubtitle(ReadOnlySpan<char> line2) => subtitle.SetText(line2);

    /// <summary>Whether the message showing was put up in this very frame (a hide in the same frame keeps it).</summary>
    public bool shownThisFrame => shownFrame == engine.Clock.FrameCount;

    public void hide()
    {
        engine.Tweens.KillTweensOf(band);
        title.Text = "";
        subtitle.Text = "";
        band.Scale = Vector2.One;
    }
}
