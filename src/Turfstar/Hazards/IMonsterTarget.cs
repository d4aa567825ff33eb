using Turfstar.Match;

namespace Turfstar.Hazards;

/// <summary>A hero that monsters can touch.</summary>
public interface IMonsterTarget
{
    /// <summary>The hero's head box or one of its live tail pieces overlaps the box.</summary>
    bool checkInteract(MyBounds bounds);

    /// <summary>
    /// A box holding everything <see cref="checkInteract"/> can touch, or null when the target cannot tell: a box
    /// outside it is touched by nothing, so the monsters' loops pass it over without asking.
    /// </summary>
    MyBounds? reach => null;
}
