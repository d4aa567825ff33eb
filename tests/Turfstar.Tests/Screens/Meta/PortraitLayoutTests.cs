using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Screens.Concert;
using Turfstar.Screens.Fans;
using Turfstar.Screens.Settings;
using Turfstar.Screens.Shop;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.Screens.Meta;

/// <summary>
/// The screens that lay themselves out anew for a tall window: in every window shape their areas stay apart, clear
/// of the title and its counters, and inside the window.
/// </summary>
public sealed class PortraitLayoutTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var screen in new[] { nameof(ShopViewiOS), nameof(FansView), nameof(SettingsView) })
        {
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080), (720, 1280), (600, 1400) })
            {
                cases.Add(screen, w, h);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Areas_stay_apart_clear_of_the_title_and_inside_the_window(string screenName, int width, int height)
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var menus = new RecordingMenus();
        Screen? screen = null;
        t.AddStep($"a {width} × {height} window", () => f.Test.Engine.ScreenSize = new Vector2(width, height));
        t.AddLoadScene(SceneFlow.ConcertScene);
        t.AddUntilStep("the hub is up", () => f.Active<ConcertScene>().hub is { IsCurrent: true, IsTransitioning: false });
        t.AddStep("open " + screenName, () =>
        {
            screen = screenName switch
            {
                nameof(ShopViewiOS) => new ShopViewiOS(f.Session, menus, storeCanSell: false, buyProduct: null),
                nameof(FansView) => new FansView(f.Session, menus, null),
                _ => new SettingsView(f.Session, desktop: true),
            };
            f.Active<ConcertScene>().Screens.Push(screen);
        });
        t.AddUntilStep("it settles", () => screen is { IsCurrent: true, IsTransitioning: false }, 60);
        t.AddStep("measure", () =>
        {
            var content = screen!.Content;
            var canvas = screen.Stack!.Canvas.CurrentSize;
            var window = new RectF(0, 0, canvas.X, canvas.Y);
            var top = new[] { "Back", "Ribbon", "Diamonds", "FansCoins" }.Select(content.FindChild).OfType<Node>().Select(rectOf).ToList();
            var areas = areasOf(screenName, content).Select(n => (n.Name, rect: rectOf(n))).ToList();
            Assert.NotEmpty(areas);
            for (int i = 0; i < areas.Count; i++)
            {
                var (name, rect) = areas[i];
                Assert.True(window.Intersect(rect) == rect, $"{name} {rect} leaves the window {window}");
                Assert.All(top, head => Assert.True(head.Intersect(rect).IsEmpty, $"{name} {rect} lies under the title bar {head}"));
                for (int j = i + 1; j < areas.Count; j++)
                {
                    Assert.True(rect.Intersect(areas[j].rect).IsEmpty, $"{name} overlaps {areas[j].Name}");
                }
            }
        });
        t.Run();
    }

    private static IEnumerable<Node> areasOf(string screenName, Node content) => screenName switch
    {
        nameof(ShopViewiOS) => content.Children.Where(c => c.Name.StartsWith("Section", StringComparison.Ordinal) && c.ActiveSelf),
        nameof(FansView) => [content.FindChild("Grid")!, content.FindChild("Card")!],
        _ => content.FindChild("Panel")!.Children.Where(c => c.GetComponent<Button>() != null),
    };

    private static RectF rectOf(Node node)
    {
        var element = node.GetComponent<UiElement>()!;
        return element.LocalRect.Transform(element.MatrixToCanvas());
    }
}
