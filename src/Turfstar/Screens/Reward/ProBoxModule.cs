using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Reward;

/// <summary>
/// The short message that hides itself: it rises into view, stays its time and fades. A message asked for while one
/// shows waits (only the newest waiting one is kept) and then shows for a second. It floats over every screen of the
/// scene on a canvas of its own and never takes the keyboard's focus; a click on it ends it at once.
/// </summary>
public sealed class ProBoxModule
{
    public const float FadeSeconds = 0.3f;

    /// <summary>How long a message that waited is shown.</summary>
    public const float PendingSeconds = 1f;

    /// <summary>Drawn above the screen stack's canvas.</summary>
    public const int SortingOrder = ScreenStack.CanvasSortingOrder + 50;

    public static readonly Vector2 StartPos = new(0, -60);
    public static readonly Vector2 BoxSize = new(760, 110);
    public static readonly Color4 BoxColour = Palette.Ink.WithAlpha(0.88f);

    private readonly GameSession session;
    private readonly Node root;
    private readonly Node box;
    private readonly TransparencyGroup cg;
    private readonly TextRenderer proText;
    private string? pending;
    private TweenHandle move;
    private TweenHandle fade;

    /// <param name="sceneRoot">The scene's root; the message's canvas is made under it.</param>
    public ProBoxModule(GameSession session, Node sceneRoot)
    {
        this.session = session;
        var canvasNode = MenuKit.canvas(sceneRoot, "Messages");
        canvasNode.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        root = canvasNode;

        // A holder that fills the canvas, so the box's resting place is the canvas's centre.
        var holder = canvasNode.AddChild(new Node("Holder"));
        var fill = holder.AddComponent<UiElement>();
        fill.Stretch = StretchAxes.Both;
        fill.AnchoredPosition = Vector2.Zero;
        box = MenuKit.panel(holder, "Message", new Vector2(0.5f, 0.5f), BoxSize, Vector2.Zero, BoxColour);
        cg = box.AddComponent<TransparencyGroup>();
        proText = MenuKit.label(box, "Text", "", 32, Vector2.Zero, Color4.White, BoxSize.X - 60);
        proText.Overflow = TextOverflow.Wrap;
        var button = box.AddComponent<Button>();
        button.ShowsStateLook = false;
        button.Clicked += clickClose;

        // The message's tweens outlive no scene: they end with its nodes.
        root.Destroyed += _ => stop();
        init();
    }

    /// <summary>The message on show, or null.</summary>
    public string? shownText { get; private set; }

    /// <summary>The message waiting for the one on show to end, or null.</summary>
    public string? pendingText => pending;

    /// <summary>Hides the box, with nothing on show or waiting.</summary>
    public void init() => clear();

    /// <summary>Shows <paramref name="txt"/> for <paramref name="showTime"/> seconds, or keeps it for after the one on show.</summary>
    public void show(string txt, float showTime)
    {
        if (shownText != null)
        {
            pending = txt;
            return;
        }

        play(txt, showTime);
    }

    /// <summary>Ends the message on show at once.</summary>
    public void clickClose()
    {
        if (shownText != null)
        {
            finish();
        }
    }

    /// <summary>Hides the box and forgets the waiting message.</summary>
    public void clear()
    {
        stop();
        pending = null;
        shownText = null;
        box.SetActive(false);
    }

    private void play(string txt, float showTime)
    {
        stop();
        shownText = txt;
        proText.Text = txt;
        box.SetActive(true);
        box.Position = StartPos;
        cg.Alpha = 0;
        var tweens = session.engine.Tweens;
        move = tweens.Move(box, Vector2.Zero, FadeSeconds).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
        fade = tweens.FadeTo(cg, 1, FadeSeconds).SetIgnoreTimeScale().OnComplete(() =>
            fade = tweens.FadeTo(cg, 0, FadeSeconds).SetDelay(showTime).SetIgnoreTimeScale().OnComplete(finish));
    }

    private void finish()
    {
        stop();
        if (root.IsDestroyed)
        {
            return;
        }

        shownText = null;
        if (pending is { } next)
        {
            pending = null;
            play(next, PendingSeconds);
            return;
        }

        box.SetActive(false);
    }

    private void stop()
    {
        move.Kill();
        fade.Kill();
    }

    /// <summary>Whether the box's nodes are still in the scene.</summary>
    public bool isLive => !root.IsDestroyed;
}
