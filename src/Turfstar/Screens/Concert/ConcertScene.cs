using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.UI;
using Turfstar.Match.Config;
using Turfstar.Screens.Common;
using Turfstar.Screens.Stage;

namespace Turfstar.Screens.Concert;

/// <summary>The hub scene: the hall with its rooms, the overlay on its screen stack, and its music.</summary>
public sealed class ConcertScene : Scene
{
    public const string SceneName = "Concert";

    /// <summary>The hub's music fades in over this long, and the music before it out.</summary>
    public const float MusicFadeSeconds = 0.5f;

    private readonly GameSession session;
    private readonly Action<GameMode, int> playMatch;
    private readonly Action playNormal;

    /// <param name="playMatch">Starts a match in a mode on a scene (-1: the player's own): the play button, the world map and the events' cards.</param>
    public ConcertScene(GameSession session, Action<GameMode, int> playMatch)
        : base(SceneName)
    {
        this.session = session;
        this.playMatch = playMatch;
        playNormal = () => playMatch(GameMode.Normal, GameSession.NoPickedScene);
    }

    /// <summary>The menu screens the hub opens; the scene makes the game's own unless given others before it loads.</summary>
    public IMenuScreens? menus { get; set; }

    /// <summary>The stage screen a room opens; the hero's stage screen over the hub unless given another.</summary>
    public IStageScreen? stageScreen { get; set; }

    public ConcertView view { get; private set; } = null!;

    public ConcertUI hub { get; private set; } = null!;

    protected override void Load()
    {
        var camera = Root.AddChild(new Node("Camera")).AddComponent<Camera>();
        camera.ClearColor = HubBackdrop.Low;
        camera.OrthographicSize = StageScene.ViewHalfHeight;
        camera.MinimumViewWidth = StageScene.ViewWidth;
        var stageRoot = Root.AddChild(new Node("StageRoot") { Position = StageScene.StageRootAt, Scale = new Vector2(StageScene.StageRootScale, StageScene.StageRootScale) });
        var canvas = MenuKit.canvas(Root);
        var art = new HubArt();
        view = Root.AddChild(new Node("ConcertView")).AddComponent(new ConcertView(session, art, Root, canvas, playNormal));
        view.build();
        menus ??= new MenuScreens(session, this, playMatch);
        stageScreen ??= new HubStageScreen(session, menus, Screens, stageRoot, view.idAndScenes, view.showHall);
        view.stageUI = stageScreen;
        hub = new ConcertUI(session, view, art, menus, playNormal);
        view.concertUI = hub;
        // The overlay scales with the hall, so each room's overlay stays on its room at any window shape.
        Screens.Canvas.MatchMode = CanvasMatchMode.Expand;
        Screens.Push(hub);
        session.audioController.playBg(session.config.sceneValues.concertMusic, MusicFadeSeconds, true);
    }
}
