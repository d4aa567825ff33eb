using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Screens;

/// <summary>
/// One screen on a scene's <see cref="ScreenStack"/>. When pushed it gets the engine and builds its node tree under
/// <see cref="Content"/> (<see cref="Build"/>), then hears what happens to it: <see cref="OnEntering"/> (it is pushed),
/// <see cref="OnSuspending"/> (another screen is pushed over it), <see cref="OnResuming"/> (it is current again) and
/// <see cref="OnExiting"/> (it leaves). Only the current (top) screen takes the pointer and the keys; the others
/// stay as they are underneath. The hooks' default looks fade and slide with unscaled time, so they run in a paused
/// match; a subclass may play its own instead, and an exiting screen's nodes are removed once every tween it
/// <see cref="Track"/>ed has ended.
/// </summary>
public abstract class Screen
{
    /// <summary>How long the default fades and slides last, in real seconds.</summary>
    public const float TransitionSeconds = 0.25f;

    /// <summary>How far a screen slides as it comes and goes, in canvas units.</summary>
    public static readonly Vector2 SlideOffset = new(80, 0);

    private readonly List<TweenHandle> _transition = new();
    private Node? _root;
    private Node? _content;
    private TransparencyGroup? _group;

    protected Screen(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The engine's services; set when the screen is pushed, before <see cref="Build"/>.</summary>
    public EngineContext Engine { get; private set; } = null!;

    /// <summary>The stack the screen is on, or null before it is pushed.</summary>
    public ScreenStack? Stack { get; private set; }

    public ScreenState State { get; internal set; } = ScreenState.New;

    /// <summary>The screen's own node: it fills the canvas and fades as a whole.</summary>
    public Node Root => _root ?? throw new InvalidOperationException($"Screen \"{Name}\" has not been pushed.");

    /// <summary>Where <see cref="Build"/> puts the screen's nodes; it fills the canvas and is what slides.</summary>
    public Node Content => _content ?? throw new InvalidOperationException($"Screen \"{Name}\" has not been pushed.");

    /// <summary>Whether this screen is the top of its stack and so takes the input.</summary>
    public bool IsCurrent => Stack != null && Stack.Current == this;

    /// <summary>
    /// Whether the screen is a pop-up: it draws over the screen below, which stays on show, behind a dimmed backdrop
    /// that takes every press meant for what lies below.
    /// </summary>
    public virtual bool IsPopUp => false;

    /// <summary>Whether Esc or the gamepad's B may close this screen; the screen at the root of a stack says no.</summary>
    public virtual bool CanGoBack => true;

    /// <summary>Whether the screen takes typed text: Space then types a space instead of pressing the focused button.</summary>
    public virtual bool TakesText => false;

    /// <summary>Whether the screen covers the canvas for the pointer, so presses never reach what lies below it.</summary>
    public virtual bool BlocksPointerBelow => true;

    /// <summary>The button the keyboard or gamepad focuses first; the first button built when not set.</summary>
    public PointerTarget? DefaultFocus { get; set; }

    /// <summary>The button the keyboard or gamepad has focused, if any.</summary>
    public PointerTarget? FocusedButton { get; internal set; }

    /// <summary>Whether a tween the screen tracked as its transition is still running.</summary>
    public bool IsTransitioning
    {
        get
        {
            for (int i = 0; i < _transition.Count; i++)
            {
                if (_transition[i].IsActive)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal TransparencyGroup Group => _group!;

    /// <summary>Pushes <paramref name="screen"/> over this one's stack.</summary>
    public void Push(Screen screen) => RequireStack().Push(screen);

    /// <summary>Leaves the stack, with every screen above this one.</summary>
    public void Exit() => RequireStack().Exit(this);

    /// <summary>Builds the screen's nodes under <see cref="Content"/>; runs once, when the screen is pushed.</summary>
    protected abstract void Build();

    /// <summary>The screen is pushed and becomes current; <paramref name="last"/> was current before, if any.</summary>
    protected internal virtual void OnEntering(Screen? last) => Play(0, 1, IsPopUp ? PopUp.RiseOffset : SlideOffset, Vector2.Zero, Ease.OutQuad);

    /// <summary>The screen leaves; <paramref name="next"/> becomes current, if any.</summary>
    protected internal virtual void OnExiting(Screen? next) => Play(Group.Alpha, 0, Content.Position, IsPopUp ? PopUp.RiseOffset : SlideOffset, Ease.InQuad);

    /// <summary>
    /// <paramref name="next"/> is pushed over this screen. Under a pop-up the screen stays on show as it is;
    /// under a full screen it fades and slides away and is switched off.
    /// </summary>
    protected internal virtual void OnSuspending(Screen next)
    {
        if (!next.IsPopUp)
        {
            Play(Group.Alpha, 0, Content.Position, -SlideOffset, Ease.InQuad, hideAtEnd: true);
        }
    }

    /// <summary>This screen is current again, <paramref name="last"/> having left.</summary>
    protected internal virtual void OnResuming(Screen last)
    {
        if (!Root.ActiveSelf || Group.Alpha < 1 || IsTransitioning)
        {
            Play(Group.Alpha, 1, Content.Position, Vector2.Zero, Ease.OutQuad);
        }
    }

    /// <summary>Runs once a frame while the screen is on a stack, current or not, before the scene's update.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Counts a tween as part of the screen's transition: an exiting screen stays until it ends.</summary>
    protected TweenHandle Track(TweenHandle tween)
    {
        _transition.RemoveAll(t => !t.IsActive);
        _transition.Add(tween);
        return tween;
    }

    /// <summary>Stops the transition's tweens where they are.</summary>
    protected void StopTransition()
    {
        foreach (var t in _transition)
        {
            t.Kill();
        }

        _transition.Clear();
    }

    /// <summary>
    /// Fades the whole screen from one alpha to another and slides <see cref="Content"/> between two offsets from
    /// its resting place (the centre of the screen's root, where a stretched child sits), in real time; any
    /// transition under way stops first. The default hooks start from where the screen stands, so a screen turned
    /// back halfway never jumps.
    /// </summary>
    protected void Play(float alphaFrom, float alphaTo, Vector2 offsetFrom, Vector2 offsetTo, Ease ease, bool hideAtEnd = false)
    {
        StopTransition();
        Root.SetActive(true);
        Group.Alpha = alphaFrom;
        Content.Position = offsetFrom;
        Track(Engine.Tweens.FadeTo(Group, alphaTo, TransitionSeconds).SetEase(ease).SetIgnoreTimeScale());
        var slide = Track(Engine.Tweens.Move(Content, offsetTo, TransitionSeconds).SetEase(ease).SetIgnoreTimeScale());
        if (hideAtEnd)
        {
            slide.OnComplete(() => Root.SetActive(false));
        }
    }

    internal void Attach(ScreenStack stack, EngineContext engine, Node parent)
    {
        Stack = stack;
        Engine = engine;
        _root = parent.AddChild(new Node(Name));
        Fill(_root.AddComponent<UiElement>());
        _group = _root.AddComponent<TransparencyGroup>();
        if (IsPopUp)
        {
            PopUp.AddBackdrop(_root);
        }

        _content = _root.AddChild(new Node("Content"));
        var content = Fill(_content.AddComponent<UiElement>());
        content.RaycastTarget = BlocksPointerBelow && !IsPopUp;
        Build();
    }

    /// <summary>Makes an element fill its parent, centred on it.</summary>
    internal static UiElement Fill(UiElement element)
    {
        element.Stretch = StretchAxes.Both;
        element.AnchoredPosition = Vector2.Zero;
        return element;
    }

    /// <summary>Takes the pointer away from (or gives it back to) everything under the screen.</summary>
    internal void SetTakesInput(bool takes) => Group.BlocksPointer = takes;

    internal void Destroy()
    {
        StopTransition();
        _root?.Destroy();
    }

    private ScreenStack RequireStack() => Stack ?? throw new InvalidOperationException($"Screen \"{Name}\" is not on a stack.");
}
