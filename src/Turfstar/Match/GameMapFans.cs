using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Presentation;

namespace Turfstar.Match;

/// <summary>The Fans-mode map: no traps, no counting, and a short-lived "dog" fill that a skill leaves behind.</summary>
public sealed class GameMapFans : GameMap
{
    public const float DogAlpha = 0.5f;

    public const float DogHoldSeconds = 0.5f;

    public const float DogFadeSeconds = 0.2f;

    public GameMapFans(EngineContext engine, Node tileRoot, MatchArt art)
        : base(engine, tileRoot, art)
    {
    }

    protected override void onInit()
    {
    }

    public override void countNum()
    {
    }

    public void fillGridsDog(int fillId, List<Cell> toFillLocs, int heroId)
    {
        for (int i = 0; i < toFillLocs.Count; i++)
        {
            fillGridDog(fillId, toFillLocs[i].x, toFillLocs[i].y, heroId);
        }
    }

    /// <summary>Paints a passing dog cell that fades away but stays as a record nobody owns and nothing removes.</summary>
    public void fillGridDog(int fillId, int x, int y, int heroId)
    {
        var d = getMapData(x, y) ?? placeCell(x, y);
        if (d.owner > 0)
        {
            return;
        }

        onGenerateGrid(d, fillId, fillSprite(fillId));
        setOwner(d, -1);
        // The fade is for the eye alone: a match nobody watches leaves it out.
        if (art.painted)
        {
            d.sprd.Color = Color4.White.WithAlpha(DogAlpha);
            d.tween = engine.Tweens.FadeTo(d.sprd, 0, DogFadeSeconds).SetDelay(DogHoldSeconds).SetEase(Ease.InQuad).OnComplete(d.hideAction!);
        }
    }

    protected override GridData madeRecord(GridData d)
    {
        if (art.painted)
        {
            d.hideAction = d.hideVisual;
        }

        return d;
    }
}
