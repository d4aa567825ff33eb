namespace Turfstar.Heroes;

/// <summary>
/// What the hero's rules tell whoever watches them: the hero's view and the HUD bind to these, and a match nobody
/// watches (the simulator) binds nothing. Each is raised with the hero, so one cached handler serves every hero.
/// </summary>
public abstract partial class PacManBase
{
    /// <summary>The figure is to take a pose (<see cref="HeroPose"/>).</summary>
    public event Action<PacManBase, string>? posed;

    /// <summary>A step has begun in the direction given (none when the hero only woke).</summary>
    public event Action<PacManBase, OrderKey>? moved;

    /// <summary>A piece of tail was laid: its cell, direction and shape are set.</summary>
    public event Action<PacManBase, PacManTail>? laidTail;

    /// <summary>The tail was dropped on a death; its pieces (<see cref="droppedTail"/>) clear a moment later.</summary>
    public event Action<PacManBase>? tailDropped;

    /// <summary>A capture ended, with the cells it took.</summary>
    public event Action<PacManBase, int>? captured;

    /// <summary>The hero was knocked out (or removed for good), with the reason.</summary>
    public event Action<PacManBase, DeadReason>? died;

    /// <summary>The hero knocked out another hero.</summary>
    public event Action<PacManBase>? knockedOut;

    /// <summary>The hero reappeared on its recovery cell.</summary>
    public event Action<PacManBase>? reappeared;

    /// <summary>The hero is back in play.</summary>
    public event Action<PacManBase>? recovered;

    /// <summary>The skill was cast.</summary>
    public event Action<PacManBase>? cast;

    /// <summary>The share of the skill's cool-down that has run (0 just cast, 1 ready).</summary>
    public event Action<PacManBase, float>? skillCharged;

    public event Action<PacManBase>? skillReady;

    /// <summary>The hero became unbreakable or breakable again.</summary>
    public event Action<PacManBase, bool>? unbreakableChanged;

    /// <summary>The skill's speed-up started or ended.</summary>
    public event Action<PacManBase, bool>? speedChanged;

    /// <summary>A dash began, lasting the seconds given.</summary>
    public event Action<PacManBase, float>? dashed;

    /// <summary>The dash is over: it reached its cell, or the hero fell or the match stopped on the way.</summary>
    public event Action<PacManBase>? dashEnded;

    /// <summary>The hero's share of the map changed.</summary>
    public event Action<PacManBase, float>? shareChanged;

    /// <summary>The hero took or lost the lead.</summary>
    public event Action<PacManBase, bool>? crownChanged;

    /// <summary>The pieces of the tail dropped last, until they clear.</summary>
    public IReadOnlyList<PacManTail> droppedTail => flashing;

    /// <summary>The hero leads the match.</summary>
    public bool wearsCrown { get; private set; }

    /// <summary>The hero's last share of the map.</summary>
    public float share { get; private set; }

    /// <summary>The hero's figure template is the dog's (its skill carries the bone).</summary>
    public bool dogLook { get; set; }

    /// <summary>The hero's label counts (cells eaten, fans caught) rather than showing a share of the map.</summary>
    public bool showsCount { get; protected set; }

    /// <summary>The eating effect in front of a Cake hero: shown or hidden, and its turn in degrees.</summary>
    public event Action<PacManBase, bool, float>? eatEffectChanged;

    /// <summary>The eating effect is on show.</summary>
    public bool eating { get; private set; }

    protected void setEatEffect(bool shown, float rotation)
    {
        if (!shown && !eating)
        {
            return;
        }

        eating = shown;
        eatEffectChanged?.Invoke(this, shown, rotation);
    }

    /// <summary>Asks the figure for a pose.</summary>
    public void pose(string name) => posed?.Invoke(this, name);

    protected void raiseCaptured(int cells) => captured?.Invoke(this, cells);
}
