using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>
/// A one-line banner at the right edge under the ranking (who knocked out whom, who cast what): it slides in from
/// the edge, stays a moment and slides back out. A new line restarts it.
/// </summary>
public sealed class Banner
{
    public const float Height = 44f;
    public const float MaxWidth = 380f;
    public const float TextSize = 22f;
    public const float Padding = 20f;
    public const float SlideSeconds = 0.5f;
    public const float HoldSeconds = 1.5f;
    public const float LeaveSeconds = 0.2f;
    public const float PopScale = 1.3f;
    public const float PopSeconds = 0.3f;

    private readonly EngineContext engine;
    private readonly UiElement layout;
    private readonly Node slide;
    private readonly ImageRenderer bg;
    private readonly TextRenderer line;
    private readonly Action hideAction;
    private readonly Action leaveAction;
    private readonly Action clearWarmAction;
    private readonly TextRenderer glyphs;
    private TweenHandle running;
    private float shownWidth;

    public Banner(EngineContext engine, Node canvasNode, string name, Color4 colour)
    {
        this.engine = engine;
        // Made once, so showing and hiding a banner mid-match makes no delegate.
        hideAction = hideNow;
        leaveAction = leave;
        clearWarmAction = clearWarm;
        var node = canvasNode.AddChild(new Node(name));
        layout = node.AddComponent<UiElement>().Place(new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(MaxWidth, Height), new Vector2(-RankingRows.Margin, -100));
        slide = node.AddChild(new Node("Slide"));
        var image = new PixelImage((int)MaxWidth, (int)Height);
        new Painter(image).FillRoundedRect(0, 0, MaxWidth, Height, Height / 2, colour);
        bg = slide.AddComponent(new ImageRenderer { Sprite = new Sprite(name + "Bg", image, 1), Size = new Vector2(MaxWidth, Height) });
        line = slide.AddChild(new Node("Line")).AddComponent(new TextRenderer
        {
            FontSize = TextSize, Color = Color4.White, OutlineWidth = TextSize / 12, OutlineColor = Palette.Ink, MaxWidth = MaxWidth - 2 * Padding,
            Overflow = TextOverflow.Shrink,
        });
        line.Reserve(HudText.Chars, HudText.Runs);
        node.SetActive(false);

        // A line of the banner's size stays drawn off the canvas, empty but for the match's first frames (see warm),
        // so its size's digits and letters are made as the match opens, not at the first knock-out (a match whose
        // skill card does not open with it met them only then).
        glyphs = canvasNode.AddChild(new Node(name + "Glyphs") { Position = OffCanvasText.Position }).AddComponent(new TextRenderer { FontSize = TextSize, OutlineWidth = line.OutlineWidth });
    }

    /// <summary>
    /// Lays out every line the banner may show in this match off the canvas for the match's first frames, so their
    /// letters and the pairs of letters the font spaces apart are made as it opens: a knock-out between two heroes
    /// whose names hold letters met nowhere else (Chinese names) then makes nothing in the middle of the match.
    /// </summary>
    public void warm(string lines)
    {
        glyphs.Text = lines;
        engine.Routines.Delay(OffCanvasText.Seconds, clearWarmAction, glyphs.Node);
    }

    private void clearWarm() => glyphs.Text = string.Empty;

    public TextRenderer text => line;

    public bool visible => layout.Node.ActiveSelf;

    private bool fromLeft;

    /// <summary>Puts the banner's middle <paramref name="top"/> below the canvas's top edge, at the right edge or the left one.</summary>
    public void place(float top, bool right)
    {
        fromLeft = !right;
        layout.Anchor = right ? new Vector2(1, 1) : new Vector2(0, 1);
        layout.AnchoredPosition = new Vector2(right ? -RankingRows.Margin : RankingRows.Margin, -top - Height / 2);
    }

    /// <summary>Shows <paramref name="text"/>, sliding in from the right edge.</summary>
    public void show(ReadOnlySpan<char> text)
    {
        line.SetText(text);
        float width = Math.Clamp(line.GetPreferredWidth(engine.TextMeasurer) + 2 * Padding, Height * 2, MaxWidth);
        bg.Size = new Vector2(width, Height);
        line.Node.Position = Vector2.Zero;
        layout.Node.SetActive(true);
        running.Kill();
        slide.Position = new Vector2(width + RankingRows.Margin - width / 2, 0);
        shownWidth = width;
        running = engine.Tweens.MoveX(slide, -width / 2, SlideSeconds).SetEase(Ease.OutBack).OnComplete(leaveAction);
    }

    /// <summary>A short swell of the banner, for a line worth cheering (a knock-out by the player).</summary>
    public void pop()
    {
        slide.Scale = new Vector2(PopScale, PopScale);
        engine.Tweens.ScaleTo(slide, 1f, PopSeconds).SetEase(Ease.OutBack);
    }

    public void hide()
    {
        running.Kill();
        hideNow();
    }

    private void hideNow() => layout.Node.SetActive(false);

    /// <summary>After its stay the banner slides back out past the edge.</summary>
    private void leave() =>
        running = engine.Tweens.MoveX(slide, (fromLeft ? -1 : 1) * (shownWidth + RankingRows.Margin), LeaveSeconds).SetEase(Ease.InQuad).SetDelay(HoldSeconds).OnComplete(hideAction);
}
