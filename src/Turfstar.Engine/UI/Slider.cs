using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.UI;

/// <summary>
/// A horizontal slider: pressing or dragging along its element sets the value from the pointer's place, left
/// is <see cref="MinValue"/>, right <see cref="MaxValue"/>. It shows the value through an optional fill image
/// (its fill amount) and an optional handle element (anchored at the value's place).
/// </summary>
public sealed class Slider : PointerTarget
{
    private float _min;
    private float _max = 1;
    private float _value;

    public Slider()
    {
        ShowsStateLook = false;
    }

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Round values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }

            if (v == _value)
            {
                Refresh();
                return;
            }

            _value = v;
            Refresh();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0, 1);
    }

    public ImageRenderer? Fill { get; set; }

    public UiElement? Handle { get; set; }

    protected internal override bool TakesDrag => true;

    protected internal override void OnPointerDown(in PointerEvent e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e);
    }

    protected internal override void OnDrag(in PointerEvent e) => SetFromPointer(e);

    private void SetFromPointer(in PointerEvent e)
    {
        var element = Node.GetComponent<UiElement>();
        if (element == null)
        {
            return;
        }

        var rect = element.LocalRect;
        var local = ToLocal(e);
        NormalizedValue = rect.Width <= 0 ? 0 : (local.X - rect.MinX) / rect.Width;
    }

    private void Refresh()
    {
        float t = NormalizedValue;
        if (Fill != null)
        {
            Fill.FillAmount = t;
        }

        if (Handle != null)
        {
            var anchored = Handle.AnchoredPosition;
            Handle.Anchor = new Vector2(t, Handle.Anchor.Y);
            Handle.AnchoredPosition = anchored;
        }
    }
}
