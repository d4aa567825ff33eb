using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Heroes;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>
/// The guide's overlays on the HUD: a message panel that rises in at the bottom, at the top or beside the skill
/// button, the hand that taps the arrow button to press or swipes the way to go, and beside the hand the keys that
/// do the same on a keyboard. The panel fades on unscaled time, so it reads the same while the match is paused.
/// </summary>
public sealed class GuidePanel
{
    public static readonly Vector2 PanelSize = new(660, 128);
    public const float MascotSize = 96f;
    public const float WordSize = 30f;
    public const float FadeSeconds = 0.2f;

    /// <summary>The box rises this far as it comes in.</summary>
    public const float Rise = 30f;

    /// <summary>The bottom panel stands left of the arrows, so neither covers the other.</summary>
    public const float BottomShift = -160f;

    public const float BottomY = 150f;
    public const float TopY = -150f;
    public static readonly Vector2 HandSize = new(84, 105);

    /// <summary>The hand's fingertip sits this far above its middle.</summary>
    public const float FingerTip = 49f;

    public const float TapLift = 10f;

    /// <summary>The fingertip touches the upper half of a button, so the hand stays on screen under the lowest row.</summary>
    public const float TapAbove = 26f;
    public const float TapSeconds = 0.35f;
    public const float SwipeLength = 200f;
    public const float SwipeSeconds = 0.9f;

    /// <summary>The swipe is shown right of and below the hero, who stands in the middle of the screen.</summary>
    public static readonly Vector2 SwipeCentre = new(250, -60);

    public const float KeySize = 64f;

    private readonly EngineContext engine;
    private readonly HudTexts texts;
    private readonly Node anchorNode;
    private readonly UiElement anchor;
    private readonly Node box;
    private readonly TransparencyGroup fade;
    private readonly TextRenderer word;
    private readonly Node handAnchor;
    private readonly UiElement handLayout;
    private readonly Node hand;
    private readonly Node swipeArrow;
    private readonly Node keys;
    private readonly UiElement keysLayout;
    private readonly Node keyArrow;
    private readonly TextRenderer keyLetter;
    private readonly Node spaceKey;
    private readonly UiElement spaceLayout;
    private TweenHandle boxTween;
    private TweenHandle fadeTween;
    private TweenHandle wordTween;
    private TweenHandle handTween;
    private float restY;
    private Vector2 canvasSize = Canvas.DefaultReferenceSize;
    private bool atBottom;

    public GuidePanel(EngineContext engine, Node canvasNode, HudTexts texts)
    {
        this.engine = engine;
        this.texts = texts;
        anchorNode = canvasNode.AddChild(new Node("GuidePanel"));
        anchor = anchorNode.AddComponent<UiElement>().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), PanelSize, new Vector2(BottomShift, 0));
        fade = anchorNode.AddComponent<TransparencyGroup>();
        box = anchorNode.AddChild(new Node("Box"));
        box.AddComponent(new ImageRenderer { Sprite = GuideArt.panel(PanelSize), Size = PanelSize + new Vector2(16, 16) });
        var mascot = box.AddChild(new Node("Mascot") { Position = new Vector2(-PanelSize.X / 2 + MascotSize / 2 + 12, 8) });
        mascot.AddComponent(new ImageRenderer { Sprite = Screens.Common.MascotArt.paint("guideMascot", Screens.Common.MascotArt.HeroBlue), Size = new Vector2(MascotSize, MascotSize) });
        float textWidth = PanelSize.X - MascotSize - 56;
        word = HudText.create(box, "Word", new Vector2(0.5f, 0.5f), new Vector2(MascotSize / 2 + 6, 0), WordSize, textWidth, Palette.Ink, TextOverflow.Wrap);
        word.OutlineWidth = 0;
        word.Node.GetComponent<UiElement>()!.Size = new Vector2(textWidth, PanelSize.Y - 24);
        anchorNode.SetActive(false);

        handAnchor = canvasNode.AddChild(new Node("GuideHand"));
        handLayout = handAnchor.AddComponent<UiElement>().Place(new Vector2(1, 0), new Vector2(0.5f, 0.5f), HandSize, Vector2.Zero);
        swipeArrow = handAnchor.AddChild(new Node("SwipeArrow"));
        swipeArrow.AddComponent(new ImageRenderer { Sprite = HudArt.chevron(), Size = new Vector2(150, 150), Color = Color4.White.WithAlpha(0.55f) });
        hand = handAnchor.AddChild(new Node("Hand"));
        hand.AddComponent(new ImageRenderer { Sprite = GuideArt.hand(), Size = HandSize });
        handAnchor.SetActive(false);

        keys = canvasNode.AddChild(new Node("GuideKeys"));
        keysLayout = keys.AddComponent<UiElement>().Place(new Vector2(1, 0), new Vector2(0.5f, 0.5f), new Vector2(KeySize * 2 + 12, KeySize), Vector2.Zero);
        var cap = GuideArt.keyCap();
        var arrowCap = keys.AddChild(new Node("ArrowKey") { Position = new Vector2(-KeySize / 2 - 6, 0) });
        arrowCap.AddComponent(new ImageRenderer { Sprite = cap, Size = new Vector2(KeySize, KeySize) });
        keyArrow = arrowCap.AddChild(new Node("Chevron") { Position = new Vector2(0, 4) });
        keyArrow.AddComponent(new ImageRenderer { Sprite = HudArt.chevron(), Size = new Vector2(KeySize * 0.5f, KeySize * 0.5f) });
        var letterCap = keys.AddChild(new Node("LetterKey") { Position = new Vector2(KeySize / 2 + 6, 0) });
        letterCap.AddComponent(new ImageRenderer { Sprite = cap, Size = new Vector2(KeySize, KeySize) });
        keyLetter = HudText.create(letterCap, "Letter", new Vector2(0.5f, 0.5f), new Vector2(0, 4), 30, KeySize, Palette.Ink);
        keyLetter.OutlineWidth = 0;
        keys.SetActive(false);

        spaceKey = canvasNode.AddChild(new Node("GuideSpaceKey"));
        spaceLayout = spaceKey.AddComponent<UiElement>().Place(new Vector2(0, 0), new Vector2(0.5f, 0.5f), new Vector2(SpaceKeyWidth, KeySize), Vector2.Zero);
        spaceKey.AddComponent(new ImageRenderer { Sprite = GuideArt.keyCap((int)(SpaceKeyWidth * 72 / KeySize)), Size = new Vector2(SpaceKeyWidth, KeySize) });
        var space = HudText.create(spaceKey, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, 4), 26, SpaceKeyWidth - 20, Palette.Ink);
        space.OutlineWidth = 0;
        space.Text = SpaceKeyName;
        spaceKey.SetActive(false);
    }

    public const float SpaceKeyWidth = 150f;

    /// <summary>The name printed on the space bar's cap, as keyboards print it.</summary>
    public const string SpaceKeyName = "Space";

    /// <summary>
    /// The hand taps the skill button at the bottom-left, with the space bar that casts too beside it.
    /// </summary>
    public void pointSkill(Vector2 buttonCentre, float buttonHalf)
    {
        pointed = OrderKey.None;
        handTween.Kill();
        handAnchor.SetActive(true);
        handLayout.Anchor = Vector2.Zero;
        handLayout.AnchoredPosition = buttonCentre;
        swipeArrow.SetActive(false);
        hand.Position = new Vector2(8, TapAbove - FingerTip);
        handTween = engine.Tweens.MoveY(hand, TapAbove - FingerTip - TapLift, TapSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
        spaceLayout.AnchoredPosition = buttonCentre + new Vector2(buttonHalf + HudLayout.Gap + SpaceKeyWidth / 2, 0);
        spaceKey.SetActive(true);
    }

    /// <summary>Whether the panel is on screen.</summary>
    public bool panelShown => anchorNode.ActiveSelf;

    /// <summary>Whether the hand points at a direction now.</summary>
    public bool handShown => handAnchor.ActiveSelf;

    /// <summary>The direction the hand points at, none while it is hidden.</summary>
    public OrderKey pointed { get; private set; }

    /// <summary>The message shown.</summary>
    public string text => word.Text;

    public Node panelNode => anchorNode;

    public void showWord(string key, bool isTween)
    {
        word.Text = texts.doc(key);
        wordTween.Kill();
        word.Color = word.Color.WithAlpha(isTween ? 0 : 1);
        if (isTween)
        {
            wordTween = engine.Tweens.FadeTo(word, 1, FadeSeconds).SetIgnoreTimeScale();
        }
    }

    /// <summary>The panel comes in at the bottom (left of the arrows, or above them on a narrow window).</summary>
    public void showBottom()
    {
        atBottom = true;
        var (position, scale) = bottomPlace(canvasSize);
        box.Scale = new Vector2(scale, scale);
        show(new Vector2(0.5f, 0), position);
    }

    /// <summary>Below this share of its size the bottom panel goes above the arrows rather than beside them.</summary>
    public const float MinBesideScale = 0.75f;

    /// <summary>
    /// Where the bottom panel's centre stands (from the canvas's bottom middle) and how much it shrinks on a canvas of
    /// <paramref name="size"/>: left of the arrows while it fits there at three quarters of its size or more,
    /// otherwise centred above the arrows and the keys shown over them, shrunk only to the canvas's width.
    /// </summary>
    public static (Vector2 position, float scale) bottomPlace(Vector2 size)
    {
        float padLeft = size.X - ArrowPad.Margin - ArrowPad.PadWidth - HudLayout.Gap;
        float room = padLeft - HudLayout.SideMargin;
        float scale = MathF.Min(1, room / PanelSize.X);
        if (scale >= MinBesideScale)
        {
            float halfWidth = PanelSize.X * scale / 2;
            float x = MathF.Min(BottomShift, padLeft - halfWidth - size.X / 2);
            return (new Vector2(x, BottomY), scale);
        }

        float above = ArrowPad.Margin + ArrowPad.PadHeight + KeySize * 1.25f + HudLayout.Gap;
        float fit = MathF.Min(1, (size.X - 2 * HudLayout.SideMargin) / PanelSize.X);
        return (new Vector2(0, above + PanelSize.Y * fit / 2), fit);
    }

    /// <summary>Called with the canvas's size whenever it changes; a bottom panel on screen moves to its new place.</summary>
    public void place(Vector2 size)
    {
        canvasSize = size;
        if (atBottom && anchorNode.ActiveSelf)
        {
            var (position, scale) = bottomPlace(size);
            box.Scale = new Vector2(scale, scale);
            anchor.AnchoredPosition = position;
        }
    }

    /// <summary>The panel comes in at the top, under the share line.</summary>
    public void showTop()
    {
        atBottom = false;
        box.Scale = Vector2.One;
        show(new Vector2(0.5f, 1), new Vector2(0, TopY));
    }

    /// <summary>The panel comes in over the skill button at the bottom-left.</summary>
    public void showBesideSkill()
    {
        atBottom = false;
        box.Scale = Vector2.One;
        show(new Vector2(0, 0), new Vector2(SkillButtonView.Margin + PanelSize.X / 2, SkillButtonView.Margin + MatchHud.ButtonSize * MatchHud.SkillButtonScale + PanelSize.Y / 2 + Rise));
    }

    private void show(Vector2 anchorAt, Vector2 position)
    {
        anchor.Anchor = anchorAt;
        anchor.AnchoredPosition = position;
        anchorNode.SetActive(true);
        restY = 0;
        boxTween.Kill();
        fadeTween.Kill();
        box.Position = new Vector2(0, -Rise);
        fade.Alpha = 0;
        fadeTween = engine.Tweens.FadeTo(fade, 1, FadeSeconds).SetIgnoreTimeScale();
        boxTween = engine.Tweens.MoveY(box, restY, FadeSeconds).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
    }

    /// <summary>The panel fades out, sinking back, and is hidden.</summary>
    public void hide()
    {
        if (!anchorNode.ActiveSelf)
        {
            return;
        }

        boxTween.Kill();
        fadeTween.Kill();
        fadeTween = engine.Tweens.FadeTo(fade, 0, FadeSeconds).SetIgnoreTimeScale().OnComplete(hideNow);
        boxTween = engine.Tweens.MoveY(box, -Rise, FadeSeconds).SetEase(Ease.InQuad).SetIgnoreTimeScale();
    }

    /// <summary>Hidden at once.</summary>
    public void hideNow()
    {
        boxTween.Kill();
        fadeTween.Kill();
        anchorNode.SetActive(false);
    }

    /// <summary>
    /// Points at <paramref name="dir"/>: with the arrow buttons the hand taps that button; with swipes it swipes that
    /// way beside the hero. The matching keys show beside it either way.
    /// </summary>
    public void point(OrderKey dir, bool swipe)
    {
        pointed = dir;
        handTween.Kill();
        handAnchor.SetActive(true);
        float angle = angleOf(dir);
        var step = direction(dir);
        if (swipe)
        {
            handLayout.Anchor = new Vector2(0.5f, 0.5f);
            handLayout.AnchoredPosition = SwipeCentre;
            swipeArrow.SetActive(true);
            swipeArrow.Rotation = angle;
            swipeArrow.Position = Vector2.Zero;
            var from = -step * (SwipeLength / 2) + new Vector2(0, -FingerTip);
            hand.Position = from;
            handTween = engine.Tweens.Move(hand, from + step * SwipeLength, SwipeSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Restart).SetIgnoreTimeScale();
            placeKeys(new Vector2(0.5f, 0.5f), SwipeCentre + new Vector2(0, SwipeLength / 2 + KeySize));
        }
        else
        {
            var centre = buttonCentre(dir);
            handLayout.Anchor = new Vector2(1, 0);
            handLayout.AnchoredPosition = centre;
            swipeArrow.SetActive(false);
            hand.Position = new Vector2(8, TapAbove - FingerTip);
            handTween = engine.Tweens.MoveY(hand, TapAbove - FingerTip - TapLift, TapSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
            placeKeys(new Vector2(1, 0), new Vector2(-ArrowPad.Margin - ArrowPad.PadWidth / 2, ArrowPad.Margin + ArrowPad.PadHeight + KeySize * 0.75f));
        }

        keyArrow.Rotation = angle;
        keyLetter.Text = letterOf(dir);
    }

    private void placeKeys(Vector2 anchorAt, Vector2 position)
    {
        keysLayout.Anchor = anchorAt;
        keysLayout.AnchoredPosition = position;
        keys.SetActive(true);
    }

    /// <summary>The hand and the keys go.</summary>
    public void unpoint()
    {
        pointed = OrderKey.None;
        handTween.Kill();
        handAnchor.SetActive(false);
        keys.SetActive(false);
        spaceKey.SetActive(false);
    }

    /// <summary>The centre of an arrow button, from the bottom-right corner of the canvas.</summary>
    public static Vector2 buttonCentre(OrderKey dir)
    {
        var slot = dir switch
        {
            OrderKey.UpArrow => new Vector2(1.5f, 1.5f),
            OrderKey.DownArrow => new Vector2(1.5f, 0.5f),
            OrderKey.LeftArrow => new Vector2(0.5f, 0.5f),
            _ => new Vector2(2.5f, 0.5f),
        };
        return new Vector2(-ArrowPad.Margin - ArrowPad.PadWidth + slot.X * ArrowPad.ButtonSize, ArrowPad.Margin + slot.Y * ArrowPad.ButtonSize);
    }

    private static float angleOf(OrderKey dir) => dir switch
    {
        OrderKey.UpArrow => 90,
        OrderKey.DownArrow => -90,
        OrderKey.LeftArrow => 180,
        _ => 0,
    };

    private static Vector2 direction(OrderKey dir) => dir switch
    {
        OrderKey.UpArrow => new Vector2(0, 1),
        OrderKey.DownArrow => new Vector2(0, -1),
        OrderKey.LeftArrow => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    /// <summary>The letter key that steers the same way as the arrow key.</summary>
    public static string letterOf(OrderKey dir) => dir switch
    {
        OrderKey.UpArrow => "W",
        OrderKey.DownArrow => "S",
        OrderKey.LeftArrow => "A",
        _ => "D",
    };
}
