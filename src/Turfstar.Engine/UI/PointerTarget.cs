using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.UI;

/// <summary>
/// An interface control that takes pointer events from the event system: enter, exit, down, up, click (down
/// and up on the same control) and, for controls that scroll or slide, drags. A control that is not
/// <see cref="Interactable"/> still covers what lies behind it but ignores the pointer and looks greyed.
/// Pressing shrinks the node slightly and darkens its graphic.
/// </summary>
public abstract class PointerTarget : Component
{
    public const float DefaultPressedScale = 0.94f;

    public static readonly Color4 DefaultPressedShade = new(0.8f, 0.8f, 0.8f);
    public static readonly Color4 DefaultDisabledShade = new(0.7f, 0.7f, 0.7f, 0.6f);

    private bool _interactable = true;
    private bool _lookPressed;
    private Drawable? _targetGraphic;

    public event Action? PointerEntered;

    public event Action? PointerExited;

    public event Action? PointerDown;

    public event Action? PointerUp;

    public event Action? Clicked;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                ReleaseLook();
            }

            RefreshShade();
        }
    }

    /// <summary>Whether this control shows the pressed and disabled looks; sliders used as progress bars and scroll lists do not.</summary>
    public bool ShowsStateLook { get; set; } = true;

    public float PressedScale { get; set; } = DefaultPressedScale;

    public Color4 PressedShade { get; set; } = DefaultPressedShade;

    public Color4 DisabledShade { get; set; } = DefaultDisabledShade;

    /// <summary>The graphic that darkens and greys; the node's first drawable unless set.</summary>
    public Drawable? TargetGraphic
    {
        get => _targetGraphic ?? (IsAttached ? Node.GetComponent<Drawable>() : null);
        set => _targetGraphic = value;
    }

    /// <summary>Whether a pointer is held down on this control.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the pointer is over this control.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Whether the keyboard or gamepad focus is on this control (its screen's stack shows the focus look).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Whether this control takes drags (a scroll list, a slider) rather than leaving them to a parent.</summary>
    protected internal virtual bool TakesDrag => false;

    /// <summary>Whether this control takes presses and clicks; a scroll list only drags.</summary>
    protected internal virtual bool TakesPress => true;

    internal bool IsLive => IsAttached && Enabled && !Node.IsDestroyed && Node.ActiveInHierarchy;

    protected internal virtual void OnPointerEnter(in PointerEvent e)
    {
        IsHovered = true;
        PointerEntered?.Invoke();
    }

    protected internal virtual void OnPointerExit(in PointerEvent e)
    {
        IsHovered = false;
        PointerExited?.Invoke();
    }

    protected internal virtual void OnPointerDown(in PointerEvent e)
    {
        IsPressed = true;
        ApplyPressedLook();
        PointerDown?.Invoke();
    }

    protected internal virtual void OnPointerUp(in PointerEvent e)
    {
        IsPressed = false;
        ReleaseLook();
        PointerUp?.Invoke();
    }

    protected internal virtual void OnPointerClick(in PointerEvent e) => Clicked?.Invoke();

    protected internal virtual void OnBeginDrag(in PointerEvent e)
    {
    }

    protected internal virtual void OnDrag(in PointerEvent e)
    {
    }

    protected internal virtual void OnEndDrag(in PointerEvent e)
    {
    }

    /// <summary>A frame of a drag in which the pointer did not move.</summary>
    internal virtual void OnDragHeld(in PointerEvent e)
    {
    }

    protected override void OnAttached() => RefreshShade();

    private void ApplyPressedLook()
    {
        if (!ShowsStateLook || _lookPressed)
        {
            return;
        }

        _lookPressed = true;
        Node.Scale *= PressedScale;
        RefreshShade();
    }

    private void ReleaseLook()
    {
        if (!_lookPressed)
        {
            return;
        }

        _lookPressed = false;
        IsPressed = false;

        // Undo the shrink by dividing, so a scale set while pressed (a pop tween) is kept.
        Node.Scale /= PressedScale;
        RefreshShade();
    }

    private void RefreshShade()
    {
        var graphic = TargetGraphic;
        if (graphic == null || !ShowsStateLook)
        {
            return;
        }

        graphic.Shade = !_interactable ? DisabledShade : _lookPressed ? PressedShade : Color4.White;
    }

    /// <summary>The pointer's position in this control's own units.</summary>
    protected Vector2 ToLocal(in PointerEvent e)
    {
        var toCanvas = Node.GetComponent<UiElement>()?.MatrixToCanvas() ?? Node.WorldMatrix;
        return Matrix3x2.Invert(toCanvas, out var toLocal) ? Vector2.Transform(e.Position, toLocal) : Vector2.Zero;
    }
}
