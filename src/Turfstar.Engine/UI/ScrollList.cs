using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.UI;

/// <summary>
/// A vertical list that the pointer drags. Its node's element is the viewport and carries a <see cref="Mask"/>;
/// the items go under <see cref="Content"/>, which hangs from the viewport's top edge, spans its width and is
/// <see cref="ContentHeight"/> tall. <see cref="ScrollOffset"/> is how far the content has moved up, from 0
/// (top shown) to <see cref="MaxScroll"/> (bottom shown). Presses on buttons inside still click unless the
/// pointer moves far enough to start a drag. Let go while moving, the list coasts on and slows down.
/// </summary>
public sealed class ScrollList : PointerTarget
{
    /// <summary>The share of its speed a coasting list keeps after one second.</summary>
    public const float DefaultDecelerationRate = 0.135f;

    /// <summary>Below this speed (canvas units a second) a coasting list stops.</summary>
    public const float StopSpeed = 1;

    /// <summary>How quickly the measured drag speed follows the pointer, per second.</summary>
    private const float SpeedSmoothing = 10;

    private float _offset;
    private float _contentHeight;

    public ScrollList()
    {
        ShowsStateLook = false;
    }

    public event Action<float>? Scrolled;

    /// <summary>The node holding the items; made on attach.</summary>
    public Node Content { get; private set; } = null!;

    public UiElement ContentElement => Content.GetComponent<UiElement>()!;

    public float ContentHeight
    {
        get => _contentHeight;
        set
        {
            _contentHeight = MathF.Max(0, value);
            var element = ContentElement;
            element.Size = new Vector2(element.Size.X, _contentHeight);
            ScrollOffset = _offset;
        }
    }

    public Vector2 ViewportSize => Node.GetComponent<UiElement>()?.Size ?? Vector2.Zero;

    public float MaxScroll => MathF.Max(0, _contentHeight - ViewportSize.Y);

    public float ScrollOffset
    {
        get => _offset;
        set
        {
            float v = Math.Clamp(value, 0, MaxScroll);
            bool changed = v != _offset;
            _offset = v;
            ContentElement.AnchoredPosition = new Vector2(0, v);
            if (changed)
            {
                Scrolled?.Invoke(v);
            }
        }
    }

    /// <summary>Whether the list coasts after a drag.</summary>
    public bool Inertia { get; set; } = true;

    public float DecelerationRate { get; set; } = DefaultDecelerationRate;

    /// <summary>Scrolling speed in canvas units a second: measured while dragged, decaying while coasting.</summary>
    public float Velocity { get; private set; }

    /// <summary>Whether the list is moving on by itself.</summary>
    public bool IsCoasting => Inertia && MathF.Abs(Velocity) >= StopSpeed;

    protected internal override bool TakesDrag => true;

    protected internal override bool TakesPress => false;

    protected internal override void OnBeginDrag(in PointerEvent e) => Velocity = 0;

    protected internal override void OnDrag(in PointerEvent e)
    {
        float before = _offset;
        ScrollOffset += e.Delta.Y;
        MeasureSpeed(_offset - before, e.DeltaTime);
    }

    /// <summary>A pointer held still slows the measured speed, so letting go after a pause does not fling.</summary>
    internal override void OnDragHeld(in PointerEvent e) => MeasureSpeed(0, e.DeltaTime);

    private void MeasureSpeed(float moved, float deltaTime)
    {
        if (deltaTime > 0)
        {
            Velocity += (moved / deltaTime - Velocity) * MathF.Min(1, deltaTime * SpeedSmoothing);
        }
    }

    /// <summary>Moves a coasting list on by <paramref name="deltaTime"/> real seconds; the event system calls it.</summary>
    /// <returns>Whether it is still coasting.</returns>
    internal bool Coast(float deltaTime)
    {
        if (!IsCoasting)
        {
            Velocity = 0;
            return false;
        }

        Velocity *= MathF.Pow(DecelerationRate, deltaTime);
        float before = _offset;
        ScrollOffset += Velocity * deltaTime;
        if (_offset == before)
        {
            // Stopped against an end.
            Velocity = 0;
        }

        return IsCoasting;
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        if (Node.GetComponent<UiElement>() == null)
        {
            throw new InvalidOperationException($"The scroll list on \"{Node.Name}\" needs an interface element for its viewport; add it first.");
        }

        Node.GetComponent<UiElement>()!.RaycastTarget = true;
        if (Node.GetComponent<Mask>() == null)
        {
            Node.AddComponent<Mask>();
        }

        Content = Node.AddChild(new Node("Content"));
        var content = Content.AddComponent<UiElement>();
        content.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(ViewportSize.X, 0), Vector2.Zero);
        content.Stretch = StretchAxes.Horizontal;
    }
}
