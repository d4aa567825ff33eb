using Turfstar.Engine.Graph;

namespace Turfstar.Engine.UI;

/// <summary>A switch that flips on each click; its <see cref="Checkmark"/> node shows while it is on.</summary>
public sealed class Toggle : PointerTarget
{
    private bool _isOn;
    private Node? _checkmark;

    /// <summary>Raised with the new value whenever it changes, by a click or by code.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            _checkmark?.SetActive(value);
            ValueChanged?.Invoke(value);
        }
    }

    public Node? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            _checkmark?.SetActive(_isOn);
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (restoring stored settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        _checkmark?.SetActive(value);
    }

    protected internal override void OnPointerClick(in PointerEvent e)
    {
        IsOn = !IsOn;
        base.OnPointerClick(e);
    }
}
