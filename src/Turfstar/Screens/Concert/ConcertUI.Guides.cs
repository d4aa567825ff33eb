/*
 * Picks the guide that is due and points a bobbing hand, a ring and a line of text at one button.
 * checkGuide gathers the player's state into GuideFacts, lets HubGuides choose, and then either
 * holds the hub through startHolding or shows it all and starts a pointing guide. Both ways of
 * pointing end in pointAt, which sets guideTarget; followGuide then places the pieces from that
 * target, and hideGuidePointer clears it. New events and new fans use flyTo instead, after their
 * reward screen. buildGuides must run before any of these, since they share its nodes.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Match.Config;
using Turfstar.Tutorial;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The hub's guides: a hand and a ring on the one thing to press. The first show, the first stage upgrade and the
/// first skin hold the hub (only the rooms show, under a dim); the star road, a new event and a new fan point while
/// the hub stays in use. A guide starts at most once while the overlay lives.
/// </summary>
public sealed partial class ConcertUI
{
    public const float HandBob = 14f;
    public const float HandSeconds = 0.45f;
    public const float GuideDim = 0.45f;
    /// <summary>
    /// The flying star is drawn at FlyStart and scaled by FlyEnd / FlyStart, 40 / 200 = 0.2, so it
    /// travels at a width of 40.
    /// </summary>
    public const float FlyStart = 200f;
    public const float FlyEnd = 40f;
    /// <summary>
    /// Y grows upwards here, so the hand sits to the right of the target's centre and below it.
    /// </summary>
    public static readonly Vector2 HandOffset = new(34, -46);
    public static readonly Vector2 GuideTextSize = new(640, 52);
    /// <summary>
    /// Chooses the hint's place from the target's height above the layer's centre. A target at (0,
    /// 300) is over 200, so the text goes beside it at (240, 228); one at y 100 gets its text above
    /// at 290; one at y -250 gets it at -100.
    /// </summary>
    public const float StarRoadBand = 200f;
    public const float GuideTextShift = 240f;
    public const float GuideTextBelow = 72f;
    public const float GuideTextAbove = 190f;
    public const float GuideTextOverPlay = 150f;

    private Node guideLayer = null!;
    private ImageRenderer guideDim = null!;
    private Node guideHand = null!;
    private Node guideRing = null!;
    /// <summary>
    /// The bob moves this child while followGuide moves its parent guideHand, so the two motions
    /// never overwrite each other.
    /// </summary>
    private Node handBody = null!;
    private TextRenderer guideText = null!;
    private ImageRenderer guideTextBack = null!;
    private ImageRenderer guideFansAni = null!;
    /// <summary>
    /// The key is kept, not just the text, so that relabelGuide can look the hint up again in
    /// session.texts.
    /// </summary>
    private string guideTextKey = string.Empty;

    /// <summary>The button the guide's hand points at, or null.</summary>
    public PointerTarget? guideTarget { get; private set; }

    /// <summary>The pointing guide running beside the hub, if any.</summary>
    public MenuGuide pointing { get; private set; }

    public bool guideShown => guideHand.ActiveSelf;

    private void buildGuides()
    {
        // A layer of no size at the centre of Content: positions inside it are measured from that
        // centre, which is what positionIn gives followGuide and flyTo.
        guideLayer = Content.AddChild(new Node("Guide"));
        guideLayer.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var dim = Content.AddChild(new Node("GuideDim"));
        dim.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch = StretchAxes.Both;
        guideDim = dim.AddComponent(new ImageRenderer { Color = Color4.Black.WithAlpha(GuideDim) });
        dim.SetSiblingIndex(0);
        dim.SetActive(false);
        guideRing = guideLayer.AddChild(new Node("Ring"));
        guideRing.AddComponent(new ImageRenderer { Sprite = art.ring, Size = new Vector2(150, 150) });
        guideHand = guideLayer.AddChild(new Node("Hand"));
        handBody = guideHand.AddChild(new Node("Body"));
        handBody.AddComponent(new ImageRenderer { Sprite = art.hand, Size = new Vector2(70, 84) });
        guideTextBack = guideLayer.AddChild(new Node("TextBack")).AddComponent(new ImageRenderer
        {
            Sprite = Common.MenuKit.paintBar(GuideTextSize, Presentation.Palette.Ink.WithAlpha(0.8f)), Size = GuideTextSize,
        });
        guideText = Common.MenuKit.label(guideLayer, "Text", "", 28, new Vector2(0, 200), Color4.White, GuideTextSize.X - 40, outline: 2);
        guideFansAni = guideLayer.AddChild(new Node("Fly")).AddComponent(new ImageRenderer { Sprite = Common.TitleArt.paintStar(), Size = new Vector2(FlyStart, FlyStart) });
        guideFansAni.Node.SetActive(false);
        // Comes last because it reads the hand, ring, texts, dim and flying image made above.
        hideGuide();
    }

    /// <summary>Chooses and starts the guide due, or shows the whole hub.</summary>
    public void checkGuide()
    {
        guideType = MenuGuide.None;
        var user = session.userData;
        var roles = session.config.roleSetting.roles;
        var first = roles.Count > 0 ? roles[0] : null;
        // A first hero who is missing, or has no stage or level data, gets a cost of int.MaxValue,
        // so a smaller gold total does not cover it.
        var facts = new GuideFacts(
            hasGuide, user.hasGuideShow, user.hasGuideStage, user.hasGuideSkin, user.score, user.starRoadScore, user.gold,
            first?.stageInfos.Count > 0 ? first.stageInfos[0].upgradeCost : int.MaxValue,
            first?.levelDatas.Count > 0 ? first.levelDatas[0].cost : int.MaxValue,
            user.cacheNewEvent,
            user.unlockedFansNum);
        var plan = HubGuides.choose(facts);
        // The old pointer is cleared before the new plan is applied; done later, it would wipe out
        // the target that pointAt has just set.
        hideGuide();
        if (plan.holding != MenuGuide.None)
        {
            // A holding guide ends the method here, so the sign-in offer, the activity screen and
            // the coin and cup animations wait for a later check.
            startHolding(plan.holding);
            return;
        }

        Content.SetActive(true);
        showAll();
        if (plan.pointing == MenuGuide.StarRoad)
        {
            hasGuide = true;
            pointing = MenuGuide.StarRoad;
            // Stays off until onClickStarRoad turns it on again.
            nameButton.Interactable = false;
            pointAt(starRoadButton, HubTexts.GuideStarRoad);
        }
        else if (plan.pointing == MenuGuide.NewEvent)
        {
            // Has to be read before startEventGuide, which sets cacheNewEvent to 0.
            if (user.cacheNewEvent == HubGuides.HoldingNewEvent)
            {
                hasGuide = true;
            }

            startEventGuide();
        }

        if (plan.offerSignIn)
        {
            // A negative result means there is nothing to open.
            if (user.hasSevenDaysReward() >= 0)
            {
                menus.openSignIn(null);
            }

            // Reached after a match in another mode. The mode is put back to Normal first, so the
            // next check does not open the activity screen again.
            if (session.mode != GameMode.Normal)
            {
                session.mode = GameMode.Normal;
                menus.openActivity(null);
            }
        }

        session.timers.Delay(AfterShowSeconds, afterShow, Content);
    }

    private void afterShow()
    {
        showBoxCoinAni();
        showHonorCupAni();
    }

    private void startHolding(MenuGuide guide)
    {
        guideType = guide;
        hasGuide = true;
        Content.SetActive(true);
        // The four bars and the name field go, while unitUI stays on because the guide points at a
        // button of the first room.
        topRect.SetActive(false);
        nameFieldObj.SetActive(false);
        leftRect.SetActive(false);
        rightRect.SetActive(false);
        downRect.SetActive(false);
        unitUI.SetActive(true);
        guideDim.Node.SetActive(true);
        if (guide == MenuGuide.FirstShow)
        {
            session.guide.guideShowStart();
        }

        // With no rooms built the play button serves as the target, so pointAt always gets one.
        var target = units.Count > 0 ? units[0].button : (PointerTarget)playButton;
        string key = guide switch
        {
            MenuGuide.FirstShow => HubTexts.GuideFirstShow,
            MenuGuide.StageUpgrade => HubTexts.GuideStage,
            _ => HubTexts.GuideSkin,
        };
        pointAt(target, key);
    }

    /// <summary>The play button's hand once the first show has started and the player is back in the hub.</summary>
    private void showPlayHand()
    {
        var process = session.guide.curProcessData;
        // A null process fails this pattern too and falls to the branch below, which leaves the
        // hand alone while a star road, new fan or holding guide is running.
        if (process is { guideType: GuideType.Show, curStep: 5 })
        {
            pointAt(playButton, HubTexts.GuidePlay);
            session.guide.onGuide(GuideType.Show, GuideProcessController.ShowGuideSteps);
        }
        else if (pointing == MenuGuide.None && guideType == MenuGuide.None)
        {
            hideGuidePointer(null);
        }
    }

    private void pointAt(PointerTarget target, string textKey)
    {
        guideTarget = target;
        guideTextKey = textKey;
        // Moves the default focus along with the hand, and hideGuidePointer gives it back to the
        // play button.
        DefaultFocus = target;
        guideLayer.SetActive(true);
        guideHand.SetActive(true);
        guideRing.SetActive(true);
        guideTextBack.Node.SetActive(true);
        guideText.Text = session.texts.getDoc(textKey);
        // An earlier bob would go on beside the new one, and a hand stopped halfway would bob from
        // the wrong height, so the tween is killed and the body put back to zero first.
        Engine.Tweens.KillTweensOf(handBody);
        handBody.Position = Vector2.Zero;
        // Rises 14 in 0.45 seconds and returns in the same time, 0.9 seconds a round, and loops
        // until it is killed.
        Engine.Tweens.MoveY(handBody, HandBob, HandSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        followGuide();
    }

    /// <summary>Hides the hand when it points at <paramref name="target"/> (null: whatever it points at).</summary>
    private void hideGuidePointer(PointerTarget? target)
    {
        if (target != null && guideTarget != target)
        {
            return;
        }

        // Only the star road ends with its hand; NewFan has no hand and is reset by guideFans when
        // its flight arrives.
        if (pointing == MenuGuide.StarRoad)
        {
            pointing = MenuGuide.None;
        }

        guideTarget = null;
        guideHand.SetActive(false);
        guideRing.SetActive(false);
        guideTextBack.Node.SetActive(false);
        guideText.Text = string.Empty;
        DefaultFocus = playButton;
        Engine.Tweens.KillTweensOf(handBody);
    }

    private void hideGuide()
    {
        hideGuidePointer(null);
        guideDim.Node.SetActive(false);
        guideFansAni.Node.SetActive(false);
    }

    private void relabelGuide()
    {
        // The target is tested as well as the key, because hiding the pointer clears the target
        // but leaves the old key in place.
        if (guideTarget != null && guideTextKey.Length > 0)
        {
            guideText.Text = session.texts.getDoc(guideTextKey);
        }
    }

    /// <summary>Keeps the hand and ring on their target, which may slide or page.</summary>
    private void followGuide()
    {
        if (guideTarget == null || !guideHand.ActiveSelf)
        {
            return;
        }

        // Worked out afresh on each call, so this has to be called again whenever the target may
        // have moved.
        var at = positionIn(guideLayer, guideTarget.Node);
        guideRing.Position = at;
        guideHand.Position = at + HandOffset;
        // The hint stands beside its target, between the bars and the rooms.
        guideText.Node.Position = at.Y > StarRoadBand ? at + new Vector2(GuideTextShift, -GuideTextBelow) : new Vector2(at.X, at.Y > 0 ? at.Y + GuideTextAbove : at.Y + GuideTextOverPlay);
        guideTextBack.Node.Position = guideText.Node.Position;
    }

    private void startEventGuide()
    {
        var user = session.userData;
        // Both are written before the reward screen opens, so a check made while it is showing
        // does not start the event again.
        user.hasEventGuideShow = true;
        user.cacheNewEvent = 0;
        menus.showRewards([new RewardPair(ItemType.NewEvent, 0)], () => flyTo(eventBtn.Node, () =>
        {
            eventBtn.Node.SetActive(true);
            // Starts from nothing and grows to full size, overshooting a little, as the star
            // reaches it.
            eventBtn.Node.Scale = Vector2.Zero;
            Engine.Tweens.ScaleTo(eventBtn.Node, 1f, 0.3f).SetEase(Ease.OutBack);
            football.SetActive(true);
        }));
    }

    /// <summary>The star road's guide callback: a fan newly won there is shown, then flies to the fans button.</summary>
    public void guideFans()
    {
        var user = session.userData;
        int id = user.newlyUnlockFansId;
        if (id < 2 || user.hasFansShow)
        {
            return;
        }

        hasGuide = true;
        pointing = MenuGuide.NewFan;
        menus.showRewards([new RewardPair(ItemType.Fans, id)], () => flyTo(fansButton.Node, () =>
        {
            // Set only on arrival, so a flight that never gets there leaves the fan still to be
            // shown.
            user.hasFansShow = true;
            pointing = MenuGuide.None;
            var node = fansButton.Node;
            Engine.Tweens.Sequence()
                .Append(Engine.Tweens.ScaleTo(node, 1.2f, 0.15f))
                .Append(Engine.Tweens.ScaleTo(node, 1f, 0.15f));
        }));
    }

    /// <summary>The guide's image shows big, shrinks and flies to <paramref name="target"/>, then fades.</summary>
    private void flyTo(Node target, Action onArrived)
    {
        var node = guideFansAni.Node;
        guideLayer.SetActive(true);
        node.SetActive(true);
        node.Position = Vector2.Zero;
        node.Scale = Vector2.One;
        guideFansAni.Color = Color4.White;
        var tweens = Engine.Tweens;
        // Taken once, before the flight starts; a target that moves during the flight is not
        // followed.
        var end = positionIn(guideLayer, target);
        // Shrinks for 0.3 seconds and flies for 0.8, so onArrived runs at 1.1 seconds, while the
        // star is still visible; it fades over the next 0.3 and is hidden at 1.4.
        tweens.Sequence()
            .Append(tweens.ScaleTo(node, FlyEnd / FlyStart, 0.3f))
            .Append(tweens.Move(node, end, 0.8f).SetEase(Ease.InQuad))
            .AppendCallback(onArrived)
            .Append(tweens.FadeTo(guideFansAni, 0f, 0.3f))
            .AppendCallback(() => node.SetActive(false));
    }
}
