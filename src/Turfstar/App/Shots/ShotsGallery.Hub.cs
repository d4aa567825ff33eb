using Turfstar.Progress.Save;
using Turfstar.Screens.Concert;
using Turfstar.Screens.Stage;

namespace Turfstar.App.Shots;

/// <summary>The hub, stage and meta-screen moments.</summary>
public sealed partial class ShotsGallery
{
    /// <summary>The hero, fans, map, road, shop, exchange and settings screens, each opened over the hub and closed again.</summary>
    private IEnumerable<Shot> metaShotsA(Func<bool> loadHub)
    {
        var menus = new MetaMenus(session, () => hub?.Screens, flow.playMatch);
        (Engine.Screens.Screen? bottom, Engine.Screens.Screen? top) opened = default;
        var hubReady = () => hub?.hub is { IsCurrent: true, IsTransitioning: false };
        foreach (string name in MetaShotsA.Names)
        {
            yield return new(name,
                [() => hub != null || loadHub(), hubReady, () =>
                {
                    MetaShotsA.prepare(session);
                    opened = MetaShotsA.open(name, session, menus, hub!.Screens, flow.playMatch);
                    return true;
                }],
                () => menuShown(opened.top), ScreenFrames,
                [() =>
                {
                    opened.bottom?.Exit();
                    return true;
                }, hubReady]);
        }
    }

    private ConcertScene? hub => session.engine.Scenes.ActiveScene as ConcertScene;

    private const int StageFrames = 45;

    private StageUI? stageUi => (session.engine.Scenes.ActiveScene as StageScene)?.stageUI;

    private Engine.Screens.Screen? stageTop => (session.engine.Scenes.ActiveScene as StageScene)?.ExistingScreens?.Current;

    /// <summary>The prepared player owns the fans its first stage asks for, so the show set-up has fans to place.</summary>
    private bool giveShowFans()
    {
        foreach (var fan in session.config.fansSetting.fansDatas.Take(HeroAndStageRecord.TargetFansCount))
        {
            session.userData.onGetFans(fan.uid);
        }

        return true;
    }
}
