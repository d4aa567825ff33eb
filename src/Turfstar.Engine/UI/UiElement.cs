using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.UI;

/// <summary>
/// A rectangle on a canvas, in canvas units. <see cref="Anchor"/> picks a point of the parent's rectangle
/// (shares of its size from the bottom-left; the canvas itself when the parent is not an element);
/// <see cref="Pivot"/> is the point of this rectangle that the node sits on; <see cref="AnchoredPosition"/>
/// is how far the pivot is from the anchor point. The node's own position stays the one truth, so tweens
/// that move the node keep working: when the parent's size changes the node moves with its anchor.
/// An element may instead <see cref="Stretch"/> along an axis to fill its parent less <see cref="Inset"/> on each
/// side (a screen-wide shade at any window shape); its size on that axis then follows the parent.
/// </summary>
public sealed class UiElement : Component, IHasLocalRect
{
    private Vector2 _anchor = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _size = new(100, 100);
    private Vector2 _appliedAnchorPoint;
    private StretchAxes _stretch;
    private Vector2 _inset;

    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            var anchored = AnchoredPosition;
            _anchor = value;
            Relayout(anchored);
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            var anchored = AnchoredPosition;
            _pivot = value;
            Relayout(anchored);
        }
    }

    /// <summary>Width and height in canvas units, before the node's scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            if (!IsAttached)
            {
                return;
            }

            var children = Node.Children;
            for (int i = 0; i < children.Count; i++)
            {
                children[i].GetComponent<UiElement>()?.ApplyLayout();
            }
        }
    }

    /// <summary>The pivot's offset from the anchor point in the parent's rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get => IsAttached ? Node.Position - _appliedAnchorPoint : Vector2.Zero;
        set
        {
            _appliedAnchorPoint = AnchorPoint();
            Node.Position = _appliedAnchorPoint + value;
        }
    }

    /// <summary>The axes along which the element fills its parent.</summary>
    public StretchAxes Stretch
    {
        get => _stretch;
        set
        {
            _stretch = value;
            ApplyLayout();
        }
    }

    /// <summary>The gap kept on each side along a stretched axis, in canvas units.</summary>
    public Vector2 Inset
    {
        get => _inset;
        set
        {
            _inset = value;
            ApplyLayout();
        }
    }

    /// <summary>Whether the pointer hits this element (and so is over the interface there).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>This element's rectangle in its node's own units (the pivot at the origin).</summary>
    public RectF LocalRect => RectF.FromSize(-_pivot * _size, _size);

    /// <summary>Sets anchor, pivot, size and offset at once.</summary>
    public UiElement Place(Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 anchoredPosition)
    {
        _anchor = anchor;
        _pivot = pivot;
        Size = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Whether a point in the canvas's units lies in this element, given the node's matrix relative to the canvas.</summary>
    public bool Contains(Vector2 canvasPoint, Matrix3x2 toCanvas) =>
        Matrix3x2.Invert(toCanvas, out var toLocal) && LocalRect.Contains(Vector2.Transform(canvasPoint, toLocal));

    /// <summary>The node's matrix relative to the canvas above it (its world matrix when there is none).</summary>
    public Matrix3x2 MatrixToCanvas()
    {
        var canvas = Canvas.Above(Node);
        if (canvas == null || !Matrix3x2.Invert(canvas.Node.WorldMatrix, out var fromWorld))
        {
            return Node.WorldMatrix;
        }

        return Node.WorldMatrix * fromWorld;
    }

    /// <summary>Moves the node with its anchor when the parent's rectangle has changed; the layout pass calls it.</summary>
    public void ApplyLayout()
    {
        if (!IsAttached)
        {
            return;
        }

        if (_stretch != StretchAxes.None && TryGetParentRect(out var parentRect))
        {
            var size = new Vector2(
                (_stretch & StretchAxes.Horizontal) != 0 ? MathF.Max(0, parentRect.Width - 2 * _inset.X) : _size.X,
                (_stretch & StretchAxes.Vertical) != 0 ? MathF.Max(0, parentRect.Height - 2 * _inset.Y) : _size.Y);
            if (size != _size)
            {
                Size = size;
            }
        }

        var point = AnchorPoint();
        if (point != _appliedAnchorPoint)
        {
            Node.Position += point - _appliedAnchorPoint;
            _appliedAnchorPoint = point;
        }
    }

    protected override void OnAttached() => _appliedAnchorPoint = AnchorPoint();

    private void Relayout(Vector2 anchored)
    {
        if (!IsAttached)
        {
            return;
        }

        _appliedAnchorPoint = AnchorPoint();
        Node.Position = _appliedAnchorPoint + anchored;
    }

    /// <summary>The anchor in the parent's own units; on a stretched axis, where the pivot sits when the element fills its parent.</summary>
    private Vector2 AnchorPoint()
    {
        if (!TryGetParentRect(out var rect))
        {
            return Vector2.Zero;
        }

        float x = (_stretch & StretchAxes.Horizontal) != 0
            ? rect.MinX + _inset.X + _pivot.X * _size.X
            : rect.MinX + rect.Width * _anchor.X;
        float y = (_stretch & StretchAxes.Vertical) != 0
            ? rect.MinY + _inset.Y + _pivot.Y * _size.Y
            : rect.MinY + rect.Height * _anchor.Y;
        return new Vector2(x, y);
    }

    /// <summary>The parent element's rectangle, or the canvas's, in the parent's own units.</summary>
    private bool TryGetParentRect(out RectF rect)
    {
        rect = default;
        var parent = IsAttached ? Node.Parent : null;
        if (parent == null)
        {
            return false;
        }

        if (parent.GetComponent<UiElement>() is { } element)
        {
            rect = element.LocalRect;
            return true;
        }

        if (parent.GetComponent<Canvas>() is { } canvas)
        {
            rect = RectF.FromSize(Vector2.Zero, canvas.CurrentSize);
            return true;
        }

        return false;
    }
}
