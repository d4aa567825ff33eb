/*
 * Adapts a match's GameMap to IFansMap by handing each call straight on.
 */
using Turfstar.Match;

namespace Turfstar.Modes;

/// <summary>The match's map as its roaming fans see it.</summary>
public sealed class MapFansView : IFansMap
{
    private readonly GameMap map;

    public MapFansView(GameMap map) => this.map = map;

    public int width => map.width;

    public int height => map.height;

    /// <summary>
    /// A cell for which the map gives no data reads as owner 0.
    /// </summary>
    public int ownerAt(int x, int y) => map.getMapData(x, y)?.owner ?? 0;

    public void fillGrid(int fillId, int x, int y, int heroId) => map.fillGrid(fillId, x, y, heroId);

    public void breakMapUnit(int x, int y) => map.breakMapUnit(x, y);
}
