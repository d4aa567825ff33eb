/*
 * Opens each screen in one window shape, turns the window to another while it is up, and measures
 * where everything ends in canvas coordinates. Both tests only queue steps; Run carries them out
 * in order, so the lambdas share captured variables that earlier steps fill. In the layout test,
 * areasOf picks the nodes to measure and rectOf turns them into rectangles, which are checked
 * against the window, the title bar and each other. For some screens reachedByArrows then walks
 * the focus, and its result is held against the buttons buttonsOf finds. The hub test compares
 * each room's press area with the place and scale at which the room is drawn.
 */
using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Screens.Activity;
using Turfstar.Screens.Concert;
using Turfstar.Screens.Fans;
using Turfstar.Screens.Settings;
using Turfstar.Screens.Shop;
using Turfstar.Screens.Stage;
using Turfstar.Screens.StarRoad;
using Turfstar.Screens.WorldMap;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.Screens.Meta;

/// <summary>
/// The screens that lay themselves out anew for a tall window: in every window shape their areas stay apart, clear
/// of the title and its counters, and inside the window.
/// </summary>
public sealed class PortraitLayoutTests
{
    /// <summary>
    /// Pairs eight screens with five window sizes, three wide and two tall, which makes 40 cases. A
    /// screen added here also needs an arm in the switch that opens it and one in areasOf, because
    /// both fall back to the settings screen's handling.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        string[] screens =
        [
            nameof(ShopViewiOS), nameof(FansView), nameof(SettingsView), nameof(ActivityView), nameof(WorldMapView), nameof(StartRoadView),
            nameof(ConcertUI), nameof(StageUI),
        ];
        foreach (var screen in screens)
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
        // Stays null until the "open" step fills it, so only steps queued after that one may read
        // it.
        Screen? screen = null;
        // Opened in the other shape and turned, so what is measured is the layout made again for a new shape.
        t.AddStep($"a {height} × {width} window", () => f.Test.Engine.ScreenSize = new Vector2(height, width));
        bool overHall = screenName is nameof(ConcertUI) or nameof(StageUI);
        if (overHall)
        {
            // Must be queued ahead of loading the scene, so that the flag is already cleared when
            // the hall opens.
            t.AddStep("the hall opens zoomed in, its overlay shown", () => f.Session.isFirstHubEntry = false);
        }

        t.AddLoadScene(SceneFlow.ConcertScene);
        if (overHall)
        {
            t.AddStep("the day's sign-in the hub offers by itself is put away", () =>
            {
                var stack = f.Active<ConcertScene>().Screens;
                // The hub is the bottom entry of the stack, so index 1 is whatever was laid over
                // it. With nothing over it the step does nothing.
                if (stack.Count > 1)
                {
                    stack.Exit(stack.Screens[1]);
                }
            });
        }

        // Opening a screen relies on the hub being current and at rest; while another screen lies
        // on top of it, this wait does not end.
        t.AddUntilStep("the hub is up", () => f.Active<ConcertScene>().hub is { IsCurrent: true, IsTransitioning: false });
        // There are three ways in: ConcertUI is the hub's own screen and needs no push, StageUI is
        // shown by the hub's stage screen and then read from the top of the stack, and the rest
        // are built here and pushed.
        t.AddStep("open " + screenName, () =>
        {
            var hub = f.Active<ConcertScene>();
            if (screenName == nameof(ConcertUI))
            {
                screen = hub.hub;
                return;
            }

            if (screenName == nameof(StageUI))
            {
                hub.stageScreen!.show(0, MenuGuide.None, _ => { });
                screen = hub.Screens.Current;
                return;
            }

            screen = screenName switch
            {
                nameof(ShopViewiOS) => new ShopViewiOS(f.Session, menus, storeCanSell: false, buyProduct: null),
                nameof(FansView) => new FansView(f.Session, menus, null),
                nameof(ActivityView) => new ActivityView(f.Session, _ => { }, (_, _) => { }, null),
                nameof(WorldMapView) => new WorldMapView(f.Session, menus, (_, _) => { }, null),
                nameof(StartRoadView) => new StartRoadView(f.Session, menus, null, null),
                _ => new SettingsView(f.Session, desktop: true),
            };
            hub.Screens.Push(screen);
        });
        t.AddUntilStep("it settles", () => screen is { IsCurrent: true, IsTransitioning: false }, 60);
        t.AddWaitStep("its panels slide in and its road or planets scroll home", 60);
        // Swaps the two sides of the opening size. The 1280 × 720 case, for example, opens at 720
        // × 1280 and is turned to 1280 × 720 here, so a screen that lays itself out only on
        // opening would fail.
        t.AddStep($"the window turns {width} × {height}", () => f.Test.Engine.ScreenSize = new Vector2(width, height));
        t.AddWaitStep("it lays itself out again and scrolls home", 30);
        if (screenName == nameof(StageUI))
        {
            // Opened after the turn, so the card is measured as it stands in the final shape.
            t.AddStep("the skill card opens", () => ((StageUI)screen!).clickInfo());
            t.AddWaitStep("it pops up", 30);
        }

        t.AddStep("measure", () =>
        {
            var content = screen!.Content;
            // Bounds come from the canvas's current size and not from the window's pixels, since
            // rectOf also answers in canvas coordinates.
            var canvas = screen.Stack!.Canvas.CurrentSize;
            var window = new RectF(0, 0, canvas.X, canvas.Y);
            // OfType drops the nulls for names this screen does not have, so a screen is held only
            // against the title parts it really shows.
            var top = new[] { "Back", "Ribbon", "Diamonds", "FansCoins" }.Select(content.FindChild).OfType<Node>().Select(rectOf).ToList();
            // Hidden nodes are dropped here, which lets areasOf list buttons that show only in
            // some states.
            var areas = areasOf(screen, content).Where(n => n.ActiveInHierarchy).Select(n => (n.Name, rect: rectOf(n))).ToList();
            if (screen is StageUI && canvas.Y > canvas.X)
            {
                // A wide window lays the skill card over the next-hero arrow, as a card over the screen; a tall one has room for it.
                areas.Add(("SkillInfoPanel", rectOf(content.FindChild("SkillInfoPanel")!)));
            }

            if (screen is StartRoadView)
            {
                // The road runs past the window's sides, or upright past the ends of its room, where it is not drawn;
                // the milestones whole in view, or the room, must stay clear of the rest.
                var roadZoom = content.FindChild("RoadZoom")!;
                // The mask is switched on just when the road stands upright, so it tells the two
                // layouts apart. Upright, the masked node's rectangle bounds what can be seen;
                // otherwise the window does.
                bool upright = roadZoom.GetComponent<Mask>()!.Enabled;
                var room = upright ? rectOf(roadZoom) : window;
                // An area is whole when cutting it to the room leaves it unchanged. In a room from
                // 0 to 100, a milestone from 90 to 110 is cut to 90 to 100 and does not count.
                int whole = areas.Count(a => a.Name.StartsWith("Milestone", StringComparison.Ordinal) && room.Intersect(a.rect) == a.rect);
                // Without this floor, the removal below could take out the whole road and the test
                // would still pass.
                Assert.True(whole >= 2, $"only {whole} milestones show whole");
                // Upright, the milestones all go and the room stands in for them as one area.
                // Sideways, only those cut by the window's edge go, and the whole ones are still
                // checked one by one.
                areas.RemoveAll(a => a.Name.StartsWith("Milestone", StringComparison.Ordinal) && (upright || window.Intersect(a.rect) != a.rect));
                if (upright)
                {
                    areas.Add((roadZoom.Name, room));
                }
            }

            // An empty list would pass the loops below without checking anything.
            Assert.NotEmpty(areas);
            for (int i = 0; i < areas.Count; i++)
            {
                var (name, rect) = areas[i];
                // The comparison has no tolerance: an area may touch the window's edge but not
                // pass it by any amount.
                Assert.True(window.Intersect(rect) == rect, $"{name} {rect} leaves the window {window}");
                Assert.All(top, head => Assert.True(head.Intersect(rect).IsEmpty, $"{name} {rect} lies under the title bar {head}"));
                // Starting at i + 1 compares each pair once and keeps an area from being compared
                // with itself; four areas make six pairs.
                for (int j = i + 1; j < areas.Count; j++)
                {
                    Assert.True(rect.Intersect(areas[j].rect).IsEmpty, $"{name} overlaps {areas[j].Name}");
                }
            }

            if (screen is ConcertUI or StageUI or ActivityView or WorldMapView or StartRoadView)
            {
                // The walk runs first, as an argument, and the buttons are gathered afterwards
                // when ToList draws them. It moves the focus, so it comes after the rectangles
                // have been measured.
                var missed = buttonsOf(content).Except(reachedByArrows(screen)).Select(b => b.Node.Name).ToList();
                Assert.True(missed.Count == 0, "the arrows never reach " + string.Join(", ", missed));
            }
        });
        t.Run();
    }

    /// <summary>The hub turned from one window shape to another: it lays itself out for the last, rooms and their press areas together.</summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(1280, 720, 720, 1280)]
    [InlineData(720, 1280, 1280, 720)]
    public void The_hub_presses_a_room_where_the_room_is_drawn(int width, int height, int thenWidth, int thenHeight)
    {
        // Two of the data rows keep the opening shape and two turn it, so both a fresh layout and
        // one made again are covered in each direction.
        using var f = new ShellFixture();
        var t = f.Test;
        t.AddStep($"a {width} × {height} window", () => f.Test.Engine.ScreenSize = new Vector2(width, height));
        t.AddStep("the hall opens zoomed in", () => f.Session.isFirstHubEntry = false);
        t.AddLoadScene(SceneFlow.ConcertScene);
        t.AddWaitStep("it settles", 60);
        t.AddStep($"the window turns {thenWidth} × {thenHeight}", () => f.Test.Engine.ScreenSize = new Vector2(thenWidth, thenHeight));
        t.AddWaitStep("the hub lays itself out again", 5);
        // The comparison of the sides binds tighter than ==, so 720 × 1280 expects true and 1280 ×
        // 720 expects false.
        t.AddAssert("a tall window lays the rooms out in rows", () => f.Active<ConcertScene>().hub.isPortraitLayout == thenHeight > thenWidth);
        t.AddStep("measure", () =>
        {
            var scene = f.Active<ConcertScene>();
            var units = scene.hub.concertUIUnits;
            // Room k and unit k belong together by index alone, so equal counts come first or the
            // loop could miss a room.
            Assert.Equal(scene.view.rooms.Length, units.Count);
            for (int k = 0; k < units.Count; k++)
            {
                var pressed = rectOf(units[k].node);
                // Room positions are in world units from the middle of the view; the factor brings
                // them to canvas pixels.
                var drawn = scene.view.rooms[k].Position * ConcertView.PixelsPerUnit;
                var canvas = scene.hub.Stack!.Canvas.CurrentSize;
                // Press areas are measured from the canvas's corner, so half the canvas is taken
                // off to match. On a 1280 × 720 canvas, a press area centred at (640, 360) becomes
                // (0, 0), the place of a room drawn in the middle.
                var centre = new Vector2((pressed.MinX + pressed.MaxX) / 2, (pressed.MinY + pressed.MaxY) / 2) - (canvas / 2);
                Assert.True(Vector2.Distance(centre, drawn) < 1, $"room {k} is pressed at {centre} but drawn at {drawn}");
                // Press width and drawn scale must both follow the same zoom. The width may differ
                // by one pixel, the scale is compared to three decimals.
                Assert.Equal(scene.hub.roomZoom * HubArt.RoomSize.X, pressed.Width, 1f);
                Assert.Equal(scene.hub.roomZoom, scene.view.rooms[k].Scale.X, 3);
                // A wide hub must put the rooms back in their row, which matters most when it was
                // tall before.
                if (!scene.hub.isPortraitLayout)
                {
                    Assert.True(Vector2.Distance(ConcertView.roomPosition(k), drawn) < 1, $"room {k} is back at {drawn}, not in the row");
                }
            }
        });
        t.Run();
    }

    /// <summary>
    /// The first entry also serves to wake the focus in reachedByArrows.
    /// </summary>
    private static readonly Vector2[] Arrows = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    /// <summary>The buttons the arrow keys reach from the screen's first focus, one press at a time.</summary>
    private static HashSet<PointerTarget> reachedByArrows(Screen screen)
    {
        var stack = screen.Stack!;
        // Clearing the focus makes the start independent of earlier steps; the move that follows
        // lands on the screen's first button.
        stack.Focus(null);
        stack.MoveFocus(Arrows[0]);
        var reached = new HashSet<PointerTarget>();
        var frontier = new Queue<PointerTarget>();
        // If nothing takes the focus, the result is empty and every button counts as missed.
        if (screen.FocusedButton is { } first)
        {
            reached.Add(first);
            frontier.Enqueue(first);
        }

        while (frontier.TryDequeue(out var from))
        {
            foreach (var arrow in Arrows)
            {
                // Each arrow is tried from the same button, so the focus is put back after the
                // last move took it away.
                stack.Focus(from);
                stack.MoveFocus(arrow);
                // Add refuses a button already seen, so each is queued once and the walk ends even
                // where arrows lead in circles, as when A leads right to B and B left to A.
                if (screen.FocusedButton is { } next && reached.Add(next))
                {
                    frontier.Enqueue(next);
                }
            }
        }

        return reached;
    }

    /// <summary>
    /// Walks down from the node and leaves out an inactive node with all below it, so buttons of a
    /// hidden panel are not expected to be reachable. A button that is not interactable is left
    /// out, but its children are still searched.
    /// </summary>
    private static IEnumerable<PointerTarget> buttonsOf(Node node)
    {
        if (!node.ActiveSelf)
        {
            yield break;
        }

        if (node.GetComponent<Button>() is { Interactable: true } button && node.GetComponent<UiElement>() != null)
        {
            yield return button;
        }

        foreach (var child in node.Children)
        {
            foreach (var b in buttonsOf(child))
            {
                yield return b;
            }
        }
    }

    /// <summary>
    /// Chooses by screen type the nodes that must not overlap, and may include hidden ones, which
    /// the caller filters. Children looked up by name and passed through OfType may be absent;
    /// those marked with ! must exist. The last arm takes the buttons directly under the settings
    /// panel.
    /// </summary>
    private static IEnumerable<Node> areasOf(Screen screen, Node content) => screen switch
    {
        ShopViewiOS => content.Children.Where(c => c.Name.StartsWith("Section", StringComparison.Ordinal) && c.ActiveSelf),
        FansView => [content.FindChild("Grid")!, content.FindChild("Card")!],
        ActivityView events => events.units.Select(u => u.node),
        WorldMapView map => [map.planets[map.curIdx].planet.Node, content.FindChild("Info")!],
        StartRoadView road => road.units.Select(u => u.tf).Concat([road.rewardBtn.Node, road.leftBtn.Node, road.rightBtn.Node]),
        ConcertUI hub => hub.concertUIUnits.Select(u => u.node).Concat(new[]
        {
            hub.playButton, hub.heroButton, hub.skinButton, hub.fansButton, hub.mapButton, hub.signInButton, hub.eventBtn, hub.shopBtn,
            hub.videoBtn, hub.settingButton, hub.starRoadButton, hub.dailyBox, hub.nameButton, hub.pageLeft, hub.pageRight,
        }.Select(b => b.Node)).Concat(new[] { "Gold", "Diamonds", "Coupons" }.Select(hub.topRect.FindChild("Slide")!.FindChild).OfType<Node>()),
        StageUI stage => new[]
        {
            stage.skinButton, stage.infoButton, stage.prevButton, stage.nextButton, stage.decoBtn, stage.showBtn,
            stage.playBtn, stage.buyHeroBtn, stage.collectBtn, stage.speedUpBtn,
        }.Select(b => b.Node).Concat(new[] { "Title", "Chosen", "Gold", "Coupons", "CdPanel" }.Select(content.FindChild).OfType<Node>()),
        _ => content.FindChild("Panel")!.Children.Where(c => c.GetComponent<Button>() != null),
    };

    /// <summary>
    /// Carries the element's own rectangle through its matrix to the canvas, so that nodes under
    /// different parents can be compared. The node must have a UiElement.
    /// </summary>
    private static RectF rectOf(Node node)
    {
        var element = node.GetComponent<UiElement>()!;
        return element.LocalRect.Transform(element.MatrixToCanvas());
    }
}
