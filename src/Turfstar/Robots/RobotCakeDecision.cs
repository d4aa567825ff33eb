using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Robots;

/// <summary>One straight leg of a loop-rule robot's plan: a direction (None skips the leg), its steps and where it ends.</summary>
public sealed class RobotCakeDecision
{
    public OrderKey dir { get; set; }

    public int dis { get; set; }

    public Cell destination { get; set; }

    public bool skipped => dir == OrderKey.None || dis <= 0;

    public void set(OrderKey d, int steps)
    {
        dir = steps > 0 ? d : OrderKey.None;
        dis = steps;
    }

    public void skip() => set(OrderKey.None, 0);
}
