/*
 * Turns a hero's record into the visible state of one room on the hub. ConcertUI makes one
 * instance per room and hands it a record through show, which stores it and calls refresh. There
 * the remaining show time comes from the player's progress, HubRules.roomLook turns it into a
 * RoomLook, and that look alone decides which child nodes are active. ConcertUI also calls tick
 * each frame, which runs refresh again while the look is Running. Nothing here writes to progress;
 * a press is left to whoever subscribes to the button.
 */
using System.Numerics;
using Turfstar.Data.Tables;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Progress;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The overlay of one room: a press on the room opens its hero's stage; a lock on an empty room; a star on the hero
/// the player plays with; a green arrow when the stage's next level is affordable; an invitation on a resting hero's
/// room; and, while a show runs, its bar and the time left, re-read from progress once a second so a clock change or a closed game never drifts.
/// </summary>
public sealed class ConcertUIUnit
{
    public const float TickSeconds = 1f;
    public static readonly Vector2 BarSize = new(140, 22);
    public static readonly Color4 BarBack = Palette.Ink.WithAlpha(0.6f);
    public static readonly Color4 BarFill = Color4.FromHex("#FFC93C");
    public static readonly Color4 ReadyColour = Color4.FromHex("#7CFF9B");

    private readonly UserDataController user;
    private readonly DataManager texts;
    /// <summary>
    /// Reused by every countdown refresh, so the digits are written in place instead of building a
    /// new string each second.
    /// </summary>
    private readonly char[] timeChars = new char[TimeText.Length];
    private readonly Node lockObj;
    private readonly Node arrowObj;
    private readonly Node battleObj;
    private readonly Node cdSlider;
    private readonly ImageRenderer cdFill;
    private readonly TextRenderer timeText;
    private readonly TextRenderer lockText;
    private readonly TextRenderer availableText;
    private float untilTick;

    public ConcertUIUnit(Node parent, int index, Vector2 position, UserDataController user, DataManager texts, HubArt art)
    {
        this.user = user;
        this.texts = texts;
        this.index = index;
        node = parent.AddChild(new Node("Room" + index));
        node.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), HubArt.RoomSize, position);
        // Fully transparent: it draws nothing and serves as the button's target graphic.
        var hit = node.AddComponent(new ImageRenderer { Color = Color4.White.WithAlpha(0f) });
        button = node.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.PressedScale = 0.97f;

        lockObj = node.AddChild(new Node("Lock") { Position = new Vector2(0, 10) });
        lockObj.AddChild(new Node("Icon")).AddComponent(new ImageRenderer { Sprite = art.padlock, Size = new Vector2(72, 84) });
        lockText = MenuKit.label(lockObj, "Text", texts.getDoc("stage68"), 24, new Vector2(0, -64), Color4.White, HubArt.RoomSize.X - 20, outline: 2);

        arrowObj = node.AddChild(new Node("Arrow") { Position = new Vector2(HubArt.RoomSize.X / 2 - 26, HubArt.RoomSize.Y / 2 - 56) });
        arrowObj.AddComponent(new ImageRenderer { Sprite = art.arrow, Size = new Vector2(40, 44) });

        battleObj = node.AddChild(new Node("Battle") { Position = new Vector2(-HubArt.RoomSize.X / 2 + 26, HubArt.RoomSize.Y / 2 - 56) });
        battleObj.AddComponent(new ImageRenderer { Sprite = TitleArt.paintStar(), Size = new Vector2(40, 40) });

        cdSlider = node.AddChild(new Node("Bar") { Position = new Vector2(0, -HubArt.RoomSize.Y / 2 + 24) });
        cdSlider.AddComponent(new ImageRenderer { Sprite = MenuKit.paintBar(BarSize, BarBack), Size = BarSize });
        // Same size as the bar's back; refresh only changes FillAmount, so the fill grows sideways
        // without moving the node.
        cdFill = cdSlider.AddChild(new Node("Fill")).AddComponent(new ImageRenderer
        {
            Sprite = MenuKit.paintBar(BarSize, BarFill), Size = BarSize, FillMethod = ImageFillMethod.Horizontal,
        });
        timeText = MenuKit.label(cdSlider, "Time", "", 18, new Vector2(0, 1), Color4.White, BarSize.X - 8, outline: 2);
        timeText.Reserve(TimeText.Length + 8, 0);
        availableText = MenuKit.label(node, "Available", texts.getDoc("stage67"), 20, new Vector2(0, -HubArt.RoomSize.Y / 2 + 52), ReadyColour, HubArt.RoomSize.X - 16, outline: 2);
        // Has to come last, because refresh switches the nodes and labels made above. With no
        // record the room starts without a hero.
        show(null, null, false);
    }

    public int index { get; }

    public Node node { get; }

    /// <summary>The press on the room.</summary>
    public Button button { get; }

    public HeroAndStageRecord? curRecord { get; private set; }

    public RoleData? curRoleData { get; private set; }

    /// <summary>
    /// A snapshot from the last refresh. Gold is read only then, so the arrow reflects the gold
    /// held at that moment.
    /// </summary>
    public RoomLook look { get; private set; } = RoomLook.Locked;

    /// <summary>What the time label reads now.</summary>
    public string shownTime => timeText.TextSpan.ToString();

    public bool lockShown => lockObj.ActiveSelf;

    public bool arrowShown => arrowObj.ActiveSelf;

    public bool barShown => cdSlider.ActiveSelf;

    public bool battleShown => battleObj.ActiveSelf;

    public bool availableShown => availableText.Node.ActiveSelf;

    /// <summary>Fills the overlay from a record (null: an empty, locked room).</summary>
    public void show(HeroAndStageRecord? record, RoleData? rData, bool isBattle)
    {
        // Both fields are set before refresh, which reads them to work out the new look.
        curRecord = record;
        curRoleData = rData;
        refresh(isBattle);
    }

    /// <summary>Re-reads the record and the show's time from progress.</summary>
    public void refresh(bool isBattle)
    {
        // -1 stands for no show to time: the room is empty, the hero has no concert, or the role
        // data is missing.
        int remained = curRecord is { hasAConcert: true } && curRoleData != null ? user.concertRemained(curRecord, curRoleData) : -1;
        look = HubRules.roomLook(curRecord, curRoleData, user.gold, isBattle, remained);
        lockObj.SetActive(look.state == RoomState.Locked);
        battleObj.SetActive(look.isBattle);
        arrowObj.SetActive(look.canUpgrade);
        // The bar stays up after the show ends, since its label then carries the finished text.
        cdSlider.SetActive(look.state is RoomState.Running or RoomState.Finished);
        availableText.Node.SetActive(look.state == RoomState.Idle);
        cdFill.FillAmount = look.progress;
        if (look.state == RoomState.Running)
        {
            // Only the first n characters were written this time; the rest of the buffer may hold
            // older digits.
            int n = TimeText.write(timeChars, look.remainSec);
            timeText.SetText(timeChars.AsSpan(0, n));
        }
        else if (look.state == RoomState.Finished)
        {
            timeText.Text = texts.getDoc("stage69");
        }

        // Any refresh, whoever calls it, starts a full new interval.
        untilTick = TickSeconds;
    }

    /// <summary>The once-a-second count-down while a show runs.</summary>
    public void tick(float deltaTime)
    {
        // The countdown ends by itself: once a refresh yields another state, later ticks return
        // here.
        if (look.state != RoomState.Running)
        {
            return;
        }

        untilTick -= deltaTime;
        // A long frame causes one refresh, not several: with 1 second left and a delta of 3.5,
        // untilTick falls to -2.5, then returns to 1. The shown time stays right because it is
        // read anew, not counted down here.
        if (untilTick <= 0)
        {
            refresh(look.isBattle);
        }
    }

    /// <summary>
    /// The lock and invitation labels are set here because refresh never writes them; refresh then
    /// renews the finished text if it is showing.
    /// </summary>
    public void onLanChange()
    {
        lockText.Text = texts.getDoc("stage68");
        availableText.Text = texts.getDoc("stage67");
        refresh(look.isBattle);
    }
}
