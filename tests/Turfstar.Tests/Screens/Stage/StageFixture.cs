using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Timing;
using Turfstar.Progress;
using Turfstar.Progress.Save;
using Turfstar.Screens.Stage;
using Turfstar.Testing;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.Screens.Stage;

/// <summary>The application with a bare hall to open the stage screen over, its menus recorded.</summary>
internal sealed class StageFixture : IDisposable
{
    public const string HostName = "StageHost";

    private readonly ShellFixture _shell = new();

    public StageFixture()
    {
        Test.Engine.Scenes.Register(HostName, () => new Host());
    }

    public SceneTest Test => _shell.Test;

    public GameSession Session => _shell.Session;

    public UserDataController User => Session.userData;

    public ManualWallClock Wall => (ManualWallClock)Test.Engine.WallClock;

    public RecordingMenuScreens Menus { get; } = new();

    public Dictionary<int, StageInfo> Stages { get; } = new();

    public StageUI Ui { get; private set; } = null!;

    public List<HeroAndStageRecord?> Exits { get; } = [];

    public Scene Scene => Test.Engine.Scenes.ActiveScene!;

    public RoleData Role(int uid) => Session.config.roleSetting.getRoleDataByUID(uid)!;

    public HeroAndStageRecord Record(int uid) => User.isHeroUnlock(uid)!;

    /// <summary>Steps that load the hall and open the stage screen on hero <paramref name="uid"/>.</summary>
    public void AddOpen(int uid, int guide = StageUI.GuideNone)
    {
        Test.AddLoadScene(HostName);
        AddReopen(uid, guide);
    }

    /// <summary>A step that opens a fresh stage screen on hero <paramref name="uid"/> in the loaded hall.</summary>
    public void AddReopen(int uid, int guide = StageUI.GuideNone) => Test.AddStep($"open the stage screen on hero {uid}", () => Open(uid, guide));

    public StageUI Open(int uid, int guide = StageUI.GuideNone)
    {
        var root = Scene.Root.FindChild("StageRoot")!;
        Ui = new StageUI(Session, Menus, Scene.Screens, root) { onClickExit = r => Exits.Add(r) };
        Ui.show(uid, Stages, guide);
        return Ui;
    }

    /// <summary>Gives the player fans <paramref name="ids"/>.</summary>
    public void GiveFans(params int[] ids)
    {
        foreach (int id in ids)
        {
            User.onGetFans(id);
        }
    }

    public void Dispose() => _shell.Dispose();

    private sealed class Host : Scene
    {
        public Host()
            : base(HostName)
        {
        }

        protected override void Load()
        {
            Root.AddChild(new Node("Camera")).AddComponent<Camera>().OrthographicSize = StageScene.ViewHalfHeight;
            Root.AddChild(new Node("StageRoot"));
        }
    }
}
