using System.Numerics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Match;

namespace Turfstar.Presentation;

/// <summary>The look of the normal map's cells: a cell that changes hands pops in from half its size.</summary>
public sealed class MapView
{
    private readonly EngineContext engine;

    public MapView(EngineContext engine, GameMap map)
    {
        this.engine = engine;
        map.cellChanged += popIn;
    }

    private void popIn(GridData d)
    {
        d.tf.Scale = new Vector2(GameMap.PopInScale, GameMap.PopInScale);
        d.tween.Kill();
        d.tween = engine.Tweens.ScaleTo(d.tf, 1f, GameMap.PopInSeconds).SetEase(Ease.OutBack);
    }
}
