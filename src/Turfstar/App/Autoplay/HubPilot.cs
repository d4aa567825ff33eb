using Turfstar.Engine.UI;
using Turfstar.Screens.Common;
using Turfstar.Screens.Concert;

namespace Turfstar.App.Autoplay;

/// <summary>
/// What the autoplay does in the hub between matches, one step at a time as a player would: the first touch; OK on a
/// dialog; the room a guide points at; collecting a finished show; starting a show on a resting hero; opening the daily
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
        switch (stack.Current)
        {
            case MenuDialog dialog:
                return dialog.okButton;
            case NameEntry entry:
                return entry.cancelButton;
        }

        var ui = hub.hub;
        if (!ui.IsCurrent || ui.IsTransitioning || ui.isSliding || ui.coinsFlying > 0)
        {
            return null;
        }

        if (ui.guideType != MenuGuide.None && ui.guideTarget != null)
        {
            return ui.guideTarget;
        }

        foreach (var unit in ui.concertUIUnits)
        {
            if (unit.curRecord is not { } record || !unit.button.Node.ActiveInHierarchy || roomsPressed.Contains(record.heroUID * 2 + (record.hasAConcert ? 1 : 0)))
            {
                continue;
            }

            if (unit.look.state == RoomState.Finished)
            {
                roomsPressed.Add(record.heroUID * 2 + 1);
                showsCollected++;
                return unit.button;
            }

            if (unit.look.state == RoomState.Idle)
            {
                roomsPressed.Add(record.heroUID * 2);
                showsStarted++;
                return unit.button;
            }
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
