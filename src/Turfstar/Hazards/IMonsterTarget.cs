using Turfstar.Match;

namespace Turfstar.Hazards;

/// <summary>A hero that monsters can touch.</summary>
public interface IMonsterTarget
{
    /// <summary>The hero's head box or one of its live tail pieces overlaps the box.</summary>
    bool checkInteract(MyBounds bounds);
}
