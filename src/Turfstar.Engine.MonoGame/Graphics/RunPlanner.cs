using System.Numerics;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Decides which draw call each shape goes in. Shapes come in drawing order, each with its state (texture, blend,
/// scissor) and its bounds in pixels; a shape joins the latest run of its own state when no run after that one
/// overlaps it (moving it before them then changes no pixel), and starts a new run otherwise. The runs, drawn in
/// order, give the picture drawing the shapes one by one gives.
/// </summary>
public sealed class RunPlanner<TState>
    where TState : IEquatable<TState>
{
    /// <summary>Shapes this close (pixels) count as overlapping: a filtered edge reaches past the geometry.</summary>
    public const float Touching = 1;

    private readonly List<TState> _states;
    private readonly List<Vector4> _bounds;

    /// <param name="lookBack">How many runs back a shape looks for one of its own state.</param>
    /// <param name="capacity">Runs room is made for up front, so planning a frame allocates nothing.</param>
    public RunPlanner(int lookBack, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lookBack, 1);
        LookBack = lookBack;
        _states = new List<TState>(capacity);
        _bounds = new List<Vector4>(capacity);
    }

    public int LookBack { get; }

    public int Count => _states.Count;

    public TState StateOf(int run) => _states[run];

    /// <summary>The run for a shape of <paramref name="state"/> within <paramref name="bounds"/> (left, top, right, bottom).</summary>
    public int Place(TState state, Vector4 bounds)
    {
        int last = _states.Count - 1;
        for (int i = last; i >= 0 && i > last - LookBack; i--)
        {
            if (_states[i].Equals(state))
            {
                _bounds[i] = Union(_bounds[i], bounds);
                return i;
            }

            if (Overlap(_bounds[i], bounds))
            {
                break;
            }
        }

        _states.Add(state);
        _bounds.Add(bounds);
        return _states.Count - 1;
    }

    public void Clear()
    {
        _states.Clear();
        _bounds.Clear();
    }

    private static bool Overlap(Vector4 a, Vector4 b) =>
        a.X < b.Z + Touching && b.X < a.Z + Touching && a.Y < b.W + Touching && b.Y < a.W + Touching;

    private static Vector4 Union(Vector4 a, Vector4 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));
}
