using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Scenes;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Concert;

/// <summary>The hub scene: its music and, on its screen stack, the hub's screen.</summary>
public sealed class ConcertScene : Scene
{
    public const string SceneName = "Concert";

    /// <summary>The hub's music fades in over this long, and the music before it out.</summary>
    public const float MusicFadeSeconds = 0.5f;

    private readonly GameSession session;
    private readonly Action playNormal;

    /// <param name="playNormal">Starts a Normal match: the play button's action.</param>
    public ConcertScene(GameSession session, Action playNormal)
        : base(SceneName)
    {
        this.session = session;
        this.playNormal = playNormal;
    }

    public ConcertStandIn hub { get; private set; } = null!;

    protected override void Load()
    {
        var camera = Root.AddChild(new Node("Camera")).AddComponent<Camera>();
        camera.ClearColor = MenuKit.SkyLow;
        var canvas = MenuKit.canvas(Root);
        MenuKit.backdrop(canvas, ConcertStandIn.HallTop, ConcertStandIn.HallLow);
        hub = new ConcertStandIn(session, playNormal);
        Screens.Push(hub);
        session.audioController.playBg(session.config.sceneValues.concertMusic, MusicFadeSeconds, true);
    }
}
