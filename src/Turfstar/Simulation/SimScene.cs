using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Scenes;
using Turfstar.Hazards;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Modes;
using Turfstar.Presentation;

namespace Turfstar.Simulation;

/// <summary>
/// The scene of a simulated match: the game's own controller, heroes, monsters and fans, with every slot played by a
/// robot, a silent display and no camera that draws.
/// </summary>
public sealed class SimScene : Scene
{
    public const string SceneName = "Sim";

    private readonly GameConfig config;
    private readonly MatchSetup setup;

    public SimScene(GameConfig config, MatchSetup setup)
        : base(SceneName)
    {
        this.config = config;
        this.setup = setup;
    }

    public Controller controller { get; private set; } = null!;

    protected override void Load()
    {
        var camNode = Root.AddChild(new Node("MainCamera"));
        var camera = camNode.AddComponent<Camera>();
        var world = Root.AddChild(new Node("World"));
        var tileRoot = world.AddChild(new Node("Tiles"));
        var itemRoot = world.AddChild(new Node("Items"));
        var art = new MatchArt(Engine, config.dataModule.gridAndTails);
        controller = new Controller(Engine, config, setup, itemRoot, tileRoot, new SimHud(), art)
        {
            robotFactory = SimRobot.make,
            robotPlayer = true,
        };
        controller.walkerController = new WalkerField(controller);
        controller.fansController = new FansField(controller);
        controller.init(new PacMacCam(Engine, camera, null));
    }

    protected override void Update() => controller.update();
}
