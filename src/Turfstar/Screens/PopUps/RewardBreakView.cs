/*
 * Runs a timed showcase and reports its course through three callbacks: shown on entering,
 * complete when the time is up, closed on exiting. Build lays out the picture, starts the endless
 * tweens and prepares the count-down texts. Update then adds unscaled time to one running total,
 * which drives the bar, the count, the completion and finally the automatic exit. Both the close
 * button and that timer go through close, and OnExiting stops the tweens and reports the closing,
 * whether or not the break was completed.
 */
using System.Globalization;
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;
using Turfstar.Screens.Reward;

namespace Turfstar.Screens.PopUps;

/// <summary>
/// The game's own rewarded break: a short full-screen showcase, a hero dancing under turning rays or a planet with
/// its fans hopping round it, with a count-down and a bar that fills. Watched to the end, it says so (the reward is
/// paid then, before it closes) and leaves by itself a moment later; closed before the end, by its button, Esc or B,
/// it pays nothing. Its time is real time, so a held game clock does not stop it.
/// </summary>
public sealed class RewardBreakView : Screen
{
    public const string ScreenName = nameof(RewardBreakView);

    public const string TitleKey = "menu.break.title";
    public const string HeroTagKey = "menu.break.hero";
    public const string SceneTagKey = "menu.break.scene";
    public const string CountKey = "menu.break.count";
    public const string DoneKey = "menu.break.done";
    public const string CloseKey = "menu.close";

    /// <summary>How long the finished break stays before it leaves by itself, in real seconds.</summary>
    public const float LeaveAfterSeconds = 1.2f;

    public const float DanceSeconds = 0.45f;
    public const float SwaySeconds = 1.6f;
    public const float SwayWidth = 180f;
    public const float RaySeconds = 8f;
    /// <summary>
    /// The fans are placed around the middle one of three, so another number here also needs
    /// another offset in buildScene.
    /// </summary>
    public const int ShowcaseFans = 3;

    private static readonly Vector2 BarSize = new(900, 28);
    private static readonly Vector2 CloseSize = new(200, 72);
    /// <summary>
    /// Picked by the showcase's parity, as the showcase itself is: the first sky goes with heroes,
    /// the second with scenes.
    /// </summary>
    private static readonly (Color4 top, Color4 low)[] Skies =
    [
        (Color4.FromHex("#FF7A45"), Color4.FromHex("#FFD36E")),
        (Color4.FromHex("#3B2D6B"), Color4.FromHex("#2E9BD6")),
    ];

    private readonly GameConfig config;
    private readonly Func<string, string> doc;
    private readonly float seconds;
    private readonly int showcase;
    private readonly Action? onShown;
    private readonly Action? onComplete;
    private readonly Action? onClosed;
    /// <summary>
    /// The endless tweens, kept so that OnExiting can kill them; a new looping tween has to be
    /// added here too.
    /// </summary>
    private readonly List<TweenHandle> loops = new();
    private string[] countTexts = [];
    private TextRenderer count = null!;
    private ImageRenderer bar = null!;
    /// <summary>
    /// Unscaled seconds since the updates began. It runs on past the end of the break, because the
    /// automatic exit is measured on it as well.
    /// </summary>
    private float elapsed;
    /// <summary>
    /// Starts at -1, which no count can equal, so the first update always writes the text.
    /// </summary>
    private int shownCount = -1;
    /// <summary>
    /// Keeps onClosed to a single call and also stops Update from counting any further.
    /// </summary>
    private bool closedFired;

    /// <param name="config">The heroes and fans the showcases show, drawn as everywhere else.</param>
    /// <param name="doc">The current language's text of a key.</param>
    /// <param name="seconds">How long the break runs before it pays.</param>
    /// <param name="showcase">Which showcase to play: even a hero, odd a scene.</param>
    public RewardBreakView(GameConfig config, Func<string, string> doc, float seconds, int showcase, Action? onShown, Action? onComplete, Action? onClosed)
        : base(ScreenName)
    {
        this.config = config;
        this.doc = doc;
        this.seconds = seconds;
        this.showcase = showcase;
        this.onShown = onShown;
        this.onComplete = onComplete;
        this.onClosed = onClosed;
    }

    public Button closeButton { get; private set; } = null!;

    /// <summary>The break ran to its end and paid.</summary>
    public bool completed { get; private set; }

    public string countText => count.Text;

    /// <summary>Whether the showcase is a hero's (else a scene's).</summary>
    public bool showsHero => showcase % 2 == 0;

    protected override void Build()
    {
        // The remainder is used as an index, so showcase must not be negative.
        var sky = Skies[showcase % Skies.Length];
        var skyImage = new PixelImage(8, 128);
        new Painter(skyImage).FillRoundedRect(0, 0, 8, 128, 0, Paint.Vertical(sky.top, sky.low, 0, 128));
        var back = Content.AddChild(new Node("Sky"));
        var element = back.AddComponent<UiElement>();
        element.Stretch = StretchAxes.Both;
        element.AnchoredPosition = Vector2.Zero;
        back.AddComponent(new ImageRenderer { Sprite = new Sprite("breakSky", skyImage, 1) });

        var stage = Content.AddChild(new Node("Stage") { Position = new Vector2(0, 20) });
        var rays = stage.AddChild(new Node("Rays"));
        rays.AddComponent(new ImageRenderer { Sprite = ItemArt.rays(), Size = new Vector2(1100, 1100) });
        var tweens = Engine.Tweens;
        // Ignoring the time scale keeps the rays turning when the game clock is held at 0, in step
        // with the unscaled count-down.
        loops.Add(tweens.RotateTo(rays, 360, RaySeconds).SetEase(Ease.Linear).SetLoops(-1).SetIgnoreTimeScale());
        if (showsHero)
        {
            buildHero(stage, tweens);
        }
        else
        {
            buildScene(stage, tweens);
        }

        MenuKit.label(Content, "Title", doc(TitleKey), 78, new Vector2(0, 250), Color4.White, 900, outline: 5);
        MenuKit.label(Content, "Tag", doc(showsHero ? HeroTagKey : SceneTagKey), 38, new Vector2(0, -200), Color4.White, 1000, outline: 3);

        var track = MenuKit.panel(Content, "Track", new Vector2(0.5f, 0), BarSize + new Vector2(12, 12), new Vector2(0, 60), Palette.Ink.WithAlpha(0.55f));
        var fillNode = track.AddChild(new Node("Fill"));
        bar = fillNode.AddComponent(new ImageRenderer { Sprite = MenuKit.paintBar(BarSize, Palette.Gold), Size = BarSize, FillMethod = ImageFillMethod.Horizontal, FillAmount = 0 });

        string template = doc(CountKey);
        // Rounded up so that a part second gets its own number: 4.5 seconds gives 5, and the texts
        // then cover 0 to 5. At least 1 keeps the array at two entries or more.
        int whole = Math.Max(1, (int)MathF.Ceiling(seconds));
        countTexts = new string[whole + 1];
        for (int i = 0; i <= whole; i++)
        {
            // All the count texts are made here once, so Update just swaps a ready string when the
            // number changes.
            countTexts[i] = TextUtil.toRichText(template, i.ToString(CultureInfo.InvariantCulture));
        }

        var pill = MenuKit.panel(Content, "Count", new Vector2(1, 1), new Vector2(300, 72), new Vector2(-180, -60), Palette.Ink.WithAlpha(0.7f));
        count = MenuKit.label(pill, "Text", countTexts[whole], 32, Vector2.Zero, Color4.White, 270);
        closeButton = MenuKit.button(Content, "Close", doc(CloseKey), new Vector2(0, 1), CloseSize, new Vector2(130, -60), Color4.FromHex("#8E9BB0"));
        closeButton.Clicked += close;
        DefaultFocus = closeButton;
    }

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        onShown?.Invoke();
    }

    protected override void OnExiting(Screen? next)
    {
        base.OnExiting(next);
        foreach (var loop in loops)
        {
            loop.Kill();
        }

        // onClosed is told nothing about the outcome; whoever needs it must note whether
        // onComplete came first.
        if (!closedFired)
        {
            closedFired = true;
            onClosed?.Invoke();
        }
    }

    protected override void Update()
    {
        // Once the exit has begun time no longer counts, so a break closed just before its end
        // cannot still complete while it is leaving.
        if (State == ScreenState.Exiting || closedFired)
        {
            return;
        }

        elapsed += Engine.Clock.UnscaledDeltaTime;
        bar.FillAmount = Math.Clamp(elapsed / seconds, 0, 1);
        if (!completed)
        {
            // Rounding up shows a number until its whole second has passed: with 5 seconds, 0.2
            // elapsed leaves 4.8 and shows 5, and 4.2 elapsed shows 1. The clamp keeps the index
            // inside the array when a long frame overshoots the end.
            int left = Math.Clamp((int)MathF.Ceiling(seconds - elapsed), 0, countTexts.Length - 1);
            if (left != shownCount)
            {
                shownCount = left;
                count.Text = countTexts[left];
            }

            if (elapsed >= seconds)
            {
                // Set before the callback, so completion is reported once; from the next frame on,
                // Update waits for the exit instead.
                completed = true;
                count.Text = doc(DoneKey);
                onComplete?.Invoke();
            }

            return;
        }

        // With a 5 second break this is reached at 6.2 seconds in all.
        if (elapsed >= seconds + LeaveAfterSeconds)
        {
            close();
        }
    }

    private void close()
    {
        // The timer asks again on every frame past its limit and the button may be pressed as
        // well, so a call made when the screen is not current does nothing.
        if (IsCurrent)
        {
            Exit();
        }
    }

    private void buildHero(Node stage, TweenManager tweens)
    {
        var hero = stage.AddChild(new Node("Hero"));
        var roles = config.roleSetting.roles;
        // Halving steps through the heroes one by one although hero showcases are the even
        // numbers: 0, 2 and 4 give roles 0, 1 and 2, wrapping at the end. The list must hold at
        // least one role.
        var role = roles[(showcase / 2) % roles.Count];
        hero.AddComponent(new ImageRenderer { Sprite = MenuFigures.hero(config, role.uid, 0), Size = new Vector2(320, 320) });
        loops.Add(tweens.ScaleTo(hero, new Vector2(1.08f, 0.92f), DanceSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale());
        // Placed at the left end before the move is created, so the sway runs evenly from -90 to
        // 90 about the centre.
        hero.Position = new Vector2(-SwayWidth / 2, 0);
        loops.Add(tweens.MoveX(hero, SwayWidth / 2, SwaySeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale());
    }

    private void buildScene(Node stage, TweenManager tweens)
    {
        var planet = stage.AddChild(new Node("Planet"));
        planet.AddComponent(new ImageRenderer { Sprite = ItemArt.planet(showcase / 2), Size = new Vector2(340, 340) });
        var fans = config.fansSetting.fansDatas;
        // The count check also guards the remainder below: with no fans the planet is shown alone.
        for (int i = 0; i < ShowcaseFans && fans.Count > 0; i++)
        {
            var fan = stage.AddChild(new Node("Fan" + i) { Position = new Vector2((i - 1) * 230, -120) });
            // The start shifts with the showcase and wraps: with five fans, showcase 3 shows fans
            // 3, 4 and 0. Fewer than three fans appear more than once.
            fan.AddComponent(new ImageRenderer { Sprite = MenuFigures.fan(fans[(i + showcase) % fans.Count]), Size = new Vector2(130, 130) });
            // Each fan starts 0.15 seconds after the one before, so they hop in a wave between
            // -120 and -60 rather than together.
            loops.Add(tweens.MoveY(fan, -60, DanceSeconds).SetDelay(i * 0.15f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale());
        }
    }
}
