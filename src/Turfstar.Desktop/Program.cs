using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Simulation;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Hosting.Launch;
using Turfstar.Engine.MonoGame.Audio;
using Turfstar.Engine.MonoGame.Hosting;
using Turfstar.Engine.Storage;

namespace Turfstar.Desktop;

public static class Program
{
    private const int ExitMalformed = 2;
    private const int ExitFailed = 1;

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

        if (options.Subcommand == LaunchOptions.SimCommand)
        {
            return SimCommand.run(options.SubcommandArgs.ToArray(), Console.Out);
        }

        DataFolder dataFolder;
        try
        {
            dataFolder = new DataFolder(options.DataDir ?? DataFolder.DefaultRoot(), DataFolder.DefaultAssetsRoot());
            Log.AttachFile(dataFolder.LogPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {options.DataDir ?? DataFolder.DefaultRoot()} cannot be used: {e.Message}");
            return ExitFailed;
        }

        Log.LineWritten += EchoProblems;
        try
        {
            return Run(options, dataFolder);
        }
        catch (Exception e)
        {
            Log.Error($"Stopped by an unexpected error: {e}");
            return ExitFailed;
        }
        finally
        {
            Log.LineWritten -= EchoProblems;
            Log.DetachFile();
        }
    }

    private static int Run(LaunchOptions options, DataFolder dataFolder)
    {
        int seed = options.Seed ?? Environment.TickCount;
        Log.Info($"{GameInfo.Title} starting: data folder {dataFolder.Root}, seed {seed}, {(options.Headless ? "headless" : "window")}.");

        IAudioDevice audio = options.Headless ? new RecordingAudioDevice() : MonoGameAudioDevice.CreateOrSilent();
        var engine = new EngineContext(dataFolder, new Preferences(dataFolder.PreferencesPath), new SystemWallClock(), audio, seed);
        GameScenes.registerAll(engine);
        string scene = options.Scene ?? GameScenes.StartScene;
        if (!engine.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"There is no scene \"{scene}\". Scenes: {string.Join(", ", engine.Scenes.RegisteredNames)}.");
            return ExitMalformed;
        }

        var controller = GlobalController.create(engine, LanguageManager.GetSystemLanguage());
        if (options.Score != null || options.Heroes != null || options.MapSize != null)
        {
            string? problem = SetUpMatchScene(engine, controller, options, scene);
            if (problem != null)
            {
                Console.Error.WriteLine(problem);
                return ExitMalformed;
            }
        }

        engine.Scenes.LoadScene(scene);
        if (options.Headless)
        {
            int frames = new HeadlessHost(engine).Run(options.Frames ?? int.MaxValue);
            Log.Info($"Headless run ended after {frames} frames.");
            return 0;
        }

        using var window = new GameWindowRunner(engine, new WindowSettings(GameInfo.Title, options.Frames, options.ScreenshotPath, options.LogAllocationsFrom, options.FrameTimesPath));
        window.Run();
        Log.Info("Window closed.");
        return window.ExitCode;
    }

    /// <summary>
    /// The match scene with the score, number of heroes and map size asked for, as the simulator sets them: every
    /// level of this run's configuration takes the heroes and the map; the score picks level and scene.
    /// </summary>
    private static string? SetUpMatchScene(EngineContext engine, GlobalController controller, LaunchOptions options, string scene)
    {
        if (scene != GameScene.SceneName)
        {
            return $"--score, --heroes and --map set up the \"{GameScene.SceneName}\" scene, not \"{scene}\".";
        }

        if (options.Heroes is { } heroes && (heroes < 2 || heroes > SimOptions.MaxHeroes))
        {
            return $"--heroes must be from 2 to {SimOptions.MaxHeroes}, not {heroes}.";
        }

        if (options.MapSize is { } size && (size.Width < SimOptions.MinMapSide || size.Height < SimOptions.MinMapSide))
        {
            return $"--map needs at least {SimOptions.MinMapSide} cells a side, not {size.Width}x{size.Height}.";
        }

        foreach (var level in controller.config.dataModule.levelSettings)
        {
            if (options.Heroes is { } n)
            {
                level.aInum = n - 1;
            }

            if (options.MapSize is { } map)
            {
                level.mapSize = [new IntPair(map.Width, map.Height)];
                level.mapNum = 1;
            }
        }

        engine.Scenes.Register(GameScene.SceneName, () => new GameScene(
            () => options.Score is { } score ? GameScene.currentSetup() with { score = score } : GameScene.currentSetup(),
            controller.config));
        return null;
    }

    private static void EchoProblems(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
        {
            Console.Error.WriteLine($"{level}: {message}");
        }
    }
}
