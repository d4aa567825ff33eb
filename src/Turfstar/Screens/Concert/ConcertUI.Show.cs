using System.Numerics;
using Turfstar.Engine.Tweens;

namespace Turfstar.Screens.Concert;

/// <summary>Showing the overlay: the daily checks, the numbers at once, the slide-in of the panels, the level and star road.</summary>
public sealed partial class ConcertUI
{
    public const float SlideSeconds = 0.5f;
    public const float SlideDistance = 400f;
    public const float AfterShowSeconds = 0.55f;

    /// <summary>Coupons above which the free-coupons button stops calling for attention.</summary>
    public const int AdReminderCoupons = 3;

    public const float ButtonLabelSize = 28f;
    public const float WrappedLabelSize = 20f;
    public const float WrappedPadding = 10f;

    /// <summary>Whether the slide-in of the panels is running.</summary>
    public bool isSliding => slideTop.Position != Vector2.Zero || slideDown.Position != Vector2.Zero;

    /// <summary>Fills the overlay from progress and shows it: each time the hub comes on screen.</summary>
    public void setDataAndShow()
    {
        initUnits(HubRules.RoomsPerPage);
        unitUI.SetActive(true);
        var user = session.userData;
        shownGold = shownDiamond = shownAd = -1;
        followCurrencies();
        nameText.Text = user.roleName;
        hideEffects();
        user.recheckOnConnect();
        refreshBox();
        onChangeLan(-1);
        checkGuide();
    }

    /// <summary>The daily box: hidden once today's is open, else its points as they stand.</summary>
    public void refreshBox()
    {
        dailyBox.Node.SetActive(!session.userData.hasGetDailyBox);
        if (dailyBox.Node.ActiveSelf)
        {
            onBoxGetFansCoin(0, false);
        }
    }

    /// <summary>Everything on, the panels sliding in from the edges.</summary>
    public void showAll()
    {
        Content.SetActive(true);
        topRect.SetActive(true);
        unitUI.SetActive(true);
        nameFieldObj.SetActive(true);
        downRect.SetActive(true);
        leftRect.SetActive(true);
        rightRect.SetActive(true);
        slideIn(true);
        var user = session.userData;
        bool remind = user.adCoupon <= AdReminderCoupons && !isBanAd;
        videoTip.SetActive(remind);
        showLevel();
        showEventButton();
        showPage(view.page, view.pages);
        showPlayHand();
    }

    /// <summary>For the stage screen: the top bar and the side panels, without the rooms, the name or the bottom row.</summary>
    public void showStage()
    {
        Content.SetActive(true);
        topRect.SetActive(true);
        unitUI.SetActive(false);
        nameFieldObj.SetActive(false);
        downRect.SetActive(false);
        slideIn(false);
    }

    public void hideAll() => Content.SetActive(false);

    /// <summary>Back from the world map.</summary>
    public void onWorldMapQuit() => showAll();

    /// <summary>The texts of the current language (<paramref name="lanIdx"/> -1: as they are).</summary>
    public void onChangeLan(int lanIdx)
    {
        var doc = session.texts;
        relabel(playButton, "stage53");
        relabel(heroButton, "stage66");
        relabel(skinButton, "stage65");
        relabel(fansButton, "stage50");
        relabel(mapButton, "stage84");
        relabel(signInButton, "stage18");
        relabel(eventBtn, "stage93");
        relabel(shopBtn, "stage47");
        relabel(videoBtn, "stage46");
        relabel(settingButton, "stage31");
        videoTip.FindChild("Text")!.GetComponent<Engine.Graph.TextRenderer>()!.Text = doc.getDoc("stage110");
        foreach (var unit in units)
        {
            unit.onLanChange();
        }

        showLevel();
        relabelGuide();
    }

    /// <summary>A button's text in the current language: one of several words wraps onto two lines, a single word shrinks to fit.</summary>
    private void relabel(Engine.UI.Button button, string key)
    {
        var label = Common.MenuKit.labelOf(button);
        string text = session.texts.getDoc(key);
        label.Text = text;
        bool words = text.Contains(' ', StringComparison.Ordinal);
        label.Overflow = words ? Turfstar.Engine.Graph.TextOverflow.Wrap : Turfstar.Engine.Graph.TextOverflow.Shrink;
        if (button != playButton)
        {
            label.FontSize = words ? WrappedLabelSize : ButtonLabelSize;
            label.MaxWidth = button.Node.GetComponent<Engine.UI.UiElement>()!.Size.X - (words ? WrappedPadding : Common.MenuKit.LabelPadding);
        }
    }

    private void slideIn(bool all)
    {
        var tweens = Engine.Tweens;
        tweens.KillTweensOf(slideTop);
        tweens.KillTweensOf(slideLeft);
        tweens.KillTweensOf(slideRight);
        tweens.KillTweensOf(slideDown);
        tweens.KillTweensOf(slideProfile);
        slideLeft.Position = new Vector2(-SlideDistance, 0);
        slideRight.Position = new Vector2(SlideDistance, 0);
        slideTop.Position = new Vector2(0, SlideDistance);
        slideProfile.Position = new Vector2(0, SlideDistance);
        tweens.Move(slideLeft, Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack);
        tweens.Move(slideRight, Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack);
        tweens.Move(slideTop, Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack);
        tweens.Move(slideProfile, Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack);
        if (all)
        {
            slideDown.Position = new Vector2(0, -SlideDistance);
            tweens.Move(slideDown, Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack);
        }
    }

    private void showLevel()
    {
        var user = session.userData;
        var levels = session.config.dataModule;
        var (group, number) = HubRules.level(levels, user.score);
        levelNumText.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        levelNameText.Text = group < levels.stageNames.Count ? session.texts.getDoc(levels.stageNames[group]) : string.Empty;
        var (_, _, fill, marker) = HubRules.starRoad(levels.starRoadRewards, user.starRoadScore, user.score, user.hasWinCache);
        levelSlider.FillAmount = fill;
        levelSliderText.Text = levels.getScoreValByScore(user.score).ToString(System.Globalization.CultureInfo.InvariantCulture);
        rewardTip.SetActive(marker);
    }

    private void showEventButton()
    {
        var user = session.userData;
        var modes = session.config.dataModule.gameModes;
        int first = modes.Count > 0 ? modes[0].score : int.MaxValue;
        bool hidden = user.score < first || (user.score == first && user.cacheNewEvent > 0);
        eventBtn.Node.SetActive(!hidden);
        football.SetActive(!hidden && user.hasEventUnfinished());
    }
}
