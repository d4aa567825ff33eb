using Turfstar.Match;

namespace Turfstar.Modes;

/// <summary>The match's map as its roaming fans see it.</summary>
public sealed class MapFansView : IFansMap
{
    private readonly GameMap map;

    public MapFansView(GameMap map) => this.map = map;

    public int width => GameMap.width;

    public int height => GameMap.height;

    public int ownerAt(int x, int y) => map.getMapData(x, y)?.owner ?? 0;

    public void fillGrid(int fillId, int x, int y, int heroId) => map.fillGrid(fillId, x, y, heroId);

    public void breakMapUnit(int x, int y) => map.breakMapUnit(x, y);
}
