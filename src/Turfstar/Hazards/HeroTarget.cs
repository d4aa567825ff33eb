using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Hazards;

/// <summary>A hero of the match as a target of monsters and fans; one reused for every question.</summary>
public sealed class HeroTarget : IMonsterTarget
{
    public PacManBase? man { get; set; }

    public bool checkInteract(MyBounds bounds) => man != null && man.checkInteract(bounds);
}
