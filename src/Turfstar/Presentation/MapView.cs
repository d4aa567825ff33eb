using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Match;

namespace Turfstar.Presentation;

/// <summary>
/// The look of the normal map's cells: a cell that changes hands pops in from half its size. The cells are drawn
/// as one cached layer, so a frame draws again only the cells that changed or are popping in, not the whole board.
/// </summary>
public sealed class MapView
{
    private readonly EngineContext engine;

    /// <summary>The picture of every cell, trap and edge under the map's tile root.</summary>
    public CachedLayer layer { get; }

    public MapView(EngineContext engine, GameMap map)
    {
        this.engine = engine;
        layer = map.tileRoot.AddComponent(new CachedLayer { SortingOrder = GameMap.FrontRowOrder });
        map.cellChanged += popIn;
    }

    private void popIn(GridData d)
    {
        d.tf.Scale = new Vector2(GameMap.PopInScale, GameMap.PopInScale);
        d.tween.Kill();
        d.tween = engine.Tweens.ScaleTo(d.tf, 1f, GameMap.PopInSeconds).SetEase(Ease.OutBack);
    }
}
