using System.Globalization;
using System.Text.Json;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Storage;
using Turfstar.Engine.UI;
using Turfstar.Heroes;
using Turfstar.Hud;
using Turfstar.Match;
using Turfstar.Screens.Common;
using Turfstar.Screens.Concert;
using Turfstar.Screens.Home;
using Turfstar.Screens.WinView;

namespace Turfstar.App.Autoplay;

/// <summary>
/// The application playing itself as a player would: through the splash, the hub's play button, the match (the hero
/// steered by the robots' decisions through the arrow keys, the skill cast through its button), the results screen's
/// button, back to the hub, until the asked number of matches started from the hub are over; then it asks the host
/// to close. Buttons are clicked
/// with the pointer at their centre, through the same event system as a real click. It keeps the record the closing
/// report gives: every scene load, every screen opened, the matches and wins, and the errors logged.
/// </summary>
public sealed class AutoplayRun : IDisposable
{
    /// <summary>Frames a scene or screen is left to settle before a button in it is pressed, so a watcher sees it.</summary>
    public const int SettleFrames = 40;

    /// <summary>Game time allowed for each match before the run gives up, in frames.</summary>
    public const int FramesPerMatchAllowed = 60 * 60 * 10;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    private readonly EngineContext engine;
    private readonly int matches;
    private readonly List<string> scenes = new();
    private readonly List<string> screens = new();
    private readonly HashSet<Screen> seenScreens = new(ReferenceEqualityComparer.Instance);
    private readonly ScriptedClick clicker;
    private Scene? lastScene;
    private int framesInScene;
    private long frames;
    private IPilot? pilot;
    private bool matchFromHub;
    private int matchesStarted;
    private int keysInEarlierMatches;
    private readonly Func<double> secondsSinceStart;
    private bool hubReadyLogged;
    private double pressedAt = -1;
    private int framesOnResults;
    private readonly GameSession session;
    private readonly HubPilot hubPilot;
    private int framesSinceHubStep;
    private bool tapPending;
    private int tapPhase;
    private MetaPilotA? metaA;
    private MetaPilotB? metaB;
    private bool metaDone;

    /// <param name="secondsSinceStart">The real seconds since the process started, for the start-up and loading figures it logs.</param>
    public AutoplayRun(GameSession session, SceneFlow flow, int matches, Func<double>? secondsSinceStart = null)
    {
        engine = session.engine;
        clicker = new ScriptedClick(engine);
        this.session = session;
        hubPilot = new HubPilot(session);
        this.matches = matches;
        this.secondsSinceStart = secondsSinceStart ?? (() => engine.Clock.RealTimeSinceStartup);
        flow.matchFinished += onMatchFinished;
        Log.LineWritten += onLogLine;
    }

    public int matchesPlayed { get; private set; }

    /// <summary>What the run did in the hub: shows started and collected, boxes opened, stages upgraded.</summary>
    public HubPilot hubSteps => hubPilot;

    /// <summary>Arrow keys the pilot pressed, over every match.</summary>
    public int keysPressed => keysInEarlierMatches + (pilot?.ordersPressed ?? 0);

    /// <summary>Clicks on the skill button.</summary>
    public int skillClicks { get; private set; }

    public int wins { get; private set; }

    /// <summary>Errors logged (and exceptions reported) during the run.</summary>
    public int errors { get; private set; }

    /// <summary>Whether every match is played and the hub is back.</summary>
    public bool isFinished { get; private set; }

    public IReadOnlyList<string> sceneLoads => scenes;

    public IReadOnlyList<string> screensOpened => screens;

    /// <summary>Whether the run has gone on far longer than its matches can take.</summary>
    public bool isOverdue => frames > (long)(matches + 1) * FramesPerMatchAllowed;

    /// <summary>Counts an exception that stopped the run.</summary>
    public void reportException() => errors++;

    /// <summary>The host's scripted input: the pilot's keys and the pointer of a click in progress.</summary>
    public void fill(InputState input, long frame)
    {
        guidePilot?.fill(input);
        pilot?.fill(input);
        metaB?.fill(input);
        metaA?.fill(input);
        if (tapPending && !clicker.busy)
        {
            // The first touch of the hall: a press and a release at the window's centre.
            clicker.tap(input, tapPhase == 0, engine.ScreenSize / 2);
            if (++tapPhase > 1)
            {
                tapPending = false;
                tapPhase = 0;
            }

            return;
        }

        if (clicker.releasing && engine.Scenes.ActiveScene is ConcertScene hub && clicker.target == hub.hub.playButton)
        {
            pressedAt = secondsSinceStart();
        }

        clicker.fill(input);
    }

    /// <summary>After each frame: notes scene loads and screens, and decides what the player does next.</summary>
    public void afterFrame()
    {
        frames++;
        var scene = engine.Scenes.ActiveScene;
        if (scene != lastScene)
        {
            lastScene = scene;
            framesInScene = 0;
            keysInEarlierMatches += pilot?.ordersPressed ?? 0;
            pilot = null;
            guidePilot = null;
            if (metaA is { isDone: false } && scene is GameScene)
            {
                // The round's last visit picked a scene on the world map and played it: a match from the hub.
                matchesStarted++;
                matchFromHub = true;
            }

            metaA = null;
            metaB = null;
            if (scene != null)
            {
                if (scenes.Count == 0)
                {
                    Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay: \"{scene.Name}\" ran its first frame {secondsSinceStart():F2} s after start-up."));
                }

                scenes.Add(scene.Name);
            }
        }

        framesInScene++;
        noteScreens(scene);
        switch (scene)
        {
            case ConcertScene hub:
                inHub(hub);
                break;
            case HomeScene home when framesInScene > SettleFrames:
                click(home.startButton);
                break;
            case GameScene match:
                inMatch(match);
                break;
        }

        if (isOverdue && !isFinished)
        {
            Log.Error($"Autoplay gave up after {frames} frames with {matchesPlayed} of {matches} matches played.");
            engine.RequestExit();
        }
    }

    /// <summary>The closing line: one JSON object with the run's record.</summary>
    public string reportJson() => JsonSerializer.Serialize(
        new AutoplayReport(matchesPlayed, wins, scenes.ToArray(), screens.ToArray(), errors,
            hubPilot.showsStarted, hubPilot.showsCollected, hubPilot.boxesOpened, hubPilot.stagesUpgraded), Json);

    public void Dispose() => Log.LineWritten -= onLogLine;

    private void inHub(ConcertScene hub)
    {
        if (matchesPlayed >= matches)
        {
            if (!isFinished)
            {
                isFinished = true;
                engine.RequestExit();
            }

            return;
        }

        var screen = hub.hub;
        if (!hubReadyLogged && screen.IsCurrent && screen.playButton.Interactable)
        {
            hubReadyLogged = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay: the hub accepted input {secondsSinceStart():F2} s after start-up."));
        }

        if (framesInScene == 1)
        {
            hubPilot.newVisit();
            framesSinceHubStep = 0;
            metaDone = false;
        }

        if (inMetaVisits())
        {
            framesSinceHubStep = 0;
            return;
        }

        if (++framesSinceHubStep <= SettleFrames || clicker.busy || matchesStarted != matchesPlayed)
        {
            return;
        }

        framesSinceHubStep = 0;
        if (HubPilot.waitsForTap(hub))
        {
            tapPending = true;
            // A brand-new player's first touch leads straight into the first match.
            bool newPlayer = !session.userData.hasGameGuideShow && session.userData.score <= 0;
            if (newPlayer)
            {
                matchesStarted++;
                matchFromHub = true;
            }

            return;
        }

        var target = hubPilot.next(hub);
        if (target == null)
        {
            hub.view.showAirShip(hub.view.page);
            return;
        }

        if (target == screen.playButton && !metaDone && screen.guideTarget == null && hub.menus is MenuScreens menus)
        {
            startMetaVisits(hub, menus);
            return;
        }

        if (target == screen.playButton)
        {
            if (click(target))
            {
                matchesStarted++;
                matchFromHub = true;
                pressedAt = -1;
            }

            return;
        }

        click(target);
    }

    /// <summary>
    /// The menu visits a player makes before pressing play: the sign-in, the coupon break and the events; then the hero,
    /// fans, star road, settings and world map, where every second match is picked and played.
    /// </summary>
    private void startMetaVisits(ConcertScene hub, MenuScreens menus)
    {
        metaDone = true;
        metaB = new MetaPilotB(session, menus);
        metaB.begin();
        metaA = new MetaPilotA(session, menus, () => hub.Screens);
    }

    /// <summary>Moves the running menu visit on; false once none runs.</summary>
    private bool inMetaVisits()
    {
        if (metaB is { } b)
        {
            b.afterFrame();
            if (b.isDone)
            {
                metaB = null;
                metaA?.start(playOnMap: matchesPlayed % 2 == 1);
            }

            return true;
        }

        if (metaA is { } a)
        {
            a.afterFrame();
            if (a.isDone)
            {
                metaA = null;
            }

            return true;
        }

        return false;
    }

    private void inMatch(GameScene match)
    {
        if (framesInScene == 1 && pressedAt >= 0)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay: \"Game\" came in {(secondsSinceStart() - pressedAt) * 1000:F0} ms after the play button was pressed."));
            pressedAt = -1;
        }

        if (inGuide(match))
        {
            return;
        }

        if (pilot == null && match.controller?.hero is { } hero)
        {
            pilot = hero is PacManCircle ? new LoopPilot(match.controller, hero) : new AutoPilot(match.controller, hero);
        }

        pilot?.afterFrame();
        if (match.ExistingScreens?.Current is WinView { proceedShown: true } results)
        {
            // The result is read for a moment, as a player would, before its button leads back to the hub.
            if (++framesOnResults > SettleFrames && click(results.proceedButton))
            {
                framesOnResults = 0;
            }

            return;
        }

        var controller = match.controller;
        if (controller?.hero is { isAlive: true } && controller.hasStarted && match.hud.skillReadyShown && click(match.hud.skillButton))
        {
            skillClicks++;
        }
    }

    private GuidePilot? guidePilot;

    /// <summary>
    /// The guided first match: the control choice is answered, then each ask is followed with its key until the guide
    /// lets go of the steering; the skill is left to the guide's own lesson.
    /// </summary>
    private bool inGuide(GameScene match)
    {
        if (match.controller is not Tutorial.GuideController guide || guide.guideDone)
        {
            return false;
        }

        if (match.ExistingScreens?.Current is GuideSchemePopUp { IsTransitioning: false } ask && framesInScene > SettleFrames)
        {
            click(engine.Random.Seed % 2 == 0 ? ask.buttonsButton : ask.swipeButton);
        }

        guidePilot ??= new GuidePilot(guide.guideHero);
        if (guidePilot.done)
        {
            guidePilot = null;
            return guide.skillGuideStarted;
        }

        guidePilot.afterFrame();
        return true;
    }

    private void onMatchFinished(MatchResult result)
    {
        if (!matchFromHub)
        {
            return;
        }

        matchFromHub = false;
        matchesPlayed++;
        if (result.win)
        {
            wins++;
        }
    }

    private void noteScreens(Scene? scene)
    {
        if (scene?.ExistingScreens is not { } stack)
        {
            return;
        }

        var list = stack.Screens;
        for (int i = 0; i < list.Count; i++)
        {
            if (seenScreens.Add(list[i]))
            {
                screens.Add(list[i].GetType().Name);
            }
        }
    }

    private bool click(PointerTarget target)
    {
        return clicker.start(target);
    }


    private void onLogLine(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            errors++;
        }
    }

}
