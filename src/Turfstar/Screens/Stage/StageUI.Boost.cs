using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Tutorial;

namespace Turfstar.Screens.Stage;

/// <summary>
/// The stage screen's clock work: the show's countdown, read from progress's calendar clock every real second, and the
/// tap boost, where each tap on the stage takes a second off the show and a fast streak of taps speeds the game's
/// clock and the music up until the taps stop.
/// </summary>
public sealed partial class StageUI
{
    /// <summary>The streak stops growing here.</summary>
    public const int MaxStreak = 30;

    /// <summary>Taps beyond this many speed things up.</summary>
    public const int BoostFrom = 10;

    public const double TimeScaleStep = 0.05;
    public const float MusicStep = 0.02f;
    public const double MaxTimeScale = 2.0;
    public const float MaxMusicSpeed = 1.4f;

    /// <summary>Real seconds without a tap before the streak starts to fall.</summary>
    public const double DecayDelay = 1.0;

    /// <summary>Real seconds a step of the fall takes.</summary>
    public const float DecayStep = 0.1f;

    /// <summary>The streak falls no lower than this until the boost ends.</summary>
    public const int MinStreak = 1;

    private float countSecond;

    /// <summary>The tap streak, 0 to <see cref="MaxStreak"/>.</summary>
    public int changeCD { get; private set; }

    /// <summary>Real time of the last tap that counted.</summary>
    public double lastTapTime { get; private set; }

    /// <summary>Real time gathered towards the next step of the streak's fall.</summary>
    public float recoverTime { get; private set; }

    /// <summary>A tap on the stage: a second off a running show, once the calendar clock is set.</summary>
    public void onClickStage()
    {
        if (curRoleRecord is not { hasAConcert: true } record || remainSec <= 0 || !session.networkTime.isNetworkTime)
        {
            return;
        }

        remainSec -= 1;
        user.onShortenConcert(record, 1);
        if (remainSec <= 0)
        {
            remainSec = 0;
            user.saveToDisk();
            setCdPanel();
        }
        else
        {
            showCountdown();
        }

        if (changeCD < MaxStreak)
        {
            changeCD++;
            if (changeCD > BoostFrom)
            {
                applyBoost();
            }
        }

        lastTapTime = Engine.Clock.RealTimeSinceStartup;
        recoverTime = 0;
    }

    /// <summary>Ends a tap boost: the streak is forgotten, the shortened show written, the clock and the music at normal speed.</summary>
    public void endTapBoost()
    {
        if (changeCD <= 0)
        {
            return;
        }

        changeCD = 0;
        recoverTime = 0;
        user.saveToDisk();
        Engine.Clock.TimeScale = 1;
        session.audioController.changeBgSpeed(1);
    }

    /// <summary>The bottom panel slides up and the hub shows its top bar.</summary>
    public void showMainUI(bool isTween)
    {
        onShowMainUI?.Invoke();
        foreach (var b in new[] { left, right, quitBtn })
        {
            b.Node.SetActive(true);
        }

        var element = downRect.GetComponent<UiElement>()!;
        if (!isTween)
        {
            element.AnchoredPosition = new Vector2(0, panelShownY);
            return;
        }

        element.AnchoredPosition = new Vector2(0, PanelHiddenY);
        Engine.Tweens.Value(PanelHiddenY, panelShownY, PanelSlideSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale()
            .OnUpdate(y => element.AnchoredPosition = new Vector2(0, y));
    }

    public void hideMainUI()
    {
        onHideMainUI?.Invoke();
        downRect.GetComponent<UiElement>()!.AnchoredPosition = new Vector2(0, PanelHiddenY);
        foreach (var b in new[] { left, right, quitBtn })
        {
            b.Node.SetActive(false);
        }
    }

    protected override void Update()
    {
        followShape();
        if (!shown || exited)
        {
            return;
        }

        float dt = Engine.Clock.UnscaledDeltaTime;
        if (remainSec > 0 && curRoleRecord != null)
        {
            countSecond += dt;
            if (countSecond >= 1)
            {
                countSecond -= MathF.Floor(countSecond);
                remainSec = Math.Max(0, user.concertSecondsLeft(curRoleRecord, curRoleData));
                if (remainSec == 0)
                {
                    setCdPanel();
                }
                else
                {
                    showCountdown();
                }
            }
        }

        decay(dt);
    }

    private void decay(float dt)
    {
        if (changeCD <= MinStreak || Engine.Clock.RealTimeSinceStartup - lastTapTime <= DecayDelay)
        {
            return;
        }

        recoverTime += dt;
        while (recoverTime >= DecayStep && changeCD > MinStreak)
        {
            recoverTime -= DecayStep;
            changeCD--;
            if (changeCD >= BoostFrom)
            {
                applyBoost();
            }
        }
    }

    private void applyBoost()
    {
        int over = Math.Max(0, changeCD - BoostFrom);
        Engine.Clock.TimeScale = Math.Min(MaxTimeScale, 1 + (over * TimeScaleStep));
        session.audioController.changeBgSpeed(MathF.Min(MaxMusicSpeed, 1 + (over * MusicStep)));
    }

    private void applyGuide(int guideType)
    {
        switch (guideType)
        {
            case GuideNone:
                hand.SetActive(false);
                showMainUI(true);
                break;
            case GuideShow:
                hand.SetActive(true);
                showMainUI(false);
                place(hand, showBtn, new Vector2(0, (ActionSize.Y / 2) + 20 + 54), 180);
                break;
            case GuideStage:
                hand.SetActive(true);
                showMainUI(false);
                place(hand, decoBtn, new Vector2(0, (ActionSize.Y / 2) + 20 + 54), 180);
                break;
            case GuideSkin:
                hand.SetActive(true);
                place(hand, skinBtn, new Vector2(-100 - 20 - 45, 0), -90);
                showMainUI(true);
                break;
            default:
                break;
        }
    }

    /// <summary>Puts the guide hand at <paramref name="offset"/> from <paramref name="target"/>'s centre (or the screen's), turned <paramref name="degrees"/>.</summary>
    private void place(Node handNode, PointerTarget? target, Vector2 offset, float degrees)
    {
        var element = handNode.GetComponent<UiElement>()!;
        var at = offset;
        if (target != null)
        {
            var m = target.Node.GetComponent<UiElement>()!.MatrixToCanvas();
            var content = Content.GetComponent<UiElement>()!.MatrixToCanvas();
            Matrix3x2.Invert(content, out var toContent);
            at += Vector2.Transform(Vector2.Transform(Vector2.Zero, m), toContent);
        }

        element.AnchoredPosition = at;
        handNode.Rotation = degrees;
    }

    protected override void OnExiting(Screen? next)
    {
        if (!exited)
        {
            exited = true;
            endTapBoost();
            curStageInfo?.stopDancing();
            curStageInfo?.setActive(false);
            hand.SetActive(false);
            heroInfoPanel.hide();
            wallet?.detach();
            session.messages.removeLanChangeHandler(onLanChange);
            stageRoot.SetActive(false);
            session.guide.onGuide(GuideType.Show, 5);
            onClickExit?.Invoke(curRoleRecord);
        }

        base.OnExiting(next);
    }
}
