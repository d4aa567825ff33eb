namespace Turfstar.Engine.Graph;

/// <summary>Multiplies the alpha of everything drawn in its node's subtree: fading a whole panel.</summary>
public sealed class TransparencyGroup : Component
{
    private float _alpha = 1;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0, 1);
    }
}
