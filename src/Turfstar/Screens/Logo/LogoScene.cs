using System.Collections;
using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Logo;

/// <summary>
/// The splash: the game's name, a loading line that climbs one per cent a frame towards what the hub's background
/// load has reached, and the privacy link. Once the hub is built and the clock checked, the hub takes over.
/// </summary>
public sealed class LogoScene : Scene
{
    public const string SceneName = "Logo";

    /// <summary>The splash shows this long before the hub starts loading.</summary>
    public const float LoadDelaySeconds = 2.5f;

    /// <summary>How long the notice of a missing network time shows, and how long the start waits on it.</summary>
    public const float NoNetworkNoticeSeconds = 2.5f;

    public const float NoNetworkWaitSeconds = 3f;

    public const string LoadingPrefix = "Loading... ";

    public const int Complete = 100;

    private static readonly Vector2 BarSize = new(560, 26);
    private static readonly Vector2 BarFrameSize = BarSize + new Vector2(12, 12);
    private static readonly Color4 BarFrameColour = Palette.Ink.WithAlpha(0.35f);
    private static readonly Vector2 PrivacySize = new(260, 60);
    private static readonly Vector2 NoticeSize = new(760, 90);
    private static readonly Color4 NoticeColour = Palette.Ink.WithAlpha(0.85f);

    private readonly GameSession session;
    private readonly string nextScene;
    private SceneLoadOperation? load;
    private ImageRenderer bar = null!;
    private Node notice = null!;
    private TextRenderer noticeText = null!;
    private bool connecting;

    /// <param name="nextScene">The scene the splash loads and lets in: the hub.</param>
    public LogoScene(GameSession session, string nextScene)
        : base(SceneName)
    {
        this.session = session;
        this.nextScene = nextScene;
    }

    /// <summary>
    /// Paints the splash's pictures that need no session (the title's star, the panels and the link's button) into
    /// the caches its loading then finds them in: a worker does it while the window opens.
    /// </summary>
    public static void paintAhead()
    {
        TitleArt.paintStar();
        MenuKit.paintPanel(BarFrameSize, BarFrameColour);
        MenuKit.paintPanel(NoticeSize, NoticeColour);
        MenuKit.paintButton(PrivacySize, MenuKit.LinkColour);
    }

    /// <summary>The percentage on show.</summary>
    public int shownPercent { get; private set; }

    public TextRenderer loadingText { get; private set; } = null!;

    public TextRenderer privacyText { get; private set; } = null!;

    public Button privacyButton { get; private set; } = null!;

    protected override void Load()
    {
        var camera = Root.AddChild(new Node("Camera")).AddComponent<Camera>();
        camera.ClearColor = MenuKit.SkyLow;
        var canvas = MenuKit.canvas(Root);
        MenuKit.backdrop(canvas, MenuKit.SkyTop, MenuKit.SkyLow);
        TitleArt.addTitle(canvas, new Vector2(0, 60), 1f);

        var barNode = MenuKit.panel(canvas, "LoadingBar", new Vector2(0.5f, 0.5f), BarFrameSize, new Vector2(0, -170), BarFrameColour);
        var fill = barNode.AddChild(new Node("Fill"));
        fill.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), BarSize, Vector2.Zero);
        bar = fill.AddComponent(new ImageRenderer { Sprite = MenuKit.paintBar(BarSize, Palette.Gold), Size = BarSize, FillMethod = ImageFillMethod.Horizontal, FillAmount = 0 });

        var textNode = canvas.AddChild(new Node("Loading"));
        textNode.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(600, 40), new Vector2(0, -215));
        loadingText = MenuKit.label(textNode, "Text", string.Empty, 28, Vector2.Zero, Palette.Ink, 600);

        privacyButton = MenuKit.button(canvas, "Privacy", string.Empty, new Vector2(1, 0), PrivacySize, new Vector2(-150, 50), MenuKit.LinkColour);
        privacyText = MenuKit.labelOf(privacyButton);
        privacyButton.Clicked += onClickPrivacy;

        notice = MenuKit.panel(canvas, "Notice", new Vector2(0.5f, 0.5f), NoticeSize, new Vector2(0, 210), NoticeColour);
        noticeText = MenuKit.label(notice, "Text", string.Empty, 28, Vector2.Zero, Color4.White, 720);
        notice.SetActive(false);

        Engine.Routines.Start(loading(), Root);
    }

    protected override void Update()
    {
        if (load == null || shownPercent >= Complete)
        {
            return;
        }

        int target = load.Progress >= SceneLoadOperation.HeldProgress ? Complete : (int)(load.Progress * Complete);
        if (shownPercent >= target && loadingText.Text.Length > 0)
        {
            return;
        }

        if (shownPercent < target)
        {
            shownPercent++;
        }

        loadingText.Text = LoadingPrefix + shownPercent + "%";
        bar.FillAmount = shownPercent / (float)Complete;
        if (shownPercent >= Complete && !connecting)
        {
            connecting = true;
            loadingText.Text = session.texts.getDoc("common1");
            Engine.Routines.Start(connection(), Root);
        }
    }

    private IEnumerator loading()
    {
        yield return Wait.Frame;
        privacyText.Text = session.texts.getDoc("stage40");
        yield return Wait.Seconds(LoadDelaySeconds);
        load = Engine.Scenes.LoadSceneAsync(nextScene, allowActivation: false);

        // The menu and results screens' pictures are painted on a worker while the splash loads, so no first opening waits for them.
        _ = Task.Run(() =>
        {
            MetaArt.warmUp(session.config);
            MenuFigures.warmUp(session.config);
            WinView.WinView.warmUp();
        });
    }

    private IEnumerator connection()
    {
        yield return Wait.Frame;

        // There is no advertisement module on the desktop; the clock is the one thing to check.
        if (!session.networkTime.isNetworkTime)
        {
            notice.SetActive(true);
            noticeText.Text = session.texts.getDoc("common2");
            Engine.Routines.Delay(NoNetworkNoticeSeconds, () => notice.SetActive(false), Root);
            yield return Wait.Seconds(NoNetworkWaitSeconds);
        }

        load!.AllowSceneActivation = true;
    }

    private void onClickPrivacy()
    {
        session.audioController.playButton(null);
        bool chinese = session.lanIdx == Data.Language.LanguageManager.SimplifiedIdx;
        session.urlOpener.Open(session.links.privacyUrlFor(chinese));
    }
}
