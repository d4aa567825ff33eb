using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Hazards;

/// <summary>A hero of the match as a target of monsters and fans; one reused for every question.</summary>
public sealed class HeroTarget : IMonsterTarget
{
    private readonly MyBounds contact = new();
    private PacManBase? hero;

    /// <summary>The hero asked about; setting it takes the box its head and tail can touch as they are now.</summary>
    public PacManBase? man
    {
        get => hero;
        set
        {
            hero = value;
            hero?.contactBounds(contact);
        }
    }

    public MyBounds? reach => hero == null ? null : contact;

    public bool checkInteract(MyBounds bounds) => man != null && man.checkInteract(bounds);
}
