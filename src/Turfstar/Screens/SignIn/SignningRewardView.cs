using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;
using Turfstar.Screens.PopUps;

namespace Turfstar.Screens.SignIn;

/// <summary>
/// The seven-day sign-in: one reward a calendar day, seven in all, the second day's a loyal pup. The claim button
/// works only on a day that can be claimed; a claim asks progress, which pays, counts and stamps the day before it
/// answers, and the rewards are then shown. A second claim the same day is refused with a message and changes
/// nothing. In the first days, closing first shows off the pup.
/// </summary>
public sealed class SignningRewardView : PopUp
{
    public const string ScreenName = nameof(SignningRewardView);

    public const string TitleKey = "stage18";
    public const string FreeKey = "stage29";
    public const string FansKey = "stage19";
    public const string DogDescribeKey = "stage28";
    public const string DogNameKey = "stage30";
    public const string ClaimedKey = "stage20";
    public const string AlreadyKey = "stage6";
    public const string NeedTimeKey = "common3";
    public const string GetKey = "stage97";
    public static readonly string[] DayStrs = ["stage21", "stage22", "stage23", "stage24", "stage25", "stage26", "stage27"];

    public const float AlreadySeconds = 1f;
    public const float NeedTimeSeconds = 2f;
    public const float CardStep = 150f;
    public const int DogDay = 1;
    public const float HopHeight = 15f;
    public const float HopSeconds = 0.2f;
    public const float HopDelay = 0.2f;

    public static readonly Vector2 PanelSize = new(1160, 640);

    // The rows of the panel, top to bottom, each clear of the next with room for the focus ring round the button.
    public const float CardsY = 65f;
    public const float StripY = -120f;
    public static readonly Vector2 StripSize = new(900, 124);
    public const float ClaimY = -262f;
    public static readonly Vector2 ClaimSize = new(280, 86);

    private readonly GameSession session;
    private readonly MenuScreens menus;
    private readonly Action? handler;
    private readonly List<SignningRewardUnit> units = new();
    private Node dogImg = null!;
    private Node dogDescribe = null!;
    private Node fit = null!;
    private bool advertised;
    private bool closing;

    public SignningRewardView(GameSession session, MenuScreens menus, Action? onClosed)
        : base(ScreenName)
    {
        this.session = session;
        this.menus = menus;
        handler = onClosed;
    }

    /// <summary>The claim and close buttons decide what Esc means.</summary>
    public override bool CanGoBack => false;

    public Button getBtn { get; private set; } = null!;

    public Button closeBtn { get; private set; } = null!;

    public IReadOnlyList<SignningRewardUnit> signningRewardUnits => units;

    /// <summary>The day that can be claimed now, or -1.</summary>
    public int curIdx { get; private set; } = -1;

    /// <summary>Whether the pup's show-off played on the way out.</summary>
    public bool dogAdvertised => advertised;

    public void onClickGet()
    {
        if (!IsCurrent || closing)
        {
            return;
        }

        if (!session.networkTime.isNetworkTime)
        {
            menus.showMessage(NeedTimeKey, NeedTimeSeconds);
            return;
        }

        var rewards = session.userData.onGetSevenReward();
        if (rewards == null)
        {
            menus.showMessage(AlreadyKey, AlreadySeconds);
            refresh();
            return;
        }

        refresh();
        menus.showRewards(rewards, null, 1);
    }

    /// <summary>The close button: in the first days the pup is shown off first.</summary>
    public void onClick()
    {
        if (!IsCurrent || closing)
        {
            return;
        }

        closing = true;
        if (session.userData.sevenDaysCount > 1)
        {
            close();
            return;
        }

        advertised = true;
        session.audioController.playButton(null);
        var tweens = Engine.Tweens;
        var at = dogDescribe.Position;
        tweens.MoveY(dogDescribe, at.Y + HopHeight, HopSeconds).SetDelay(HopDelay).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetIgnoreTimeScale().OnComplete(close);
        tweens.ScaleTo(dogImg, 1.5f, 0.1f).SetLoops(4, LoopType.Yoyo).SetIgnoreTimeScale();
    }

    public void close()
    {
        if (State != ScreenState.Exiting && Stack != null && Stack.Screens.Contains(this))
        {
            Exit();
        }
    }

    protected override void Build()
    {
        var doc = session.texts;
        fit = MenuFit.box(Content);
        var panel = MenuKit.panel(fit, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MenuKit.PanelColour);
        MenuKit.label(panel, "Title", doc.getDoc(TitleKey), 52, new Vector2(0, 265), Palette.Ink, PanelSize.X - 200);
        MenuKit.label(panel, "Free", doc.getDoc(FreeKey), 28, new Vector2(0, 215), Palette.Ink.WithAlpha(0.75f), PanelSize.X - 200);
        var rewards = session.config.settings.sevenRewards;
        for (int i = 0; i < DayStrs.Length && i < rewards.Count; i++)
        {
            units.Add(new SignningRewardUnit(session.config, panel, i, new Vector2((i - 3) * CardStep, CardsY), rewards[i]));
        }

        var strip = MenuKit.panel(panel, "Dog", new Vector2(0.5f, 0.5f), StripSize, new Vector2(-70, StripY), Color4.FromHex("#FFF1DC"));
        int dogFan = rewards.Count > DogDay && (ItemType)rewards[DogDay].itemType == ItemType.Fans ? rewards[DogDay].valOrId : 0;
        dogImg = strip.AddChild(new Node("DogImg") { Position = new Vector2(-380, 0) });
        dogImg.AddComponent(new ImageRenderer { Sprite = MenuFigures.fan(session.config, dogFan), Size = new Vector2(110, 110) });
        MenuKit.label(strip, "DogName", doc.getDoc(DogNameKey) + " · " + doc.getDoc(FansKey), 30, new Vector2(20, 36), Palette.Ink, 700);
        var describe = MenuKit.label(strip, "DogDescribe", doc.getDoc(DogDescribeKey), 23, new Vector2(20, -22), Palette.Ink.WithAlpha(0.8f), 700);
        describe.Overflow = TextOverflow.Wrap;
        dogDescribe = describe.Node;
        getBtn = MenuKit.button(panel, "Get", doc.getDoc(GetKey), new Vector2(0.5f, 0.5f), ClaimSize, new Vector2(0, ClaimY), MenuKit.PlayColour);
        getBtn.Clicked += onClickGet;
        closeBtn = MenuKit.button(panel, "Close", "×", new Vector2(0.5f, 0.5f), PopUpBox.CloseSize, new Vector2((PanelSize.X / 2) - 20, (PanelSize.Y / 2) - 20), PopUpBox.CloseColour);
        closeBtn.Clicked += onClick;
        refresh();
        MenuFit.apply(fit, Stack?.Canvas, MenuFit.panelFootprint(PanelSize));
        DefaultFocus = curIdx >= 0 ? getBtn : closeBtn;
    }

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Content.Scale = Vector2.Zero;
        Track(Engine.Tweens.ScaleTo(Content, 1, 0.5f).SetEase(Ease.OutBack).SetIgnoreTimeScale());
        Stack?.Focus(curIdx >= 0 ? getBtn : closeBtn);
    }

    protected override void OnExiting(Screen? next)
    {
        base.OnExiting(next);
        handler?.Invoke();
    }

    protected override void Update()
    {
        MenuFit.apply(fit, Stack?.Canvas, MenuFit.panelFootprint(PanelSize));
        if (IsCurrent && BackKey.take(Engine))
        {
            onClick();
        }
    }

    /// <summary>Every day's card and the claim button as progress stands.</summary>
    private void refresh()
    {
        var user = session.userData;
        curIdx = user.hasSevenDaysReward();
        getBtn.Interactable = curIdx >= 0;
        var doc = session.texts;
        string claimed = doc.getDoc(ClaimedKey);
        foreach (var unit in units)
        {
            unit.show(unit.day < user.sevenDaysCount, unit.day == curIdx, doc.getDoc(DayStrs[unit.day]), claimed);
        }
    }
}
