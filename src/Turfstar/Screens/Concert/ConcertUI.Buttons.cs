/*
 * Turns clicks on the hub overlay's buttons into a sound and then a call to the menus, the view or
 * the play action. The star road hides the hub first and hands over a callback that shows it again
 * and looks for the next guide. Play and the daily box also lock their own button, the box only
 * until the rewards' callback runs. The guide pointer and the honour cup touched here are shared
 * with the guide and animation code of the same class.
 */
using Turfstar.Data.Settings;
using Turfstar.Match.Config;

namespace Turfstar.Screens.Concert;

/// <summary>The overlay's buttons. Each plays the button sound and asks; a screen that is not built yet shows a short note.</summary>
public sealed partial class ConcertUI
{
    /// <summary>Whether the play button was pressed and the match is on its way; a second press does nothing.</summary>
    public bool playPressed { get; private set; }

    private void press() => session.audioController.playButton(null);

    private void clickPlay()
    {
        if (playPressed)
        {
            return;
        }

        press();
        playPressed = true;
        playButton.Interactable = false;
        // checkGuide opens the activity screen when it finds any other mode in the session, so a
        // Normal match has to set the mode itself.
        session.mode = GameMode.Normal;
        playNormal();
    }

    private void clickHero()
    {
        press();
        view.clickHeroBtn();
    }

    private void clickSkin()
    {
        press();
        // With the stage screen open the button leads to the current hero's upgrade; otherwise the
        // click is passed on to onClickHandler.
        if (view.stageUI.isOpen)
        {
            menus.openHeroUpgrade(currentHeroUid(), null);
            return;
        }

        onClickHandler?.Invoke(-1);
    }

    private void clickMap()
    {
        press();
        hideAll();
        menus.openWorldMap(onWorldMapQuit);
    }

    private void clickSignning()
    {
        press();
        menus.openSignIn(null);
    }

    private void clickFans()
    {
        // With no fan unlocked the click is dropped before the sound, so the button gives no
        // response at all.
        if (session.userData.unlockedFansNum <= 0)
        {
            return;
        }

        press();
        menus.openFans(null);
    }

    private void onClickActivity()
    {
        press();
        menus.openActivity(null);
    }

    private void onClickShop()
    {
        press();
        menus.openShop(null);
    }

    private void onClickAddGold()
    {
        press();
        menus.openExchange(ItemType.Gold, null);
    }

    private void clickAddAd()
    {
        press();
        if (!isBanAd)
        {
            isBanAd = true;
            videoTip.SetActive(false);
        }

        menus.openWatchAd(null);
    }

    private void clickSetting()
    {
        press();
        menus.openSettings(null);
    }

    private void onClickStarRoad()
    {
        press();
        // The cup may still be in flight from showHonorCupAni, and checkGuide may have turned
        // nameButton off for the star road guide; both are undone before the hub is left.
        Engine.Tweens.KillTweensOf(honorCup);
        honorCup.Node.SetActive(false);
        nameButton.Interactable = true;
        hideGuidePointer(starRoadButton);
        hideAll();
        menus.openStarRoad(() =>
        {
            // guideFans comes last because checkGuide calls hideGuide, which hides the image that
            // guideFans sends flying.
            showAll();
            checkGuide();
            guideFans();
        });
    }

    private void clickName()
    {
        press();
        openNameEntry();
    }

    /// <summary>Opens the name entry over the hub.</summary>
    public void openNameEntry() => Push(new NameEntry(session.texts, session.userData.roleName, onNameInputEnd));

    /// <summary>The name entry's end: a name the rules accept becomes the player's; the label shows the name kept.</summary>
    public void onNameInputEnd(string content)
    {
        if (!string.IsNullOrEmpty(content))
        {
            session.userData.roleName = content;
        }

        nameText.Text = session.userData.roleName;
    }

    private void onClickBox()
    {
        var user = session.userData;
        // Without network time the box is refused before the player's data is asked to open it.
        if (!session.networkTime.isNetworkTime)
        {
            menus.showMessage("common3", NoteSeconds);
            return;
        }

        press();
        if (user.hasGetDailyBox)
        {
            menus.showMessage(HubTexts.BoxOpened, NoteSeconds);
            refreshBox();
            return;
        }

        var rewards = user.onClickBox();
        if (rewards == null)
        {
            menus.showMessage(HubTexts.BoxNotFull, NoteSeconds);
            return;
        }

        dailyBox.Interactable = false;
        menus.showRewards(rewards, () =>
        {
            dailyBox.Interactable = true;
            refreshBox();
        });
        // The count is redrawn at once with none of the cached points counted as arrived, not held
        // back for the rewards' callback.
        onBoxGetFansCoin(0, true);
    }

    private int currentHeroUid()
    {
        var roles = session.config.roleSetting.roles;
        int idx = session.userData.curRoleIdx;
        // An index outside the role list falls back to the first hero, so a menu still gets a uid.
        return idx >= 0 && idx < roles.Count ? roles[idx].uid : Progress.UserDataController.FirstHeroUid;
    }
}
