using Turfstar.Engine.Graph;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Presentation.Effects;

namespace Turfstar.Presentation;

/// <summary>
/// The look of a match: a view for every hero as the controller adds it, the figures of every tail piece and the
/// map's cells. Made before the controller's set-up, so it sees every hero and cell from the start; a match nobody
/// watches makes none.
/// </summary>
public sealed class MatchView
{
    private readonly Dictionary<PacManTail, TailPieceView> pieces = new();
    private readonly List<HeroView> heroes = new();
    private readonly List<Skills.SkillLookView> skillLooks = new();
    private readonly Skills.SkillLookArt? skillArt;
    private bool sparesDressed;

    public MatchView(Controller controller, MatchArt art)
    {
        this.controller = controller;
        this.art = art;
        effects = art.effectsIn(controller.itemRoot);
        map = new MapView(controller.engine, controller.map);
        events = new Events.GameEventsView(controller);
        if (effects != null)
        {
            skillArt = new Skills.SkillLookArt();
            walkerFreeze = controller.itemRoot.AddChild(new Node("WalkerFreeze")).AddComponent(new Skills.WalkerFreezeLook(controller, skillArt));
        }

        controller.heroAdded += bind;
    }

    public Controller controller { get; }

    public MatchArt art { get; }

    /// <summary>Ticks the heroes' after-images; without it (a view of the rules only) dashes leave no trail.</summary>
    public App.Timers.TimerManager? timers { get; init; }

    public MatchEffects? effects { get; }

    public MapView map { get; }

    /// <summary>The look of the match's timed events.</summary>
    public Events.GameEventsView events { get; }

    public Node itemRoot => controller.itemRoot;

    /// <summary>Every hero's view, in the order the heroes joined.</summary>
    public IReadOnlyList<HeroView> heroViews => heroes;

    /// <summary>How each hero's skill is seen and heard, in the order the heroes joined; none for unpainted art.</summary>
    public IReadOnlyList<Skills.SkillLookView> skillViews => skillLooks;

    /// <summary>The ice over frozen monsters; none for unpainted art.</summary>
    public Skills.WalkerFreezeLook? walkerFreeze { get; }

    /// <summary>The view of <paramref name="man"/>, none for a hero the match never added.</summary>
    public HeroView? of(PacManBase man)
    {
        for (int i = 0; i < heroes.Count; i++)
        {
            if (heroes[i].man == man)
            {
                return heroes[i];
            }
        }

        return null;
    }

    /// <summary>The figure of a tail piece, made when first asked for.</summary>
    public TailPieceView pieceView(PacManTail piece)
    {
        if (!pieces.TryGetValue(piece, out var view))
        {
            view = art.createTailPiece(itemRoot, piece);
            pieces[piece] = view;
        }

        return view;
    }

    /// <summary>How much the heroes' labels are grown.</summary>
    public float labelScale { get; private set; } = 1f;

    /// <summary>Grows every hero's labels by <paramref name="scale"/> (see <see cref="HeroView.setLabelScale"/>).</summary>
    public void setLabelScale(float scale)
    {
        labelScale = scale;
        for (int i = 0; i < heroes.Count; i++)
        {
            heroes[i].setLabelScale(scale);
        }
    }

    /// <summary>The names the HUD shows, written over the heroes too.</summary>
    public void showNames(Func<PacManBase, string> nameOf)
    {
        for (int i = 0; i < heroes.Count; i++)
        {
            heroes[i].showName(nameOf(heroes[i].man));
        }
    }

    private void bind(PacManBase man)
    {
        // The spares' figures go first, as the spares are made before any hero's own pieces.
        if (!sparesDressed)
        {
            sparesDressed = true;
            // In the order they were made: the stack lists the last one first.
            var spares = controller.tailSpares.waiting.ToArray();
            pieces.EnsureCapacity(spares.Length + (controller.aiNum + 1) * man.ownTailPieces);
            for (int i = spares.Length - 1; i >= 0; i--)
            {
                pieceView(spares[i]);
            }
        }

        var view = new HeroView(this, man);
        heroes.Add(view);
        if (effects != null)
        {
            skillLooks.Add(new Skills.SkillLookView(view, skillArt!, effects));
        }
        if (controller.curMode == Match.Config.GameMode.Cake)
        {
            _ = new EatEffectView(man, art);
        }
    }
}
