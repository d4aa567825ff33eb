using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Progress.Save;
using Turfstar.Tutorial;

namespace Turfstar.Screens.Stage;

/// <summary>The stage screen's buttons and the callbacks of the pop-ups it opens.</summary>
public sealed partial class StageUI
{
    public void clickBefore() => setCurRole((curRoleIdx - 1 + roles.Count) % roles.Count);

    public void clickNext() => setCurRole((curRoleIdx + 1) % roles.Count);

    public void clickInfo()
    {
        if (heroInfoPanel.visible)
        {
            heroInfoPanel.hide();
        }
        else
        {
            fillInfo();
        }
    }

    /// <summary>The shown hero becomes the one the player plays with; a hero not owned cannot be picked.</summary>
    public void clickPlay()
    {
        if (curRoleRecord == null || !curRoleData.unlocked)
        {
            return;
        }

        user.curRoleIdx = curRoleIdx;
        StageKit.setShown(playBtn, false);
        chosenImg.SetActive(true);
    }

    public void clickDecoration()
    {
        heroInfoPanel.hide();
        if (curRoleRecord == null || remainSec >= 0)
        {
            return;
        }

        bool guided = curGuideType == GuideStage;
        var upgrade = new StageUpgrade(session, menus, curRoleRecord, curRoleData, guided, guided ? onStageGuideDone : null)
        {
            onUpgradeHandler = onStageUpgrade,
        };
        stack.Push(upgrade);
    }

    public void clickShow()
    {
        heroInfoPanel.hide();
        if (curRoleRecord == null || remainSec >= 0)
        {
            return;
        }

        var showUi = new StageShowUI(session, menus, curRoleRecord, curRoleData) { onHasConcert = onHasConcert };
        stack.Push(showUi);
        if (curGuideType == GuideShow)
        {
            hand.SetActive(false);
        }

        session.guide.onGuide(GuideType.Show, 2);
    }

    /// <summary>Only heroes priced in ad coupons are bought here; too few coupons offers a video instead.</summary>
    public void clickBuyHero()
    {
        heroInfoPanel.hide();
        if (curRoleRecord != null || (ItemType)curRoleData.unlockCondition != ItemType.ADTicket)
        {
            return;
        }

        int price = curRoleData.unlockVal;
        if (user.adCoupon < price)
        {
            menus.showPopUp("stage72", "stage73", () => menus.openWatchAd(null), false);
            return;
        }

        if (!user.onComsumeAdCoupon(BuyHeroUse, price))
        {
            return;
        }

        session.messages.onAdChanged(user.adCoupon);
        user.onGetHeroes(curRoleData.uid);
        curRoleRecord = user.isHeroUnlock(curRoleData.uid);
        if (curRoleRecord == null)
        {
            showLocked(curStageInfo);
            return;
        }

        onStageUpgrade(curRoleRecord);
        setCurRole(curRoleIdx);
    }

    /// <summary>Collects a finished show: progress pays it once and the reward screen lists what it paid.</summary>
    public void clickCollect()
    {
        if (!session.networkTime.isNetworkTime)
        {
            menus.showMessage("common3", 2);
            return;
        }

        heroInfoPanel.hide();
        var rewards = user.onCompleteConcert(curRoleRecord, curRoleData, ItemType.None);
        if (rewards == null)
        {
            setCurRole(curRoleIdx);
            return;
        }

        announce(rewards);
        setCurRole(curRoleIdx);
    }

    public void clickFinishNow()
    {
        heroInfoPanel.hide();
        if (curRoleRecord == null || remainSec <= 0)
        {
            return;
        }

        if (curGuideType == GuideShow)
        {
            hand.SetActive(false);
        }

        menus.openSpeedUp(curRoleRecord, remainSec, onChooseFinishWay);
    }

    public void clickSkin()
    {
        heroInfoPanel.hide();
        if (curRoleRecord == null)
        {
            return;
        }

        if (curGuideType == GuideSkin)
        {
            hand.SetActive(false);
            user.hasGuideSkin = true;
        }

        menus.openHeroUpgrade(curRoleData.uid, onHeroUpgrade);
    }

    public void clickSetting() => heroInfoPanel.hide();

    /// <summary>Leaves the screen; the hub hears of it once the screen has gone.</summary>
    public void clickQuit() => Exit();

    /// <summary>The speed-up pop-up's choice: progress ends the show if it can be paid that way.</summary>
    public void onChooseFinishWay(ItemType itemType)
    {
        if (curRoleRecord is not { hasAConcert: true } record)
        {
            return;
        }

        var rewards = user.onCompleteConcert(record, curRoleData, itemType);
        if (rewards == null)
        {
            if (itemType == ItemType.ADTicket)
            {
                menus.showPopUp("stage72", "stage73", () => menus.openWatchAd(null), false);
            }

            return;
        }

        session.messages.onAdChanged(user.adCoupon);
        announce(rewards);
        setCurRole(curRoleIdx);
    }

    /// <summary>The hero upgrade screen raised hero <paramref name="uid"/> to <paramref name="level"/>: its figure changes.</summary>
    public void onHeroUpgrade(int uid, int level)
    {
        if (idAndScenes.TryGetValue(uid, out var info))
        {
            info.replaceFigure(level);
        }

        setCurRole(curRoleIdx);
    }

    /// <summary>A stage was upgraded (or its hero bought): the locked stage gives way and the decoration follows the level.</summary>
    public void onStageUpgrade(HeroAndStageRecord record)
    {
        if (!idAndScenes.TryGetValue(record.heroUID, out var info))
        {
            return;
        }

        info.replaceStage(record.stageLevel);
        info.stageLevelItem.show(record.stageLevel);
        info.stageLevelItem.play();
        if (record.hasAConcert)
        {
            info.stageLevelItem.playHand();
        }
        else
        {
            info.stageLevelItem.stopHand();
        }
    }

    /// <summary>A show was started from the show set-up.</summary>
    public void onHasConcert(HeroAndStageRecord record, bool wasGuided)
    {
        setCurRole(curRoleIdx);
        if (!wasGuided)
        {
            showMainUI(true);
            hand.SetActive(true);
            place(hand, quitBtn, new Vector2(0, -20 - (Common.MetaKit.BackSize.Y / 2) - 54), 0);
        }

        session.guide.onGuide(GuideType.Show, 4);
    }

    private void onStageGuideDone()
    {
        hand.SetActive(false);
        showMainUI(true);
    }

    private void announce(List<RewardPair> rewards)
    {
        session.messages.onGoldChanged(user.gold);
        session.messages.onDiamondChanged(user.diamond);
        menus.showRewards([.. rewards], null);
    }
}
