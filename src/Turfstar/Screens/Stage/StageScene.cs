using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Scenes;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>
/// The stage screen on its own, over a concert hall: it opens on the player's hero, and leaving it goes to the hub.
/// The hub opens the same screen over its rooms; this scene serves the gallery and tests.
/// </summary>
public sealed class StageScene : Scene
{
    public const string SceneName = "Stage";

    /// <summary>World units shown above and below the centre: a 1280 × 720 window shows 100 pixels a unit.</summary>
    public const float ViewHalfHeight = 3.6f;

    /// <summary>World units kept across a narrow window, as the interface's canvas keeps its 1280 units.</summary>
    public const float ViewWidth = 12.8f;

    /// <summary>
    /// Where the stage stands in the world: up far enough that its footlights stay above the show's count-down, its
    /// hint and the buttons below, its curtains' top meeting the title.
    /// </summary>
    public static readonly Vector2 StageRootAt = new(0, 0.55f);

    /// <summary>The stage shown smaller than life, so it fits between the title above and the count-down below.</summary>
    public const float StageRootScale = 0.72f;

    /// <summary>World units of floor under the hall, enough for the tallest window.</summary>
    public const float FloorHeight = 40f;

    public static readonly Color4 HallTop = Color4.FromHex("#3B2D6B");
    public static readonly Color4 HallLow = Color4.FromHex("#C0539A");

    private readonly GameSession session;
    private readonly Action leave;

    public StageScene(GameSession session, Action leave)
        : base(SceneName)
    {
        this.session = session;
        this.leave = leave;
    }

    public StageUI stageUI { get; private set; } = null!;

    public StageSceneMenus menus { get; private set; } = null!;

    public Dictionary<int, StageInfo> idAndScenes { get; } = new();

    public Node stageRoot { get; private set; } = null!;

    /// <summary>The record the stage screen handed back as it left, once it has.</summary>
    public bool exited { get; private set; }

    protected override void Load()
    {
        var camera = Root.AddChild(new Node("Camera")).AddComponent<Camera>();
        camera.ClearColor = HallTop;
        camera.OrthographicSize = ViewHalfHeight;
        camera.MinimumViewWidth = ViewWidth;
        var hall = Root.AddChild(new Node("Hall"));
        var image = new PixelImage(8, 128);
        new Painter(image).FillRoundedRect(0, 0, 8, 128, 0, Paint.Vertical(HallTop, HallLow, 0, 128));
        float hallHeight = ViewHalfHeight * 2.6f;
        hall.AddComponent(new SpriteRenderer { Sprite = new Sprite("hall", image, 1), Size = new Vector2(40, hallHeight), SortingOrder = -10 });

        // A tall window sees below the hall's gradient: the floor goes on in its lowest colour (above, the camera's clear colour is its top).
        var floorImage = new PixelImage(8, 8);
        new Painter(floorImage).FillRoundedRect(0, 0, 8, 8, 0, Paint.Solid(HallLow));
        var floor = Root.AddChild(new Node("HallFloor") { Position = new Vector2(0, -(hallHeight / 2) - (FloorHeight / 2)) });
        floor.AddComponent(new SpriteRenderer { Sprite = new Sprite("hallFloor", floorImage, 1), Size = new Vector2(40, FloorHeight), SortingOrder = -10 });
        stageRoot = Root.AddChild(new Node("StageRoot") { Position = StageRootAt, Scale = new Vector2(StageRootScale, StageRootScale) });
        var canvas = MenuKit.canvas(Root, "Notes");
        canvas.GetComponent<Turfstar.Engine.UI.Canvas>()!.SortingOrder = Turfstar.Engine.Screens.ScreenStack.CanvasSortingOrder + 10;
        menus = new StageSceneMenus(session, canvas);
        // The same canvas as the hub's, so the screen is laid out here as the hub shows it.
        Screens.Canvas.MatchMode = Turfstar.Engine.UI.CanvasMatchMode.Expand;
        open(0, StageUI.GuideNone);
    }

    /// <summary>Opens a fresh stage screen on hero <paramref name="uid"/> (0: the player's hero).</summary>
    public StageUI open(int uid, int guideType)
    {
        stageUI = new StageUI(session, menus, Screens, stageRoot);
        stageUI.onClickExit = _ =>
        {
            exited = true;

            // The screen also exits while this scene unloads for another one; only a player's leaving goes to the hub.
            if (!Screens.IsClearing)
            {
                leave();
            }
        };
        stageUI.show(uid, idAndScenes, guideType);
        return stageUI;
    }
}
