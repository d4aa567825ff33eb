using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;

namespace Turfstar.Screens.Concert;

/// <summary>The hall behind the rooms: an evening gradient, soft spotlights sweeping down and a warm glow along the floor.</summary>
public static class HubBackdrop
{
    public const int Width = 320;
    public const int Height = 180;

    /// <summary>World units the hall covers, more than any window shows.</summary>
    public static readonly Vector2 WorldSize = new(40f, 12f);

    public static readonly Color4 Top = Color4.FromHex("#3B2D6B");
    public static readonly Color4 Low = Color4.FromHex("#C0539A");

    /// <summary>Adds the hall under <paramref name="world"/>, drawn at <paramref name="order"/>, under everything else there; returns its two layers, to fit to the view.</summary>
    public static (SpriteRenderer gradient, SpriteRenderer lights) add(Node world, int order)
    {
        var gradient = new PixelImage(8, 128);
        new Painter(gradient).FillRoundedRect(0, 0, 8, 128, 0, Paint.Vertical(Top, Low, 0, 128));
        var hall = world.AddChild(new Node("Hall"));
        var back = hall.AddComponent(new SpriteRenderer { Sprite = new Sprite("hubHallGradient", gradient, 1), Size = WorldSize, SortingOrder = order });
        var image = new PixelImage(Width, Height);
        var p = new Painter(image);
        for (int i = 0; i < 5; i++)
        {
            float x = 30 + i * 65;
            Vector2[] beam = [new(x - 6, 0), new(x + 6, 0), new(x + 40 - i * 12, Height), new(x - 40 - i * 12 + 24, Height)];
            p.FillPolygon(beam, Color4.White.WithAlpha(0.06f), softness: 6);
        }

        p.FillEllipse(new Vector2(Width / 2f, Height + 10), new Vector2(Width * 0.7f, 50), Color4.FromHex("#FFD36E").WithAlpha(0.25f), softness: 30);
        for (int i = 0; i < 14; i++)
        {
            p.FillCircle(new Vector2(12 + i * 23, 8), 3, Color4.FromHex("#FFE8A0").WithAlpha(0.8f), softness: 2);
        }

        var lights = hall.AddChild(new Node("Lights"));
        var front = lights.AddComponent(new SpriteRenderer { Sprite = new Sprite("hubHall", image, 1), Size = new Vector2(16f, 9f), SortingOrder = order });
        return (back, front);
    }

    /// <summary>Stretches the hall over a view of <paramref name="view"/> world units, whatever the window's shape.</summary>
    public static void fit(SpriteRenderer gradient, SpriteRenderer lights, Vector2 view)
    {
        gradient.Size = new Vector2(Math.Max(WorldSize.X, view.X), view.Y);
        lights.Size = view;
    }
}
