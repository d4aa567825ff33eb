using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.UI;

/// <summary>
/// A vertical list that the pointer drags. Its node's element is the viewport and carries a <see cref="Mask"/>;
/// the items go under <see cref="Content"/>, which hangs from the viewport's top edge and is
/// <see cref="ContentHeight"/> tall. <see cref="ScrollOffset"/> is how far the content has moved up, from 0
/// (top shown) to <see cref="MaxScroll"/> (bottom shown). Presses on buttons inside still click unless the
/// pointer moves far enough to start a drag.
/// </summary>
public sealed class ScrollList : PointerTarget
{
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
            element.Size = new Vector2(ViewportSize.X, _contentHeight);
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

    protected internal override bool TakesDrag => true;

    protected internal override bool TakesPress => false;

    protected internal override void OnDrag(in PointerEvent e) => ScrollOffset += e.Delta.Y;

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
        Content.AddComponent<UiElement>().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(ViewportSize.X, 0), Vector2.Zero);
    }
}
