using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.WorldMap;

/// <summary>
/// The world map: a strip of planets, one per scene, dragged sideways or stepped through with the keys; the planet
/// nearest the middle is the chosen one and the sky takes its colour. An open scene among the first few can be
/// played (the match is played there instead of where the score would put it); a locked one says what score opens
/// it; the info button shows the scene's fans. The last chosen planet is remembered for the next visit. A tall
/// window shows the planets and the panel larger, the planets in the middle of the room above the panel.
/// </summary>
public sealed class WorldMapView : MenuPage
{
    public const string ScreenName = nameof(WorldMapView);

    public const string TitleKey = "stage84";
    public const string PlayKey = "stage53";
    public const string LockedKey = "stage78";
    public const string SoonKey = "worldmap.soon";

    public const float Spacing = 420f;
    public const float DragGain = 2f;
    public const float ScrollInSeconds = 0.2f;
    public const float SnapSeconds = 0.3f;
    public const float ColourSeconds = 0.5f;
    public const float SoonSeconds = 1f;
    public static readonly Vector2 ChosenScale = Vector2.One;
    public static readonly Vector2 UnchosenScale = new(0.5f, 0.5f);

    public static readonly Vector2 PanelSize = new(760, 190);
    public const float PanelY = 130f;

    /// <summary>How much a tall window grows the planets: enough to fill its width, with half of each neighbour still in view.</summary>
    public const float PortraitPlanetZoom = 1.4f;

    /// <summary>How far the planets stand above the middle of the strip (their row is centred there on a wide window).</summary>
    public const float PlanetsY = 40f;

    private readonly IMenuScreens menus;
    private readonly Action<GameMode, int> playMatch;
    private readonly List<WorldMapUnit> balls = new();
    private Node content = null!;
    private Node planetsNode = null!;
    private float planetZoom = 1;
    private ImageRenderer bg = null!;
    private Node uis = null!;
    private TextRenderer nameText = null!;
    private TextRenderer conditionText = null!;
    private bool played;

    /// <param name="playMatch">Starts a match in a mode on a scene: the scene flow's <c>playMatch</c>.</param>
    /// <param name="onQuit">Runs when the map closes without a match.</param>
    public WorldMapView(GameSession session, IMenuScreens menus, Action<GameMode, int> playMatch, Action? onQuit)
        : base(ScreenName, session, onQuit)
    {
        this.menus = menus;
        this.playMatch = playMatch;
    }

    public Button backBtn { get; private set; } = null!;

    public Button playBtn { get; private set; } = null!;

    public Button infoBtn { get; private set; } = null!;

    public IReadOnlyList<WorldMapUnit> planets => balls;

    /// <summary>The scene in the middle.</summary>
    public int curIdx { get; private set; }

    /// <summary>The newest scene the score opens.</summary>
    public int newlyIdx { get; private set; }

    public string shownCondition => conditionText.Node.ActiveSelf ? conditionText.Text : "";

    protected override void Build()
    {
        var scenes = session.config.dataModule.sceneSettings;
        var bgNode = MetaKit.sky(Root, Color4.FromHex("#2B2A5C"));
        bg = bgNode.GetComponent<ImageRenderer>()!;
        var drag = MetaKit.dragZone(Content);
        drag.DragBegan += _ => onBeginDrag();
        drag.Dragged += e => onDrag(e.Delta.X);
        drag.DragEnded += _ => onRelease();

        planetsNode = Content.AddChild(new Node("Planets"));
        content = planetsNode.AddChild(new Node("Strip"));
        for (int i = 0; i < scenes.Count; i++)
        {
            var unit = new WorldMapUnit(content, i, scenes[i], i * Spacing);
            int idx = i;
            unit.planet.Clicked += () => centre(idx, SnapSeconds);
            balls.Add(unit);
        }

        backBtn = MetaKit.header(Content, texts, () => doc(TitleKey), onClickQuit);
        uis = MenuKit.panel(Content, "Info", new Vector2(0.5f, 0), PanelSize, new Vector2(0, PanelY), MetaKit.PanelColour);
        nameText = MenuKit.label(uis, "Name", "", 42, new Vector2(0, 50), Palette.Ink, 520);
        conditionText = MenuKit.label(uis, "Condition", "", 30, new Vector2(0, -30), Color4.FromHex("#D9480F"), 560);
        playBtn = MenuKit.button(uis, "Play", "", new Vector2(0.5f, 0.5f), new Vector2(300, 90), new Vector2(0, -30), MenuKit.PlayColour);
        texts.bind(MenuKit.labelOf(playBtn), () => doc(PlayKey));
        playBtn.Clicked += onClickPlay;
        infoBtn = MenuKit.button(uis, "InfoButton", "", new Vector2(0.5f, 0.5f), new Vector2(110, 90), new Vector2(300, -30), MetaKit.OfferColour);
        // The button opens the planet's fans: it shows a fan as the stage and the match draw one.
        var fans = session.config.fansSetting.fansDatas;
        MetaKit.icon(infoBtn.Node, "Fans", fans.Count > 0 ? MenuFigures.fan(fans[0]) : MetaArt.icon(Data.Settings.ItemType.Fans), 72, new Vector2(0, 4));
        infoBtn.Clicked += onClickInfo;
        texts.languageChanged += () => setCurIdx(curIdx);
        DefaultFocus = playBtn;
        show();
    }

    /// <summary>
    /// The reference layout on a landscape canvas. On a portrait one the panel grows to the width and sits at the
    /// foot; the planets grow and stand in the middle of the room between the title and the panel.
    /// </summary>
    protected override void layFor(Vector2 size)
    {
        planetZoom = 1;
        float panelZoom = 1;
        float panelY = PanelY;
        float planetsY = 0;
        if (size.Y > size.X)
        {
            panelZoom = MenuFit.pageZoom(size, PanelSize);
            panelY = MenuFit.PageFootRoom + (panelZoom * PanelSize.Y / 2);
            planetZoom = PortraitPlanetZoom;
            float roomTop = (size.Y / 2) - MenuFit.PageTitleRoom;
            float roomLow = -(size.Y / 2) + panelY + (panelZoom * PanelSize.Y / 2);
            planetsY = ((roomTop + roomLow) / 2) - (planetZoom * PlanetsY);
        }

        planetsNode.Position = new Vector2(0, planetsY);
        planetsNode.Scale = new Vector2(planetZoom, planetZoom);
        uis.GetComponent<UiElement>()!.AnchoredPosition = new Vector2(0, panelY);
        uis.Scale = new Vector2(panelZoom, panelZoom);
    }

    /// <summary>Closed without a match (the back button, Esc or B), the music comes back and the hub hears of it.</summary>
    protected override bool closesToHub => !played;

    protected override void leaving()
    {
        Engine.Tweens.KillTweensOf(content);
        Engine.Tweens.KillTweensOf(bg);
    }

    public void show()
    {
        var user = session.userData;
        newlyIdx = WorldMapRules.newlyIdx(session.config.dataModule, user.score);
        foreach (var ball in balls)
        {
            ball.setLocked(WorldMapRules.isLocked(ball.idx, newlyIdx));
            ball.setScale(UnchosenScale);
        }

        int last = user.lastWorldMap;
        curIdx = last >= 0 && last < balls.Count ? last : Math.Min(newlyIdx, balls.Count - 1);
        content.Position = new Vector2(curIdx == 0 ? -Spacing * 3 : Spacing, 0);
        centre(curIdx, ScrollInSeconds);
    }

    /// <summary>Brings scene <paramref name="idx"/> to the middle.</summary>
    public void centre(int idx, float seconds)
    {
        Engine.Tweens.KillTweensOf(content);
        if (seconds <= 0)
        {
            content.Position = new Vector2(-Spacing * idx, 0);
        }
        else
        {
            Engine.Tweens.MoveX(content, -Spacing * idx, seconds).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
        }

        setCurIdx(idx);
    }

    /// <summary>The fans of the scene in the middle.</summary>
    public void onClickInfo() => Push(new WorldMapFansView(session, curIdx));

    public void onClickQuit()
    {
        if (IsCurrent)
        {
            Exit();
        }
    }

    /// <summary>Plays the scene in the middle when it is open and playable; a scene not playable yet says so.</summary>
    public void onClickPlay()
    {
        if (played || WorldMapRules.isLocked(curIdx, newlyIdx))
        {
            return;
        }

        if (!WorldMapRules.canPlay(curIdx, newlyIdx))
        {
            menus.showMessage(SoonKey, SoonSeconds);
            return;
        }

        played = true;
        playBtn.Interactable = false;
        session.userData.lastWorldMap = curIdx;
        session.audioController.playButton(null);
        playMatch(GameMode.Normal, curIdx);
    }

    private void setCurIdx(int idx)
    {
        if (balls.Count == 0)
        {
            return;
        }

        idx = Math.Clamp(idx, 0, balls.Count - 1);
        balls[Math.Clamp(curIdx, 0, balls.Count - 1)].setScale(UnchosenScale);
        curIdx = idx;
        balls[idx].setScale(ChosenScale);
        var levels = session.config.dataModule;
        var scene = levels.sceneSettings[idx];
        nameText.Text = doc(scene.planetText);
        bool locked = WorldMapRules.isLocked(idx, newlyIdx);
        playBtn.Node.SetActive(!locked);
        conditionText.Node.SetActive(locked);
        if (locked)
        {
            conditionText.Text = doc(LockedKey) + " " + MetaKit.number(levels.getScoreValByScore(WorldMapRules.scoreNeeded(levels, idx)));
        }

        uis.SetActive(true);
        Engine.Tweens.KillTweensOf(bg);
        Engine.Tweens.ColorTo(bg, Color4.Lerp(scene.bgColor, Color4.FromHex("#1E1B4B"), 0.55f), ColourSeconds).SetIgnoreTimeScale();
    }

    private void onBeginDrag()
    {
        Engine.Tweens.KillTweensOf(content);
        uis.SetActive(false);
    }

    private void onDrag(float dx)
    {
        float min = -Spacing * (balls.Count - 1) - Spacing / 2;
        float max = Spacing / 2;
        content.Position = new Vector2(Math.Clamp(content.Position.X + (dx * DragGain / planetZoom), min, max), 0);
    }

    private void onRelease() => centre(WorldMapRules.releaseIndex(content.Position.X, Spacing, balls.Count), SnapSeconds);

    private string doc(string key) => session.texts.getDoc(key);
}
