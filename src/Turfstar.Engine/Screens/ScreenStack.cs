using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Screens;

/// <summary>
/// The screens and pop-ups over one scene, newest on top, on a canvas of their own drawn over the scene's.
/// Only the top screen takes the input: the pointer (the ones below are cut off, and a full screen or a pop-up's
/// backdrop covers the scene's own controls) and the keys. Once a frame, before the scene's update, the stack
/// reads the keys for the top screen: Esc or the gamepad's B closes it (unless it refuses); the arrow keys, the
/// d-pad and the left stick move the focus to the nearest button that way; Enter, Space or the gamepad's A press
/// the focused button. A key the stack acts on is used up, so the scene below does not act on it too; one it has no
/// use for (Esc on a screen that refuses, an arrow on a screen without buttons) goes on to the scene.
/// </summary>
public sealed class ScreenStack
{
    public const string NodeName = "Screens";

    /// <summary>The stack's canvas draws over the scene's canvases and takes the pointer before them.</summary>
    public const int CanvasSortingOrder = 100;

    /// <summary>The stick moves the focus once when it passes this far from the centre, and again only after coming back within <see cref="StickRelease"/>.</summary>
    public const float StickPush = 0.5f;

    public const float StickRelease = 0.3f;

    private static readonly (Key Key, GamepadButton Button, Vector2 Direction)[] Directions =
    [
        (Key.Up, GamepadButton.DPadUp, Vector2.UnitY),
        (Key.Down, GamepadButton.DPadDown, -Vector2.UnitY),
        (Key.Left, GamepadButton.DPadLeft, -Vector2.UnitX),
        (Key.Right, GamepadButton.DPadRight, Vector2.UnitX),
    ];

    private readonly EngineContext _engine;
    private readonly List<Screen> _screens = new();
    private readonly List<Screen> _exiting = new();
    private readonly List<PointerTarget> _buttons = new();
    private readonly List<Vector2> _centres = new();
    private bool _stickHeld;

    public ScreenStack(EngineContext engine, Node parent)
    {
        _engine = engine;
        Node = parent.AddChild(new Node(NodeName));
        Canvas = Node.AddComponent(new Canvas { SortingOrder = CanvasSortingOrder });
        FocusRing = new FocusRing(engine.Tweens, Node);
    }

    public Node Node { get; }

    public Canvas Canvas { get; }

    /// <summary>The screens on the stack, the bottom one first.</summary>
    public IReadOnlyList<Screen> Screens => _screens;

    /// <summary>The top screen, which takes the input, or null when the stack is empty.</summary>
    public Screen? Current => _screens.Count > 0 ? _screens[^1] : null;

    public int Count => _screens.Count;

    /// <summary>The look of the focused button.</summary>
    public FocusRing FocusRing { get; }

    /// <summary>Builds <paramref name="screen"/> and puts it on top; the screen that was current is suspended.</summary>
    public void Push(Screen screen)
    {
        var last = Current;
        Build(screen);
        _screens.Add(screen);
        screen.State = ScreenState.Current;
        if (last != null)
        {
            last.State = ScreenState.Suspended;
            last.SetTakesInput(false);
            last.OnSuspending(screen);
        }

        screen.OnEntering(last);
        RefreshFocusLook();
    }

    /// <summary>Puts <paramref name="screen"/> in the top screen's place: the top one exits, the ones below notice nothing.</summary>
    public void Replace(Screen screen)
    {
        var last = Current;
        if (last == null)
        {
            Push(screen);
            return;
        }

        Build(screen);
        _screens.RemoveAt(_screens.Count - 1);
        BeginExit(last);
        _screens.Add(screen);
        screen.State = ScreenState.Current;
        last.OnExiting(screen);
        screen.OnEntering(last);
        RefreshFocusLook();
    }

    /// <summary>
    /// Takes <paramref name="screen"/> and every screen above it off the stack; the one below becomes current again.
    /// A screen no longer on the stack (already exiting) is left alone.
    /// </summary>
    public void Exit(Screen screen)
    {
        int index = _screens.IndexOf(screen);
        if (index < 0)
        {
            return;
        }

        var next = index > 0 ? _screens[index - 1] : null;
        for (int i = _screens.Count - 1; i >= index; i--)
        {
            var leaving = _screens[i];
            _screens.RemoveAt(i);
            BeginExit(leaving);
            leaving.OnExiting(next);
        }

        if (next != null && next == Current && next.State == ScreenState.Suspended)
        {
            next.State = ScreenState.Current;
            next.SetTakesInput(true);
            next.OnResuming(screen);
        }

        RefreshFocusLook();
    }

    /// <summary>Takes the top screen off, whether or not it would let Esc close it. Whether there was one.</summary>
    public bool Pop()
    {
        if (Current is not { } top)
        {
            return false;
        }

        Exit(top);
        return true;
    }

    /// <summary>Closes the top screen as Esc does: unless it refuses. Whether it closed.</summary>
    public bool GoBack()
    {
        if (Current is not { CanGoBack: true } top)
        {
            return false;
        }

        Exit(top);
        return true;
    }

    /// <summary>
    /// True while <see cref="Clear"/> takes the screens off, so a screen's exit callback can tell its scene going
    /// from the player leaving it.
    /// </summary>
    public bool IsClearing { get; private set; }

    /// <summary>Takes every screen off at once, each told it is exiting, and destroys them; the scene does this as it unloads.</summary>
    public void Clear()
    {
        IsClearing = true;
        for (int i = _screens.Count - 1; i >= 0; i--)
        {
            var leaving = _screens[i];
            _screens.RemoveAt(i);
            BeginExit(leaving);
            leaving.OnExiting(null);
        }

        IsClearing = false;

        foreach (var screen in _exiting)
        {
            Finish(screen);
        }

        _exiting.Clear();
        FocusRing.Hide();
    }

    /// <summary>
    /// One frame: the top screen's keys, every screen's own update, and the removal of screens whose way out has
    /// ended. The scene manager runs it before the scene's update.
    /// </summary>
    public void Update()
    {
        HandleKeys();
        for (int i = 0; i < _screens.Count; i++)
        {
            _screens[i].Update();
        }

        for (int i = _exiting.Count - 1; i >= 0; i--)
        {
            var screen = _exiting[i];
            if (!screen.IsTransitioning)
            {
                _exiting.RemoveAt(i);
                Finish(screen);
            }
        }

        RefreshFocusLook();
    }

    /// <summary>Moves the top screen's focus to <paramref name="button"/>, or clears it.</summary>
    public void Focus(PointerTarget? button)
    {
        if (Current is not { } top)
        {
            return;
        }

        if (top.FocusedButton is { } old)
        {
            old.IsFocused = false;
        }

        top.FocusedButton = button;
        if (button != null)
        {
            button.IsFocused = true;
        }

        RefreshFocusLook();
    }

    /// <summary>
    /// Moves the top screen's focus one button in <paramref name="direction"/> (y up); the first move shows the focus
    /// where it starts. Whether the top screen has a button to focus at all.
    /// </summary>
    public bool MoveFocus(Vector2 direction)
    {
        if (Current is not { } top)
        {
            return false;
        }

        GatherButtons(top);
        if (_buttons.Count == 0)
        {
            return false;
        }

        int from = top.FocusedButton is { } focused ? _buttons.IndexOf(focused) : -1;
        if (from < 0)
        {
            Focus(StartFocus(top));
            return true;
        }

        int next = FocusNavigator.FindNext(_centres, from, direction);
        if (next >= 0)
        {
            Focus(_buttons[next]);
        }

        return true;
    }

    /// <summary>Presses the top screen's focused button as a click would. Whether there was one to press.</summary>
    public bool PressFocused()
    {
        if (Current?.FocusedButton is not { } button || !IsFocusable(button))
        {
            return false;
        }

        var at = CentreOnCanvas(button);
        button.OnPointerClick(new PointerEvent(-1, at, Vector2.Zero, at, Canvas));
        return true;
    }

    private void HandleKeys()
    {
        var input = _engine.Input;
        var top = Current;
        bool stickOut = input.LeftStick.Length() >= StickPush;
        bool stickIn = input.LeftStick.Length() <= StickRelease;
        bool stickMoved = stickOut && !_stickHeld;
        if (stickOut)
        {
            _stickHeld = true;
        }
        else if (stickIn)
        {
            _stickHeld = false;
        }

        if (top == null)
        {
            return;
        }

        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B))
        {
            if (top.CanGoBack)
            {
                input.ConsumeKeyDown(Key.Escape);
                input.ConsumeButtonDown(GamepadButton.B);
                Exit(top);
                return;
            }
        }

        foreach (var (key, button, direction) in Directions)
        {
            if ((input.GetKeyDown(key) || input.GetButtonDown(button)) && (NudgeFocusedSlider(top, direction) || MoveFocus(direction)))
            {
                input.ConsumeKeyDown(key);
                input.ConsumeButtonDown(button);
            }
        }

        if (stickMoved)
        {
            var stick = input.LeftStick;
            MoveFocus(MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y)));
        }

        if (input.GetKeyDown(Key.Enter) || (input.GetKeyDown(Key.Space) && !top.TakesText) || input.GetButtonDown(GamepadButton.A))
        {
            bool acted = top.FocusedButton != null && IsFocusable(top.FocusedButton) ? PressFocused() : FocusStart(top);
            if (acted)
            {
                input.ConsumeKeyDown(Key.Enter);
                input.ConsumeKeyDown(Key.Space);
                input.ConsumeButtonDown(GamepadButton.A);
            }
        }
    }

    /// <summary>Left and right move a focused slider by one step (a whole number, or a tenth of its range) instead of the focus.</summary>
    private static bool NudgeFocusedSlider(Screen top, Vector2 direction)
    {
        if (direction.X == 0 || top.FocusedButton is not Slider slider || !IsFocusable(slider))
        {
            return false;
        }

        float step = slider.WholeNumbers ? 1 : MathF.Abs(slider.MaxValue - slider.MinValue) / 10;
        slider.Value += direction.X * step;
        return true;
    }

    /// <summary>A confirm key with nothing focused shows the focus first, rather than pressing a button the player cannot see chosen.</summary>
    private bool FocusStart(Screen top)
    {
        GatherButtons(top);
        var start = StartFocus(top);
        if (start == null)
        {
            return false;
        }

        Focus(start);
        return true;
    }

    private PointerTarget? StartFocus(Screen top)
    {
        if (top.DefaultFocus is { } preferred && _buttons.Contains(preferred))
        {
            return preferred;
        }

        return _buttons.Count > 0 ? _buttons[0] : null;
    }

    private void Build(Screen screen)
    {
        if (screen.State != ScreenState.New)
        {
            throw new InvalidOperationException($"Screen \"{screen.Name}\" has already been pushed; a screen lives once.");
        }

        try
        {
            screen.Attach(this, _engine, Node);
        }
        catch
        {
            screen.Destroy();
            screen.State = ScreenState.Exited;
            throw;
        }
    }

    private void BeginExit(Screen screen)
    {
        screen.State = ScreenState.Exiting;
        screen.SetTakesInput(false);
        if (screen.FocusedButton is { } focused)
        {
            focused.IsFocused = false;
        }

        _exiting.Add(screen);
    }

    private static void Finish(Screen screen)
    {
        screen.Destroy();
        screen.State = ScreenState.Exited;
    }

    /// <summary>Puts the ring on the top screen's focused button, or hides it; a focused button that went away loses the focus.</summary>
    private void RefreshFocusLook()
    {
        var top = Current;
        if (top?.FocusedButton is { } focused && !IsFocusable(focused))
        {
            focused.IsFocused = false;
            top.FocusedButton = null;
        }

        if (top?.FocusedButton is { } button)
        {
            FocusRing.Show(button);
        }
        else
        {
            FocusRing.Hide();
        }
    }

    /// <summary>The top screen's buttons that can take the focus, in tree order, with their centres.</summary>
    private void GatherButtons(Screen screen)
    {
        _buttons.Clear();
        _centres.Clear();
        Gather(screen.Content);
    }

    private void Gather(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.GetComponent<Graph.TransparencyGroup>() is { Enabled: true, BlocksPointer: false })
        {
            return;
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is PointerTarget target && IsFocusable(target))
            {
                _buttons.Add(target);
                _centres.Add(CentreOnCanvas(target));
                break;
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Gather(children[i]);
        }
    }

    private static bool IsFocusable(PointerTarget target) =>
        target.IsLive && target.Interactable && target.TakesPress && target.Node.GetComponent<UiElement>() != null;

    private static Vector2 CentreOnCanvas(PointerTarget target)
    {
        var element = target.Node.GetComponent<UiElement>()!;
        var rect = element.LocalRect;
        return Vector2.Transform(new Vector2((rect.MinX + rect.MaxX) / 2, (rect.MinY + rect.MaxY) / 2), element.MatrixToCanvas());
    }
}
