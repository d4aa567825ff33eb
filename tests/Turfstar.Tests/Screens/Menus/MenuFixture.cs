using Turfstar.App;
using Turfstar.Engine.Timing;
using Turfstar.Screens.Common;
using Turfstar.Tests.Shell;
using Turfstar.Testing;

namespace Turfstar.Tests.Screens.Menus;

/// <summary>The application on a fresh data folder, in the hub, with the hub's menu screens; breaks are short and always load unless a test says otherwise.</summary>
internal sealed class MenuFixture : IDisposable
{
    public const float BreakSeconds = 1f;

    private readonly ShellFixture _shell;
    private MenuScreens? _menus;

    public MenuFixture(int seed = 5)
    {
        _shell = new ShellFixture(seed);
        Session.adSettings.breakSeconds = BreakSeconds;
        Session.adSettings.noFillRate = 0;
        // Straight into the hall, past the first view's "tap to start" that a run opens with.
        Session.isFirstHubEntry = false;
        Test.AddLoadScene("Concert");
        Test.AddStep("what the hub offered by itself (the day's sign-in) is put away, so each test opens its own", () =>
        {
            var stack = Test.Engine.Scenes.ActiveScene!.Screens;
            if (stack.Count > 1)
            {
                stack.Exit(stack.Screens[1]);
            }
        });
        Test.AddStep("the hub's menus", () => _menus = new MenuScreens(Session, Test.Engine.Scenes.ActiveScene!, (m, s) => Played.Add((m, s))));
    }

    public SceneTest Test => _shell.Test;

    public GameSession Session => _shell.Session;

    public MenuScreens Menus => _menus!;

    public ManualWallClock Clock => (ManualWallClock)Test.Engine.WallClock;

    /// <summary>The matches the _menus asked to play: mode and scene.</summary>
    public List<(Turfstar.Match.Config.GameMode mode, int scene)> Played { get; } = new();

    public T? Top<T>()
        where T : class => Menus.stack.Current as T;

    public void Dispose() => _shell.Dispose();
}
