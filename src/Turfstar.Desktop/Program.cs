/*
 * Starts the desktop game and turns every outcome into an exit code: 0 for success, 1 for a
 * failure, 2 for malformed arguments. Main deals with help and subcommands, opens the data folder
 * and the log, and catches what escapes from Run. Run checks the remaining options while workers
 * build the engine, read the configuration and start the session. Its local startSession joins
 * those tasks and loads the first scene, then control goes to autoplay, a headless loop or a
 * window.
 */
using Turfstar.App;
using Turfstar.App.Autoplay;
using Turfstar.Data;
using Turfstar.Data.Language;
using Turfstar.Data.Settings;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Progress;
using Turfstar.Screens.Logo;
using Turfstar.Simulation;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Hosting.Launch;
using Turfstar.Engine.MonoGame.Audio;
using Turfstar.Engine.MonoGame.Hosting;
using Turfstar.Engine.MonoGame.Input;
using Turfstar.Engine.MonoGame.Platform;
using Turfstar.Engine.Storage;

namespace Turfstar.Desktop;

public static class Program
{
    private const int ExitMalformed = 2;
    private const int ExitFailed = 1;
    private const int AutoplayDefaultMatches = 1;

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.Write(LaunchOptions.Usage);
            return ExitMalformed;
        }

        if (options!.ShowHelp)
        {
            Console.Write(LaunchOptions.Usage);
            return 0;
        }

        // Subcommands return before the player's data folder is opened and the log file attached,
        // so neither is touched here on their behalf.
        if (options.Subcommand == LaunchOptions.SimCommand)
        {
            return SimCommand.run(options.SubcommandArgs.ToArray(), Console.Out, Console.Error);
        }

        if (options.Subcommand == LaunchOptions.ShotsCommand)
        {
            return ShotsRunner.Run(options.SubcommandArgs);
        }

        // Stays null when no language is given; an unknown code ends the program before the data
        // folder is opened.
        int? language = null;
        if (options.Language != null)
        {
            if (!LanguageCodes.tryIndex(options.Language, out int idx))
            {
                Console.Error.WriteLine(LanguageCodes.unknown(options.Language));
                return ExitMalformed;
            }

            language = idx;
        }

        DataFolder dataFolder;
        Task<GameConfig> config;
        try
        {
            dataFolder = new DataFolder(options.DataDir ?? DataFolder.DefaultRoot(), DataFolder.DefaultAssetsRoot());

            // The configuration is the longest read of the start: it begins at once, on a worker, and only the
            // session waits for it.
            var folder = dataFolder;
            // A failure inside the load does not reach the catch below. The task keeps it until
            // the session task asks for the result, and it surfaces there.
            config = Task.Run(() => GameConfig.load(folder));
            Log.AttachFile(dataFolder.LogPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data folder {options.DataDir ?? DataFolder.DefaultRoot()} cannot be used: {e.Message}");
            return ExitFailed;
        }

        // Subscribed only once the log file is attached; the finally block undoes both, whichever
        // way Run ends.
        Log.LineWritten += EchoProblems;
        try
        {
            return Run(options, dataFolder, config, language);
        }
        catch (Exception e) when (e is BadDataException or DataFolderException)
        {
            // The player needs what is wrong and where; the stack is for the log.
            Log.Info($"Start-up refused: {e}");
            // The log line above is at Info level, which EchoProblems drops, so the player sees
            // this paragraph without the stack.
            Console.Error.WriteLine(StartRefusal.paragraph(e));
            return ExitFailed;
        }
        catch (Exception e)
        {
            // Error level passes through EchoProblems, so this one line reaches both the log and
            // the error stream.
            Log.Error($"Stopped by an unexpected error: {e}");
            return ExitFailed;
        }
        finally
        {
            Log.LineWritten -= EchoProblems;
            Log.DetachFile();
        }
    }

    private static int Run(LaunchOptions options, DataFolder dataFolder, Task<GameConfig> config, int? language)
    {
        // Without a given seed the tick count serves, so runs differ; the log line records the
        // value, which can be passed back to use the same seed again.
        int seed = options.Seed ?? Environment.TickCount;
        Log.Info($"{GameInfo.Title} starting: data folder {dataFolder.Root}, seed {seed}, {(options.Headless ? "headless" : "window")}.");

        // Obstacles in the data folder stop the start before anything there is written.
        DataFolderChecks.CheckReplaceableFile(dataFolder.PreferencesPath);
        DataFolderChecks.CheckReplaceableFile(dataFolder.GetPath(Path.Combine(UserDataController.SaveFolder, UserDataController.SaveFileName)));
        // Finding out whether there is sound hardware is slow: the window opens meanwhile.
        IAudioDevice audio = options.Headless ? new RecordingAudioDevice(keepsRecord: false) : new DeferredAudioDevice(Task.Run(MonoGameAudioDevice.CreateOrSilent));

        // The preferences, the engine made with them and all that follows are made on workers while the window opens.
        var engineReady = Task.Run(() => new EngineContext(dataFolder, new Preferences(dataFolder.PreferencesPath), new SystemWallClock(), audio, seed));
        string scene = options.Scene ?? SceneFlow.StartScene;
        if (!SceneFlow.SceneNames.Contains(scene))
        {
            Console.Error.WriteLine($"There is no scene \"{scene}\". Scenes: {string.Join(", ", SceneFlow.SceneNames)}.");
            return ExitMalformed;
        }

        // Any one of the three is enough. They need the game scene, so giving only a hero count
        // while another scene is selected is refused with exit code 2.
        bool worstCase = options.Score != null || options.Heroes != null || options.MapSize != null;
        if ((worstCase || options.Mode != null) && scene != GameScene.SceneName)
        {
            Console.Error.WriteLine($"--score, --heroes, --map and --mode set up the \"{GameScene.SceneName}\" scene, not \"{scene}\".");
            return ExitMalformed;
        }

        GameMode? mode = null;
        if (options.Mode != null)
        {
            if (!MatchModes.tryParse(options.Mode, out var parsed))
            {
                Console.Error.WriteLine($"--mode: \"{options.Mode}\" is none of {MatchModes.Names}.");
                return ExitMalformed;
            }

            mode = parsed;
        }

        // The configuration, the language files and the saved progress are read, and the session started from
        // them, and the splash painted, while the window opens its graphics device. Nothing else touches the engine
        // until the window waits for the session.
        var devices = options.Headless ? SessionDevices.none : new SessionDevices(new GamePadVibration(), new DesktopUrlOpener());
        // GetAwaiter().GetResult() rethrows the original exception, where Wait or Result would
        // wrap it in an AggregateException and the type filter in Main would no longer match. The
        // engine must be finished before the session files are read with it.
        var started = Task.Run(() =>
        {
            var engine = engineReady.GetAwaiter().GetResult();
            return GameSession.start(engine, SessionFiles.read(engine, config.GetAwaiter().GetResult()), LanguageManager.GetSystemLanguage(), devices, language);
        });
        if (scene == LogoScene.SceneName)
        {
            // Nothing waits for this task; it only runs ahead of the logo scene, and is skipped
            // when another scene comes first.
            _ = Task.Run(LogoScene.paintAhead);
        }

        (GameSession session, SceneFlow flow) startSession()
        {
            // Blocks until the session task is done and rethrows its failure here.
            var session = started.GetAwaiter().GetResult();
            var engine = session.engine;
            GlobalController.attach(engine, session);
            if (mode is { } chosen)
            {
                session.mode = chosen;
            }

            var flow = new SceneFlow(session) { scoreOverride = options.Score };
            flow.registerAll();
            // Must come before the scene is loaded, as must the mode and the score override.
            // Absent options are passed as 0: 8 heroes alone gives (8, 0, 0), and a score alone
            // gives (0, 0, 0), since the score travels through the scene flow instead.
            if (worstCase)
            {
                new LevelOverrides(options.Heroes ?? 0, options.MapSize?.Width ?? 0, options.MapSize?.Height ?? 0).apply(session.config.dataModule);
            }

            engine.Scenes.LoadScene(scene);
            return (session, flow);
        }

        if (options.Autoplay)
        {
            // Autoplay needs the finished session to build its run, so even with a window it waits
            // here before opening one.
            var (session, flow) = startSession();
            return Autoplay(options, session.engine, session, flow);
        }

        if (options.Headless)
        {
            var (session, _) = startSession();
            // With no frame limit the host is asked for int.MaxValue frames.
            int frames = new HeadlessHost(session.engine).Run(options.Frames ?? int.MaxValue);
            Log.Info($"Headless run ended after {frames} frames.");
            return 0;
        }

        // The window receives the engine's task and not a finished engine, so it can open while
        // the engine is still being made. The session is joined only in ContentLoaded, which is
        // why startSession is passed as a callback and not called beforehand.
        using var window = new GameWindowRunner(engineReady, dataFolder.AssetsRoot, new WindowSettings(GameInfo.Title, options.Frames, options.ScreenshotPath, options.LogAllocationsFrom, options.FrameTimesPath))
        {
            ContentLoaded = () => startSession(),
        };
        window.Run();
        Log.Info("Window closed.");
        return window.ExitCode;
    }

    /// <summary>The game plays itself; the last line printed is the run's record as JSON.</summary>
    private static int Autoplay(LaunchOptions options, EngineContext engine, GameSession session, SceneFlow flow)
    {
        using var run = new AutoplayRun(session, flow, options.Matches ?? AutoplayDefaultMatches, SecondsSinceProcessStart);
        int code = 0;
        try
        {
            if (options.Headless)
            {
                // Headless or windowed, the run is wired the same way: fill supplies the input and
                // afterFrame follows each updated frame. Both must be attached before the loop
                // starts.
                var host = new HeadlessHost(engine) { ScriptedInput = run.fill };
                host.FrameUpdated += run.afterFrame;
                host.Run(int.MaxValue);
            }
            else
            {
                using var window = new GameWindowRunner(engine, new WindowSettings(GameInfo.Title));
                window.ScriptedInput = run.fill;
                window.Host.FrameUpdated += run.afterFrame;
                window.Run();
                code = window.ExitCode;
            }
        }
        catch (Exception e)
        {
            // The exception is recorded in the run and not rethrown, so the JSON report is still
            // printed below.
            run.reportException();
            Log.Error($"Autoplay stopped by an unexpected error: {e}");
            code = ExitFailed;
        }

        // A loop that ends normally before the run is finished, such as a window closed early with
        // code 0, counts as failed. A code that is already non-zero is kept.
        if (!run.isFinished && code == 0)
        {
            code = ExitFailed;
        }

        Console.WriteLine(run.reportJson());
        return code;
    }

    /// <summary>Real seconds since the process started, runtime start-up included.</summary>
    private static double SecondsSinceProcessStart()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        // Both times are local, so their difference is the elapsed time.
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }

    private static void EchoProblems(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
        {
            Console.Error.WriteLine($"{level}: {message}");
        }
    }
}
