/*
 * Plays one round of hub visits on a headless host, then compares the user data with values noted
 * beforehand. The constructor builds an engine over a temporary folder, starts a session on it and
 * registers the scenes. The test stocks the save, loads the hub, connects the pilot to the host's
 * input and frame hooks, and runs frames until the pilot is done. The hub has to be open first,
 * because the pilot is built from its menus.
 */
using Turfstar.App;
using Turfstar.App.Autoplay;
using Turfstar.Data.Language;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Match;
using Turfstar.Screens.Concert;
using Turfstar.Tests.Progress;

namespace Turfstar.Tests.App.Autoplay;

/// <summary>The meta round played by clicks over the real hub: what it buys, claims and switches, and the match it starts.</summary>
public sealed class MetaPilotATests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineContext _engine;
    private readonly GameSession _session;
    private readonly SceneFlow _flow;

    public MetaPilotATests()
    {
        var data = new DataFolder(_folder.Path, Path.Combine(AppContext.BaseDirectory, "assets"));
        _engine = new EngineContext(data, new Preferences(data.PreferencesPath), new ManualWallClock(Turfstar.Testing.SceneTest.StartDate), new RecordingAudioDevice(), 4);
        _session = GameSession.start(_engine, SystemLanguage.English);
        GlobalController.attach(_engine, _session);
        _flow = new SceneFlow(_session);
        _flow.registerAll();
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_round_upgrades_buys_claims_switches_back_and_plays_a_picked_scene()
    {
        var user = _session.userData;
        for (int i = 0; i < 30; i++)
        {
            user.onWin(true, 0, 0);
        }

        // Wins, gold and fan coins are all given before the baselines are read, so the later
        // comparisons show only what the round itself changed.
        user.onGetGold(0, 5000);
        user.onGetFansCoin(0, 100);
        int fansBefore = user.unlockedFansNum;
        int goldBefore = user.gold;
        bool musicBefore = _session.audioController.musicOn;
        var host = new HeadlessHost(_engine);
        _engine.Scenes.LoadScene(SceneFlow.ConcertScene);
        host.Run(30);
        var hub = Assert.IsType<ConcertScene>(_engine.Scenes.ActiveScene);
        // The screens are looked up on every call, not captured once, and come back null as soon
        // as the hub is no longer the active scene.
        var pilot = new MetaPilotA(_session, hub.menus!, () => (_engine.Scenes.ActiveScene as ConcertScene)?.Screens);
        host.ScriptedInput = (input, _) => pilot.fill(input);
        host.FrameUpdated += pilot.afterFrame;
        pilot.start(playOnMap: true);
        // Single frames stop the host right when the pilot finishes, and the cap turns a stuck
        // pilot into a failure that names its step instead of an endless run.
        for (int i = 0; i < 20_000 && !pilot.isDone; i++)
        {
            host.Run(1);
        }

        Assert.True(pilot.isDone, $"stopped at {pilot.progress} after {string.Join(' ', pilot.screensVisited)}, top {(_engine.Scenes.ActiveScene as ConcertScene)?.Screens.Current?.Name}");
        Assert.Equal(["HeroUpgradeView", "FansView", "StartRoadView", "SettingsView", "WorldMapView"], pilot.screensVisited);
        int uid = _session.config.roleSetting.roles[user.curRoleIdx].uid;
        Assert.Equal(1, user.isHeroUnlock(uid)!.skinIdx);
        int cost = _session.config.roleSetting.roles[user.curRoleIdx].levelDatas[0].cost;
        // The road's milestones pay gold and fans on top of what the round spent and bought.
        Assert.True(user.gold >= goldBefore - cost, $"gold {user.gold} from {goldBefore}, skin cost {cost}");
        Assert.True(user.unlockedFansNum >= fansBefore + 1, $"fans {user.unlockedFansNum} from {fansBefore}");
        // An index of -1 means no milestone is left to claim at this score.
        Assert.Equal(-1, Turfstar.Screens.StarRoad.StarRoadRules.rewardIdx(_session.config.dataModule.starRoadRewards, user.starRoadScore, user.score));
        // The round visits the settings and has to leave the music switch as it found it.
        Assert.Equal(musicBefore, _session.audioController.musicOn);
        Assert.True(pilot.playedFromMap);
        Assert.InRange(_session.sceneIdx, 0, Turfstar.Screens.WorldMap.WorldMapRules.PlayableScenes - 1);
        // The scene change needs frames of its own after the pilot is done, so the active scene is
        // checked only after these.
        host.Run(3);
        Assert.IsType<GameScene>(_engine.Scenes.ActiveScene);
        Assert.NotSame(hub, _engine.Scenes.ActiveScene);
    }
}
