/*
 * Forwards each call straight to the wrapped GameMap and keeps no copy, so walkers read the map as
 * it currently stands.
 */
using Turfstar.Match;

namespace Turfstar.Hazards;

/// <summary>The match's map as its walkers see it.</summary>
public sealed class MapWalkerView : IWalkerMap
{
    private readonly GameMap map;

    public MapWalkerView(GameMap map) => this.map = map;

    public int width => map.width;

    public int height => map.height;

    public bool hasTile(int x, int y) => map.hasTile(x, y);

    public void breakMapUnit(int x, int y) => map.breakMapUnit(x, y);
}
