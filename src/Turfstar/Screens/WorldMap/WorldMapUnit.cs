using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;
using Turfstar.Match.Config;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.WorldMap;

/// <summary>One planet of the world map: the scene's planet, a glow behind it and a lock while the score has not opened it.</summary>
public sealed class WorldMapUnit
{
    public const float PlanetSize = 300f;

    private readonly Node lockObj;

    public WorldMapUnit(Node strip, int idx, GameSceneData scene, float x)
    {
        this.idx = idx;
        planet = MenuKit.button(strip, "Planet" + idx, "", new Vector2(0.5f, 0.5f), new Vector2(PlanetSize, PlanetSize), new Vector2(x, WorldMapView.PlanetsY), Color4.White);
        // The planet's picture is the button itself: no panel behind it.
        var image = planet.Node.GetComponent<ImageRenderer>()!;
        image.Sprite = MetaArt.planet(idx, scene.bgColor);
        image.Size = new Vector2(PlanetSize, PlanetSize);
        halo = planet.Node.AddChild(new Node("Halo")).AddComponent(new TransparencyGroup());
        lockObj = MetaKit.icon(planet.Node, "Lock", MetaArt.lockIcon(), 90, Vector2.Zero).Node;
    }

    public int idx { get; }

    public Button planet { get; }

    public TransparencyGroup halo { get; }

    public bool isLocked => lockObj.ActiveSelf;

    public void setLocked(bool locked)
    {
        lockObj.SetActive(locked);
        planet.Node.GetComponent<ImageRenderer>()!.Color = locked ? new Color4(0.55f, 0.55f, 0.6f) : Color4.White;
    }

    public void setScale(Vector2 scale) => planet.Node.Scale = scale;
}
