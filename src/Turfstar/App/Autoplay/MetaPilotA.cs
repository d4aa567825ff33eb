using Turfstar.Engine.Input;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Storage;
using Turfstar.Engine.UI;
using Turfstar.Screens.Common;
using Turfstar.Screens.Fans;
using Turfstar.Screens.HeroUpgrade;
using Turfstar.Screens.PopUps;
using Turfstar.Screens.Reward;
using Turfstar.Screens.Settings;
using Turfstar.Screens.StarRoad;
using Turfstar.Screens.WorldMap;

namespace Turfstar.App.Autoplay;

/// <summary>
/// The player's round of the hero, fans, road, settings and map screens between matches, through their buttons:
/// upgrades the current hero when the gold allows, buys a fan the fans coins allow, claims every reached star-road
/// milestone, switches the music off and on again, and last opens the world map, picks an open scene among the
/// playable ones and plays it (or backs out). Call <see cref="start"/> while the hub is up, then
/// <see cref="fill"/> before and <see cref="afterFrame"/> after every frame until <see cref="isDone"/>.
/// </summary>
public sealed class MetaPilotA
{
    /// <summary>Frames a screen is left to settle before its buttons are pressed, so a watcher sees it.</summary>
    public const int SettleFrames = 30;

    /// <summary>A visit that has not ended in this many frames is given up, with an error in the log.</summary>
    public const int GiveUpFrames = 1200;

    private readonly GameSession session;
    private readonly IMenuScreens menus;
    private readonly Func<ScreenStack?> stack;
    private readonly ScriptedClick clicker;
    private readonly List<string> visited = new();
    private readonly List<Func<bool>> steps = new();
    private int stepIdx;
    private int wait;
    private int framesInRound;
    private bool clicked;
    private bool answering;
    private FansViewUnit? fanToBuy;

    /// <param name="menus">Opens the screens (the hub's menu screens).</param>
    /// <param name="stack">The hub's screen stack, where they open.</param>
    public MetaPilotA(GameSession session, IMenuScreens menus, Func<ScreenStack?> stack)
    {
        this.session = session;
        this.menus = menus;
        this.stack = stack;
        clicker = new ScriptedClick(session.engine);
    }

    public bool isDone { get; private set; } = true;

    /// <summary>The screens opened, by type, in order.</summary>
    public IReadOnlyList<string> screensVisited => visited;

    /// <summary>How far the round has come: the step and the number of steps.</summary>
    public (int step, int of) progress => (stepIdx, steps.Count);

    /// <summary>Whether the last round started a match from the world map.</summary>
    public bool playedFromMap { get; private set; }

    /// <summary>Begins a round of visits; with <paramref name="playOnMap"/> it ends by playing a scene picked on the map.</summary>
    public void start(bool playOnMap)
    {
        steps.Clear();
        stepIdx = 0;
        framesInRound = 0;
        playedFromMap = false;
        isDone = false;
        visitHeroUpgrade();
        visitFans();
        visitStarRoad();
        visitSettings();
        visitWorldMap(playOnMap);
    }

    /// <summary>The scripted pointer of a click in progress.</summary>
    public void fill(InputState input)
    {
        if (clicker.fill(input))
        {
            // A click that answered a screen the round did not open does not count as one of the round's own.
            clicked = !answering;
            answering = false;
        }
    }

    public void afterFrame()
    {
        if (isDone)
        {
            return;
        }

        if (++framesInRound > GiveUpFrames * steps.Count)
        {
            Log.Error($"Meta visits gave up at step {stepIdx} of {steps.Count}.");
            isDone = true;
            return;
        }

        if (wait > 0 || clicker.busy)
        {
            wait--;
            return;
        }

        if (stack()?.Current is RewardView or PopUpBox)
        {
            // The round waits for what came up in its way, and answers it once it has come in.
            if (answer() is { } reply)
            {
                answering = clicker.start(reply);
                wait = SettleFrames;
            }

            return;
        }

        while (stepIdx < steps.Count && steps[stepIdx]())
        {
            stepIdx++;
            if (wait > 0 || clicker.busy)
            {
                return;
            }
        }

        isDone = stepIdx >= steps.Count;
    }

    private T? top<T>()
        where T : Screen => stack()?.Current as T;

    /// <summary>
    /// What answers a screen that came up by itself over the round's own (the rewards of a claim or of a new fan, a
    /// dialog): a reward page once it has come in, a dialog's cancel or else its OK; null when nothing is in the way or
    /// it is still coming in.
    /// </summary>
    private PointerTarget? answer() => stack()?.Current switch
    {
        { IsTransitioning: true } => null,
        RewardView { animating: false } rewards => rewards.playBtn,
        PopUpBox dialog => ScriptedClick.clickable(dialog.cancelButton) ? dialog.cancelButton : dialog.okButton,
        _ => null,
    };

    private bool settled<T>()
        where T : Screen => top<T>() is { IsTransitioning: false };

    private void add(params Func<bool>[] more) => steps.AddRange(more);

    private Func<bool> open(string name, Action opener) => () =>
    {
        opener();
        visited.Add(name);
        wait = SettleFrames;
        return true;
    };

    /// <summary>A step that clicks what <paramref name="target"/> names and is done once the click is made; nothing to click skips it.</summary>
    private Func<bool> press(Func<PointerTarget?> target) => () =>
    {
        if (clicked)
        {
            clicked = false;
            wait = SettleFrames;
            return true;
        }

        return !clicker.start(target());
    };

    /// <summary>A step that clicks <paramref name="target"/> again and again while <paramref name="more"/> holds.</summary>
    private Func<bool> pressWhile(Func<bool> more, Func<PointerTarget?> target) => () =>
    {
        if (clicked)
        {
            clicked = false;
            wait = SettleFrames;
            return false;
        }

        return !more() || !clicker.start(target());
    };

    private Func<bool> until(Func<bool> condition) => condition;

    private void visitHeroUpgrade()
    {
        var user = session.userData;
        var roles = session.config.roleSetting.roles;
        int idx = user.curRoleIdx;
        if (idx < 0 || idx >= roles.Count || user.isHeroUnlock(roles[idx].uid) is not { } record)
        {
            return;
        }

        var role = roles[idx];
        bool affordable = record.skinIdx < role.levelDatas.Count - 1 && user.gold >= role.levelDatas[record.skinIdx].cost;
        if (!affordable)
        {
            return;
        }

        add(open(HeroUpgradeView.ScreenName, () => menus.openHeroUpgrade(role.uid, null)),
            until(settled<HeroUpgradeView>),
            press(() => top<HeroUpgradeView>()?.upgradeBtn),
            press(() => top<HeroUpgradeView>()?.okBtn),
            until(() => top<HeroUpgradeView>() == null));
    }

    private void visitFans()
    {
        add(open(FansView.ScreenName, () => menus.openFans(null)),
            until(settled<FansView>),
            () => findAffordable(),
            press(() => fanToBuy?.btn),
            press(() => top<FansView>() is { } v && fanToBuy != null && v.chosen == fanToBuy.fansData && v.buyBtn.Node.ActiveSelf ? v.buyBtn : null),
            press(() => top<FansView>()?.backBtn),
            until(() => top<FansView>() == null));
    }

    /// <summary>Turns the pages until one shows a fan the coins can buy, or the last page.</summary>
    private bool findAffordable()
    {
        fanToBuy = null;
        if (top<FansView>() is not { } view)
        {
            return true;
        }

        fanToBuy = affordableUnit(view);
        if (fanToBuy != null || view.currentPage >= view.pageCount - 1)
        {
            return true;
        }

        view.turnPage(1);
        return false;
    }

    private FansViewUnit? affordableUnit(FansView view)
    {
        int coins = session.userData.fansCoin;
        foreach (var unit in view.units)
        {
            if (unit.btn.Node.ActiveSelf && unit.state == FanState.Buyable && unit.fansData is { } fan && fan.coupon <= coins)
            {
                return unit;
            }
        }

        return null;
    }

    private void visitStarRoad()
    {
        add(open(StartRoadView.ScreenName, () => menus.openStarRoad(null)),
            until(settled<StartRoadView>),
            // Every reached milestone, one press each.
            pressWhile(() => top<StartRoadView>() is { rewardIdx: >= 0 }, () => top<StartRoadView>()?.rewardBtn),
            press(() => top<StartRoadView>()?.backBtn),
            until(() => top<StartRoadView>() == null));
    }

    private void visitSettings()
    {
        add(open(SettingsView.ScreenName, () => menus.openSettings(null)),
            until(settled<SettingsView>),
            press(() => top<SettingsView>()?.music),
            press(() => top<SettingsView>()?.music),
            press(() => top<SettingsView>()?.backBtn),
            until(() => top<SettingsView>() == null));
    }

    private void visitWorldMap(bool play)
    {
        add(open(WorldMapView.ScreenName, () => menus.openWorldMap(null)),
            until(settled<WorldMapView>),
            // Steps left, planet by planet, to an open scene that can be played.
            pressWhile(() => top<WorldMapView>() is { } map && !WorldMapRules.canPlay(map.curIdx, map.newlyIdx) && map.curIdx > 0,
                () => top<WorldMapView>() is { } map ? map.planets[map.curIdx - 1].planet : null),
            play ? press(() => top<WorldMapView>()?.playBtn) : press(() => top<WorldMapView>()?.backBtn),
            () =>
            {
                playedFromMap = play && session.sceneIdx >= 0;
                return true;
            });
    }


}
