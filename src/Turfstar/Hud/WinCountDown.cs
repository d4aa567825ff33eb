using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>
/// The big gold seconds of the win count-down, under the centre title and clear of the player's hero, ending on
/// "Finish!".
/// </summary>
public sealed class WinCountDown
{
    public const float Size = 60f;
    public const float StepScale = 1.5f;
    public const float StepSeconds = 0.2f;

    /// <summary>Where the band above the hero has room, the digits grow up to this much, so the last seconds are felt.</summary>
    public const float MaxGrow = 2.2f;
    public const string FinishKey = "fight15";

    /// <summary>
    /// Digits grown past √2 of their size draw from the glyphs of twice their size, the power of two nearest their
    /// scale. A text of that size and one of the digits' own stay drawn off the canvas, holding "Finish!" for the
    /// match's first frames, so the first step of a count-down in the match's last seconds and its last word find
    /// their glyphs made.
    /// </summary>
    public const float GrownRaster = 2f;

    private readonly EngineContext engine;
    private readonly HudTexts texts;
    private readonly TextRenderer digits;
    private readonly UiElement layout;
    private float grow = 1f;

    public WinCountDown(EngineContext engine, Node canvasNode, HudTexts texts)
    {
        this.engine = engine;
        this.texts = texts;
        digits = HudText.create(canvasNode, "WinCountDown", new Vector2(0.5f, 1), new Vector2(0, -HudLayout.CentreTop - CentreTitle.height - boxHeight / 2), Size, HudLayout.CountDownWidth, Palette.Gold);
        layout = digits.Node.GetComponent<UiElement>()!;
        var glyphs = canvasNode.AddChild(new Node("WinCountDownGlyphs") { Position = OffCanvasText.Position });
        foreach (float raster in new[] { 1, GrownRaster })
        {
            var copy = glyphs.AddChild(new Node("Size" + raster)).AddComponent(new TextRenderer
            {
                Text = texts.doc(FinishKey), FontSize = Size * raster, OutlineWidth = digits.OutlineWidth * raster,
                MaxWidth = digits.MaxWidth * raster, Overflow = digits.Overflow,
            });
            engine.Routines.Delay(OffCanvasText.Seconds, () => copy.Text = string.Empty, glyphs);
        }
    }

    public static float boxHeight => Size * HudText.LineBoxShare;

    public TextRenderer text => digits;

    /// <summary>Whether a step or "Finish!" shows.</summary>
    public bool shown => digits.TextSpan.Length > 0;

    /// <summary>
    /// Moves the digits to sit <paramref name="top"/> below the canvas's top edge, grown to fill up to
    /// <paramref name="room"/> units of height above the hero.
    /// </summary>
    public void place(float top, float room)
    {
        grow = Math.Clamp(room / boxHeight, 1f, MaxGrow);
        layout.AnchoredPosition = new Vector2(0, -top - boxHeight * grow / 2);
        engine.Tweens.KillTweensOf(digits.Node);
        digits.Node.Scale = new Vector2(grow, grow);
    }

    /// <summary>Seconds left, "Finish!" at 0, hidden when negative.</summary>
    public void show(int time)
    {
        if (time < 0)
        {
            digits.Text = "";
            return;
        }

        if (time == 0)
        {
            digits.Text = texts.doc(FinishKey);
        }
        else
        {
            digits.SetText(texts.number(time));
        }

        engine.Tweens.KillTweensOf(digits.Node);
        digits.Node.Scale = new Vector2(StepScale * grow, StepScale * grow);
        engine.Tweens.ScaleTo(digits.Node, grow, StepSeconds).SetEase(Ease.OutQuad);
    }
}
