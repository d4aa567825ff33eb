using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.UI;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Concert;

/// <summary>The hall behind the rooms: an evening gradient, soft spotlights sweeping down and a warm glow along the floor.</summary>
public static class HubBackdrop
{
    public const int Width = 320;
    public const int Height = 180;

    public static void add(Node canvas, Color4 top, Color4 low)
    {
        MenuKit.backdrop(canvas, top, low);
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

        var node = canvas.AddChild(new Node("Hall"));
        node.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch = StretchAxes.Both;
        node.AddComponent(new ImageRenderer { Sprite = new Sprite("hubHall", image, 1) });
    }
}
