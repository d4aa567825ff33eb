using System.Globalization;
using Turfstar.App.Autoplay;
using Turfstar.Engine.Input;
using Turfstar.Engine.Storage;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Screens.Cg;
using Turfstar.Screens.Concert;
using Turfstar.Screens.Home;
using Turfstar.Screens.Logo;

namespace Turfstar.App.Shots;

/// <summary>
/// Photographs every scene in every language and window size asked for: for each size the window is set, for each
/// language the texts are switched, and each scene is loaded, given time to show what it is for (the splash half
/// loaded, the title's show, the intro's loop, the hub, a match steered by the pilot) and photographed as
/// <c>DIR/&lt;scene&gt;-&lt;language&gt;-&lt;W&gt;x&lt;H&gt;.png</c>. The window does the resizing and the saving.
/// </summary>
public sealed class ShotsGallery
{
    /// <summary>Frames after a resize or a language switch before the next scene loads.</summary>
    public const int SettleFrames = 3;

    /// <summary>Frames between asking for a picture and going on, so the frame is drawn and saved.</summary>
    public const int SaveFrames = 2;

    /// <summary>Gold, diamonds, ad coupons and wins of the prepared player, so the hub has numbers to show.</summary>
    public const int PreparedGold = 12_480;

    public const int PreparedDiamonds = 86;
    public const int PreparedCoupons = 5;
    public const int PreparedWins = 6;


    private readonly GameSession session;
    private readonly ShotsOptions options;
    private readonly Action<int, int> resize;
    private readonly Action<string> save;
    private readonly List<Shot> shots;
    private readonly List<string> written = new();
    private int sizeIdx;
    private int languageIdx;
    private int shotIdx = -1;
    private int wait;
    private int framesInShot;
    private bool saved;
    private AutoPilot? pilot;

    public ShotsGallery(GameSession session, SceneFlow flow, ShotsOptions options, Action<int, int> resize, Action<string> save)
    {
        this.session = session;
        this.options = options;
        this.resize = resize;
        this.save = save;
        shots =
        [
            new(LogoScene.SceneName, () => session.engine.Scenes.LoadScene(LogoScene.SceneName), 200,
                () => session.engine.Scenes.ActiveScene is ConcertScene),
            new(HomeScene.SceneName, () => session.engine.Scenes.LoadScene(HomeScene.SceneName), 90, null),
            new(CgScene.SceneName, () => session.engine.Scenes.LoadScene(CgScene.SceneName), 330, null),
            new(ConcertScene.SceneName, () => session.engine.Scenes.LoadScene(ConcertScene.SceneName), 45, null),
            new(GameScene.SceneName, () => flow.playMatch(GameMode.Normal, GameSession.NoPickedScene), 600, null),
        ];
        Directory.CreateDirectory(options.outDir);
        prepareProgress();
    }

    /// <summary>The pictures written so far.</summary>
    public IReadOnlyList<string> files => written;

    public bool isDone { get; private set; }

    /// <summary>The window's scripted input: the pilot's keys while a match is photographed.</summary>
    public void fill(InputState input, long frame) => pilot?.fill(input);

    /// <summary>After each frame: moves the gallery on.</summary>
    public void afterFrame()
    {
        if (isDone)
        {
            return;
        }

        if (wait > 0)
        {
            wait--;
            return;
        }

        if (shotIdx < 0)
        {
            startSizeAndLanguage();
            return;
        }

        var shot = shots[shotIdx];
        framesInShot++;
        if (session.engine.Scenes.ActiveScene is GameScene match && match.controller.hero is { } hero)
        {
            pilot ??= new AutoPilot(match.controller, hero);
            pilot.afterFrame();
        }

        if (!saved && framesInShot >= shot.frames)
        {
            string path = Path.Combine(options.outDir, $"{shot.name}-{LanguageCodes.Codes[options.languages[languageIdx]]}-{currentSize.width}x{currentSize.height}.png");
            save(path);
            written.Add(path);
            saved = true;
            wait = SaveFrames;
            return;
        }

        if (saved && (shot.doneWhen == null || shot.doneWhen()))
        {
            nextShot();
        }
    }

    private (int width, int height) currentSize => options.sizes[sizeIdx];

    private void startSizeAndLanguage()
    {
        var (w, h) = currentSize;
        resize(w, h);
        session.showLanguage(options.languages[languageIdx]);

        // The prepared player is a new one of that language, named as a first start in it would name them.
        session.userData.roleName = session.texts.getDoc(Progress.UserDataController.DefaultNameKey);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Shots at {w} × {h} in {LanguageCodes.Codes[options.languages[languageIdx]]}."));
        shotIdx = 0;
        beginShot();
        wait = SettleFrames;
    }

    private void beginShot()
    {
        framesInShot = 0;
        saved = false;
        pilot = null;
        shots[shotIdx].load();
    }

    private void nextShot()
    {
        shotIdx++;
        if (shotIdx < shots.Count)
        {
            beginShot();
            return;
        }

        shotIdx = -1;
        languageIdx++;
        if (languageIdx >= options.languages.Count)
        {
            languageIdx = 0;
            sizeIdx++;
        }

        if (sizeIdx >= options.sizes.Count)
        {
            isDone = true;
            session.engine.RequestExit();
        }
    }

    /// <summary>A player some way in: a few wins, gold, diamonds and coupons to show.</summary>
    private void prepareProgress()
    {
        var user = session.userData;
        user.onGetGold(0, PreparedGold);
        user.onGetDiamond(0, PreparedDiamonds);
        user.onGetAdCoupon(0, PreparedCoupons);
        for (int i = 0; i < PreparedWins; i++)
        {
            user.onWin(true, 0, 0);
        }
    }

    private sealed record Shot(string name, Action load, int frames, Func<bool>? doneWhen);
}
