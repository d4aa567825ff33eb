using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Tests.Heroes;

/// <summary>Writes down every event a hero raises, one line each, in the order they come.</summary>
internal sealed class HeroEventLog
{
    public HeroEventLog(PacManBase man)
    {
        man.posed += (_, pose) => Lines.Add("posed " + pose);
        man.laidTail += (_, piece) => Laid.Add(piece.loc);
        man.tailDropped += h => Lines.Add("dropped " + h.droppedTail.Count);
        man.captured += (_, cells) => Lines.Add("captured " + cells);
        man.died += (_, reason) => Lines.Add("died " + reason);
        man.reappeared += h => Lines.Add("reappeared alive=" + h.isAlive);
        man.recovered += h => Lines.Add("recovered alive=" + h.isAlive);
        man.cast += _ => Lines.Add("cast");
        man.unbreakableChanged += (_, on) => Lines.Add("unbreakable " + on);
        man.speedChanged += (_, on) => Lines.Add("fast " + on);
    }

    public List<string> Lines { get; } = new();

    /// <summary>The cells of the tail pieces laid, in order.</summary>
    public List<Cell> Laid { get; } = new();

    /// <summary>The lines that start with <paramref name="prefix"/>.</summary>
    public List<string> Of(string prefix) => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
