using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Input;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;
using Turfstar.Screens.Stage;
using Turfstar.Tutorial;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The hub's hall: the row of six rooms, each with its hero's stage, the hero dancing while its show runs and the
/// show's fans beside it; the first view of a run, zoomed out with the logo and "tap to start", that grows to the hall
/// at the first touch (or, for a brand-new player, fades into the first match); and the way from a room into the
/// hero's stage screen and back.
/// </summary>
public sealed class ConcertView : Behaviour
{
    public const float SmallScale = 0.3f;
    public const float ZoomSeconds = 0.8f;
    public const float DarkenDelay = 0.3f;
    public const float DarkenSeconds = 0.5f;
    public const float RoomGap = 8f;
    public const float RowY = 20f;
    /// <summary>A stage in its room, shrunk from its size on the stage screen so its wall fits between the room's curtains.</summary>
    public const float StageScale = 0.18f;

    /// <summary>The hall is laid out in canvas units and shown in world units: a hundred to one, as the overlay's canvas.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>The first view's logo stands this high above the middle, and "tap to start" as far below; both at least this far from the zoomed-out rooms.</summary>
    public const float LogoY = 250f;
    public const float TitleGap = 190f;

    /// <summary>Rooms and the hall draw under the stages' own layers.</summary>
    public const int HallOrder = -10;
    public const int RoomOrder = -5;

    /// <summary>Where a stage stands in its room, in world units from the room's centre.</summary>
    public static readonly Vector2 StageAt = new(0, -0.25f);

    private readonly GameSession session;
    private readonly HubArt art;
    private readonly Node canvas;
    private readonly Action playFirstMatch;
    private readonly Action<int> onNewHero;
    private readonly SpriteRenderer[] roomImages = new SpriteRenderer[HubRules.RoomsPerPage];
    private readonly Node world;
    private SpriteRenderer hallBack = null!;
    private SpriteRenderer hallLights = null!;
    private Vector2 fittedTo;
    private DailyWatch? dailyWatch;

    /// <param name="world">The scene's world, where the hall and its stages stand.</param>
    /// <param name="canvas">The scene's canvas, for the first view's logo and label.</param>
    public ConcertView(GameSession session, HubArt art, Node world, Node canvas, Action playFirstMatch)
    {
        this.session = session;
        this.art = art;
        this.world = world;
        this.canvas = canvas;
        this.playFirstMatch = playFirstMatch;
        onNewHero = onGetNewHero;
    }

    public ConcertUI concertUI { get; set; } = null!;

    /// <summary>Where a press on a room leads.</summary>
    public IStageScreen stageUI { get; set; } = null!;

    /// <summary>The six anchors of the rooms, left to right.</summary>
    public Node[] rooms { get; } = new Node[HubRules.RoomsPerPage];

    /// <summary>Each hero's stage and figures, made once and shared with the stage screen.</summary>
    public Dictionary<int, StageInfo> idAndScenes { get; } = new();

    public Node scaler { get; private set; } = null!;

    public ImageRenderer darkenImg { get; private set; } = null!;

    public TextRenderer tapToStart { get; private set; } = null!;

    public Node logo { get; private set; } = null!;

    /// <summary>The hall is still zoomed out, waiting for the first touch.</summary>
    public bool isSmall { get; private set; } = true;

    /// <summary>The page of heroes the rooms show.</summary>
    public int page { get; private set; }

    public int pages => HubRules.pageCount(session.userData.unlockedHeroNum, session.config.roleSetting.roles.Count);

    /// <summary>The centre of room <paramref name="k"/> in canvas units from the centre (the world's is a hundredth of it).</summary>
    public static Vector2 roomPosition(int k) =>
        new((k - (HubRules.RoomsPerPage - 1) / 2f) * (HubArt.RoomSize.X + RoomGap), RowY);

    /// <summary>Moves the rooms to where the overlay lays them out (canvas units from the centre), grown by <paramref name="zoom"/>.</summary>
    public void placeRooms(Func<int, Vector2> at, float zoom)
    {
        float top = float.NegativeInfinity;
        float low = float.PositiveInfinity;
        for (int k = 0; k < rooms.Length; k++)
        {
            var centre = at(k);
            rooms[k].Position = centre / PixelsPerUnit;
            rooms[k].Scale = new Vector2(zoom, zoom);
            top = MathF.Max(top, centre.Y + (zoom * HubArt.RoomSize.Y / 2));
            low = MathF.Min(low, centre.Y - (zoom * HubArt.RoomSize.Y / 2));
        }

        // The first view's logo and "tap to start" keep their distance from the zoomed-out rooms, however tall those stand.
        logo.GetComponent<UiElement>()!.AnchoredPosition = new Vector2(0, MathF.Max(LogoY, (top * SmallScale) + TitleGap));
        tapToStart.Node.Position = new Vector2(0, MathF.Min(-LogoY, (low * SmallScale) - TitleGap));
    }

    /// <summary>Builds the hall under the canvas; called by the scene before the first frame.</summary>
    public void build()
    {
        (hallBack, hallLights) = HubBackdrop.add(world, HallOrder);
        scaler = world.AddChild(new Node("Scaler"));
        for (int k = 0; k < rooms.Length; k++)
        {
            rooms[k] = scaler.AddChild(new Node("Room" + k) { Position = roomPosition(k) / PixelsPerUnit });
            roomImages[k] = rooms[k].AddComponent(new SpriteRenderer { Sprite = art.lockedRoom, Size = HubArt.RoomSize / PixelsPerUnit, SortingOrder = RoomOrder });
        }

        logo = TitleArt.addTitle(canvas, new Vector2(0, LogoY), 0.8f);
        var middle = canvas.AddChild(new Node("Middle"));
        middle.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        tapToStart = MenuKit.label(middle, "TapToStart", session.texts.getDoc("stage99"), 44, new Vector2(0, -LogoY), Color4.White, 900, outline: 4);
        var dark = canvas.AddChild(new Node("Darken"));
        dark.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch = StretchAxes.Both;
        darkenImg = dark.AddComponent(new ImageRenderer { Color = Color4.Black.WithAlpha(0f) });
        dark.SetActive(false);
    }

    protected override void Start()
    {
        scaler.Scale = new Vector2(SmallScale, SmallScale);
        concertUI.hideAll();
        session.messages.addGetHeroListener(onNewHero);
        concertUI.onClickHandler = onSelectRoom;
        dailyWatch = new DailyWatch(session.networkTime, onNewDay);
        initAirShip(0);
        if (session.isFirstHubEntry)
        {
            session.isFirstHubEntry = false;
            tapToStart.Node.SetActive(true);
            logo.SetActive(true);
        }
        else
        {
            isSmall = false;
            scaler.Scale = Vector2.One;
            tapToStart.Node.SetActive(false);
            logo.SetActive(false);
            showAirShip(0);
            concertUI.setDataAndShow();
        }
    }

    protected override void Update()
    {
        float dt = session.engine.Clock.DeltaTime;
        fitHall();
        if (isSmall)
        {
            // A touch meant for a screen opened over the hall (a test's or a tool's) is not the hall's first touch.
            if (concertUI is not { } ui || ui.IsCurrent)
            {
                waitForFirstTouch();
            }
        }
        else
        {
            dailyWatch?.tick(dt);
        }

    }

    protected override void OnDestroyed()
    {
        session.messages.removeGetHeroListener(onNewHero);
        base.OnDestroyed();
    }

    /// <summary>Makes or shows the figures of the heroes on <paramref name="page"/> in the rooms.</summary>
    public void initAirShip(int page)
    {
        this.page = HubRules.turnPage(page, 0, pages);
        var records = session.userData.getHeroRecords();
        foreach (var entry in idAndScenes.Values)
        {
            entry.setActive(false);
        }

        for (int k = 0; k < rooms.Length; k++)
        {
            int i = HubRules.recordIndex(this.page, k, records.Count);
            var rData = i >= 0 ? session.config.roleSetting.getRoleDataByUID(records[i].heroUID) : null;
            roomImages[k].Sprite = rData != null ? art.room : art.lockedRoom;
            if (i < 0 || rData == null)
            {
                continue;
            }

            var record = records[i];
            var entry = stageOf(record, rData);
            var stage = entry.stageTf;
            stage.SetParent(rooms[k]);
            stage.Position = StageAt;
            stage.Scale = new Vector2(StageScale, StageScale);
            stage.Rotation = 0;
            entry.setActive(true);
            entry.heroAni.SetActive(true);
            entry.stageLevelItem.show(record.stageLevel);
            entry.stageLevelItem.stop();
            if (!record.hasAConcert)
            {
                entry.stageLevelItem.stopHand();
                entry.stopDancing();
                entry.clearFans();
                continue;
            }

            entry.stageLevelItem.playHand();
            entry.danceHero();
            if (entry.fans.Count == 0)
            {
                addFans(entry, record);
            }
        }
    }

    /// <summary>Fills the six room overlays for <paramref name="page"/>.</summary>
    public void showAirShip(int page)
    {
        var records = session.userData.getHeroRecords();
        var roles = session.config.roleSetting;
        concertUI.initUnits(rooms.Length);
        for (int k = 0; k < rooms.Length; k++)
        {
            int i = HubRules.recordIndex(this.page, k, records.Count);
            if (i < 0)
            {
                concertUI.initData(k);
                continue;
            }

            concertUI.initData(k, records[i], roles.getRoleDataByUID(records[i].heroUID));
        }
    }

    /// <summary>Shows another page of heroes (the page arrows, the wheel, an arrow key past the last room).</summary>
    public void turnPage(int step)
    {
        int next = HubRules.turnPage(page, step, pages);
        if (next == page)
        {
            return;
        }

        initAirShip(next);
        showAirShip(next);
    }

    /// <summary>The hero button: the stage of the hero obtained last, else of the hero the player plays with.</summary>
    public void clickHeroBtn()
    {
        int uid = session.userData.newlyUnlockHeroId;
        session.userData.newlyUnlockHeroId = -1;
        onSelectRoom(uid > 0 ? uid : -1);
    }

    /// <summary>Opens the stage screen on the hero <paramref name="uid"/> (0 or less: the hero the player plays with).</summary>
    public void onSelectRoom(int uid)
    {
        if (uid <= 0)
        {
            var roles = session.config.roleSetting.roles;
            int idx = session.userData.curRoleIdx;
            uid = idx >= 0 && idx < roles.Count ? roles[idx].uid : Progress.UserDataController.FirstHeroUid;
        }

        session.guide.onGuide(GuideType.Show, 1);
        stageUI.show(uid, concertUI.guideType, onExitStage);
    }

    /// <summary>Back from the stage screen: the hub shows again with what changed there.</summary>
    public void onExitStage(HeroAndStageRecord? record)
    {
        initAirShip(page);
        showAirShip(page);
        concertUI.setDataAndShow();
    }

    /// <summary>A hero obtained while the hub shows: its page comes up, with its figures made anew.</summary>
    public void onGetNewHero(int uid)
    {
        if (stageUI.isOpen)
        {
            return;
        }

        idAndScenes.Remove(uid);
        int position = session.userData.getHeroRecords().FindIndex(r => r.heroUID == uid);
        int onPage = HubRules.pageOf(Math.Max(position, 0));
        initAirShip(onPage);
        if (!isSmall)
        {
            showAirShip(onPage);
        }
    }

    /// <summary>Shows or hides the rooms, as the stage screen takes the hall's place and gives it back.</summary>
    public void showHall(bool shown)
    {
        scaler.SetActive(shown);
        canvas.SetActive(shown);
    }

    /// <summary>The first touch (or the confirm key) of a run grows the hall; a brand-new player goes to the first match.</summary>
    public void startFromTap()
    {
        if (!isSmall)
        {
            return;
        }

        isSmall = false;
        tapToStart.Node.SetActive(false);
        var user = session.userData;
        var tweens = session.engine.Tweens;
        tweens.Move(scaler, Vector2.Zero, ZoomSeconds);
        bool newPlayer = !user.hasGameGuideShow && user.score <= 0;
        if (!newPlayer)
        {
            tweens.ScaleTo(scaler, 1f, ZoomSeconds).SetEase(Ease.OutQuad).OnComplete(onZoomedIn);
            logo.SetActive(false);
            return;
        }

        darkenImg.Node.SetActive(true);
        darkenImg.Color = Color4.Black.WithAlpha(0f);
        tweens.FadeTo(darkenImg, 1f, DarkenSeconds).SetDelay(DarkenDelay);
        session.timers.Delay(DarkenDelay, () => session.audioController.stopBg(DarkenSeconds), Node);
        tweens.ScaleTo(scaler, 1f, ZoomSeconds).SetEase(Ease.OutQuad).OnComplete(playFirstMatch);
    }

    /// <summary>The hall covers the view: 7.2 units tall on a wide window, more on a narrow one, as the camera keeps 12.8 across.</summary>
    private void fitHall()
    {
        var screen = session.engine.ScreenSize;
        if (screen == fittedTo || screen.X <= 0)
        {
            return;
        }

        fittedTo = screen;
        float height = Math.Max(StageScene.ViewHalfHeight * 2, StageScene.ViewWidth * screen.Y / screen.X);
        HubBackdrop.fit(hallBack, hallLights, new Vector2(height * screen.X / screen.Y, height));
    }

    private void onZoomedIn()
    {
        showAirShip(page);
        concertUI.setDataAndShow();
        darkenImg.Node.SetActive(false);
    }

    private void waitForFirstTouch()
    {
        var input = session.engine.Input;
        bool touched = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            touched |= input.GetTouch(i).Phase == TouchPhase.Began;
        }

        if (touched || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.A))
        {
            input.ConsumeKeyDown(Key.Enter);
            input.ConsumeKeyDown(Key.Space);
            input.ConsumeButtonDown(GamepadButton.A);
            startFromTap();
        }
    }

    private void onNewDay()
    {
        session.userData.recheckOnConnect();
        concertUI.refreshBox();
    }

    /// <summary>The hero's stage, made now if neither screen has made it; a locked stage made before the hero was bought becomes its own.</summary>
    private StageInfo stageOf(HeroAndStageRecord record, Data.Settings.RoleData rData)
    {
        if (idAndScenes.TryGetValue(record.heroUID, out var entry))
        {
            entry.replaceStage(record.stageLevel);
            if (entry.skinIdx != record.skinIdx)
            {
                entry.replaceFigure(record.skinIdx);
            }

            return entry;
        }

        entry = StageInfo.create(session, rData, record);
        idAndScenes[record.heroUID] = entry;
        return entry;
    }

    /// <summary>The fans of the running show stand on the stage in their slots; on the hub they do not dance.</summary>
    private void addFans(StageInfo entry, HeroAndStageRecord record)
    {
        for (int j = 0; j < record.targetFansId.Length && j < StageInfo.fansPoses.Count; j++)
        {
            int id = record.targetFansId[j];
            if (id > 0 && session.config.fansSetting.getDataByUID(id) is { } fan)
            {
                entry.addFan(fan, j);
            }
        }
    }
}
