namespace Turfstar.Engine.Graph;

/// <summary>
/// Multiplies the alpha of everything drawn in its node's subtree: fading a whole panel. Groups nest by
/// multiplying. A group can also stop its subtree from taking pointer events (a panel fading out).
/// </summary>
public sealed class TransparencyGroup : Component, Graphics.IHasColor
{
    private float _alpha = 1;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0, 1);
    }

    /// <summary>Whether the subtree's interface elements take pointer events.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>White at <see cref="Alpha"/>, so alpha tweens work on groups as on drawables.</summary>
    Graphics.Color4 Graphics.IHasColor.Color
    {
        get => Graphics.Color4.White.WithAlpha(_alpha);
        set => Alpha = value.A;
    }

    /// <summary>The product of the alphas of every enabled group on <paramref name="node"/> and its ancestors.</summary>
    public static float EffectiveAlpha(Node node)
    {
        float alpha = 1;
        for (var n = node; n != null; n = n.Parent)
        {
            var group = n.GetComponent<TransparencyGroup>();
            if (group is { Enabled: true })
            {
                alpha *= group._alpha;
            }
        }

        return alpha;
    }

    /// <summary>Whether a group on <paramref name="node"/> or an ancestor turns pointer events off.</summary>
    public static bool PointerBlockedAbove(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<TransparencyGroup>() is { Enabled: true, BlocksPointer: false })
            {
                return true;
            }
        }

        return false;
    }
}
