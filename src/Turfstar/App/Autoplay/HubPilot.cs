using Turfstar.Engine.UI;
using Turfstar.Screens.Common;
using Turfstar.Screens.Activity;
using Turfstar.Screens.Concert;
using Turfstar.Screens.PopUps;
using Turfstar.Screens.Reward;
using Turfstar.Screens.SignIn;
using Turfstar.Screens.StarRoad;
using Turfstar.Screens.Stage;

namespace Turfstar.App.Autoplay;

/// <summary>
/// What the autoplay does in the hub between matches, one step at a time as a player would: the first touch; whatever
/// the hub opens by itself (OK on a dialog, each page of a reward list, the day's sign-in claimed then closed, the
/// events, the free-coupon offer and a show's speed-up closed; a timed message and a break waited out); the button or
/// room a guide points at (the star road's reached milestones claimed when its guide leads there); on a hero's stage, collecting a finished show or setting one up with the fans it
/// owns (one key fills the slots) before leaving; opening the daily
/// box once it is full; finishing a running show early with ad coupons and upgrading a stage it can afford (both
/// through the same progress calls the stage screen makes, its rewards shown as the hub shows them); then the play
/// button. It hands back the button to press, or null when it acted by itself or waits.
/// </summary>
public sealed class HubPilot
{
    /// <summary>Stages upgraded in one visit of the hub at most, so the gold also goes elsewhere.</summary>
    public const int UpgradesPerVisit = 1;

    private readonly GameSession session;
    private readonly RoomActions actions;
    private readonly HashSet<int> roomsPressed = new();
    private StageUI? stageSeen;
    private bool showTried;
    private bool runningAtEntry;
    private int showSetUpSteps;
    private int upgrades;
    private bool finishedEarly;

    public HubPilot(GameSession session)
    {
        this.session = session;
        actions = new RoomActions(session.userData, session.config.roleSetting);
    }

    public int showsStarted { get; private set; }

    public int showsCollected { get; private set; }

    public int boxesOpened { get; private set; }

    public int stagesUpgraded { get; private set; }

    /// <summary>Whether the next press should be the play button.</summary>
    public bool readyToPlay { get; private set; }

    /// <summary>Forgets the last visit: a new visit of the hub begins.</summary>
    public void newVisit()
    {
        roomsPressed.Clear();
        upgrades = 0;
        finishedEarly = false;
        readyToPlay = false;
    }

    /// <summary>Whether the hall still waits for its first touch.</summary>
    public static bool waitsForTap(ConcertScene hub) => hub.view.isSmall;

    /// <summary>The next button to press in the hub, or null.</summary>
    public PointerTarget? next(ConcertScene hub)
    {
        var stack = hub.Screens;
        if (stack.Current is { IsTransitioning: true })
        {
            return null;
        }

        switch (stack.Current)
        {
            case PopUpBox dialog:
                return dialog.okButton;
            case RewardView rewards:
                // Each page is read to its end, then the next one asked for; the last closes the list.
                return rewards.animating ? null : rewards.playBtn;
            case SignningRewardView signIn:
                // The day is claimed when it can be, then the calendar closed.
                return session.userData.hasSevenDaysReward() >= 0 && signIn.getBtn.Interactable && signIn.getBtn.Node.ActiveInHierarchy ? signIn.getBtn : signIn.closeBtn;
            case ActivityView events:
                return events.backButton;
            case WatchAdView watchAd:
                return watchAd.watching ? null : watchAd.closeButton;
            case SpeedUpView speedUp:
                return speedUp.closeButton;
            case RewardBreakView:
                return null;
            case StartRoadView road:
                // Where the star road's guide leads: each reached milestone claimed, then back.
                return road.rewardIdx >= 0 && road.rewardBtn.Interactable && road.rewardBtn.Node.ActiveInHierarchy ? road.rewardBtn : road.backBtn;
            case NameEntry entry:
                return entry.cancelButton;
            case StageShowUI show:
                return inShowSetUp(show);
            case StageUI stage:
                return inStage(stage);
        }

        if (hub.menus is MenuScreens { messages.shownText: not null })
        {
            // A timed message is read before anything else is pressed.
            return null;
        }

        var ui = hub.hub;
        // The overlay is there to be used only once the hall has grown and it has slid in.
        if (!ui.IsCurrent || ui.IsTransitioning || !ui.Content.ActiveSelf || ui.isSliding || ui.coinsFlying > 0)
        {
            return null;
        }

        // A guide's hand is followed: a holding guide's wherever it points, a pointing one's (the star road) unless it
        // only points at play, which comes last anyway.
        if (ui.guideTarget is { } hand && (ui.guideType != MenuGuide.None || hand != ui.playButton))
        {
            return hand;
        }

        foreach (var unit in ui.concertUIUnits)
        {
            // A finished show waits to be collected; a resting hero can start one. Each room is opened once a visit.
            if (unit.curRecord is not { } record || !unit.button.Node.ActiveInHierarchy || unit.look.state is RoomState.Running or RoomState.Locked
                || !roomsPressed.Add(record.heroUID))
            {
                continue;
            }

            return unit.button;
        }

        var user = session.userData;
        if (!user.hasGetDailyBox && user.boxCoin >= session.config.settings.openBoxPoint && ui.dailyBox.Interactable && ui.dailyBox.Node.ActiveInHierarchy)
        {
            boxesOpened++;
            return ui.dailyBox;
        }

        if (!finishedEarly && finishOne(hub))
        {
            return null;
        }

        if (upgrades < UpgradesPerVisit && upgradeOne())
        {
            return null;
        }

        readyToPlay = true;
        return ui.playButton;
    }

    /// <summary>On a hero's stage: collect a finished show, else set up a show, then leave.</summary>
    private PointerTarget? inStage(StageUI stage)
    {
        if (stage.IsTransitioning)
        {
            return null;
        }

        if (stage != stageSeen)
        {
            stageSeen = stage;
            showTried = false;
            runningAtEntry = stage.curRoleRecord?.hasAConcert ?? false;
        }

        if (stage.collectBtn.Node.ActiveInHierarchy && stage.collectBtn.Interactable)
        {
            showsCollected++;
            runningAtEntry = false;
            return stage.collectBtn;
        }

        if (!showTried && stage.showBtn.Node.ActiveInHierarchy && stage.showBtn.Interactable)
        {
            showTried = true;
            showSetUpSteps = 0;
            return stage.showBtn;
        }

        if (!runningAtEntry && stage.curRoleRecord is { hasAConcert: true })
        {
            runningAtEntry = true;
            showsStarted++;
        }

        return stage.quitButton;
    }

    /// <summary>In the show's set-up: fill the slots with one key, start, or close when no fan could be placed.</summary>
    private PointerTarget? inShowSetUp(StageShowUI show)
    {
        if (show.IsTransitioning)
        {
            return null;
        }

        showSetUpSteps++;
        if (showSetUpSteps == 1 && show.oneKeyBtn.Node.ActiveInHierarchy)
        {
            return show.oneKeyBtn;
        }

        return showSetUpSteps <= 2 && Array.Exists(show.chosenUIDs, id => id > 0) ? show.showBtn : show.closeBtn;
    }

    /// <summary>Pays coupons to end one running show, once a visit, keeping a coupon in hand.</summary>
    private bool finishOne(ConcertScene hub)
    {
        finishedEarly = true;
        foreach (var record in session.userData.getHeroRecords())
        {
            if (record.hasAConcert && session.userData.adCoupon > 1 && actions.finishEarly(record) is { } rewards)
            {
                showsCollected++;
                hub.menus?.showRewards(rewards, null);
                return true;
            }
        }

        return false;
    }

    private bool upgradeOne()
    {
        upgrades++;
        foreach (var record in session.userData.getHeroRecords())
        {
            int cost = actions.upgradeCost(record);
            if (cost >= 0 && session.userData.gold >= cost && actions.upgrade(record))
            {
                stagesUpgraded++;
                return true;
            }
        }

        return false;
    }
}
