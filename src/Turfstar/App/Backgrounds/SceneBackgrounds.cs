using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Storage;
using Turfstar.Match.Config;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// Makes the background a scene or mode record names ("tpl/bg/beach"), sized to the map and under a parent node.
/// A name nothing answers to gets the plain background and one warning, so a typo in the configuration never
/// stops a match.
/// </summary>
public sealed class SceneBackgrounds
{
    public const string Beach = "tpl/bg/beach";
    public const string Space = "tpl/bg/space";
    public const string Chess = "tpl/bg/chess";
    public const string Cheese = "tpl/bg/cheese";
    public const string Football = "tpl/bg/football";
    public const string Pool = "tpl/bg/pool";
    public const string Fire = "tpl/bg/fire";

    /// <summary>Every kind, in the order the gallery shows them.</summary>
    public static readonly IReadOnlyList<string> All = [Beach, Space, Chess, Pool, Fire, Cheese, Football];

    private readonly HashSet<string> warned = new();

    public SceneBackgrounds(BackdropServices services)
    {
        this.services = services;
    }

    public BackdropServices services { get; }

    /// <summary>The colour a kind uses when its record gives none (the special modes' records carry no colour).</summary>
    public static Color4 defaultColour(string? bgId) => bgId switch
    {
        Beach => Color4.FromHex("#7FD6E8"),
        Space => Color4.FromHex("#1B1E4B"),
        Chess => Color4.FromHex("#D9C7A3"),
        Cheese => Color4.FromHex("#F3C6A0"),
        Football => Color4.FromHex("#5FBF5A"),
        Pool => Color4.FromHex("#5EC8F2"),
        Fire => Color4.FromHex("#5A1E12"),
        _ => Color4.FromHex("#7FD3F7"),
    };

    /// <summary>
    /// The background of a match: the mode's when it is a Cake or Fans match (<paramref name="mode"/> given), else
    /// the scene's; the plain one in the default colour when neither names one.
    /// </summary>
    public SceneBgBase createForMatch(GameSceneData? scene, GameModeData? mode, int width, int height, Camera? camera, Node parent) =>
        mode != null ? createFor(mode, width, height, camera, parent)
        : scene != null ? createFor(scene, width, height, camera, parent)
        : create(null, defaultColour(null), width, height, camera, parent);

    /// <summary>The background of a Normal match in <paramref name="scene"/>, in the scene's colour.</summary>
    public SceneBgBase createFor(GameSceneData scene, int width, int height, Camera? camera, Node parent) =>
        create(scene.bg, scene.bgColor, width, height, camera, parent);

    /// <summary>The background of a Cake or Fans match, in its kind's own colour.</summary>
    public SceneBgBase createFor(GameModeData mode, int width, int height, Camera? camera, Node parent) =>
        create(mode.sceneBg, defaultColour(mode.sceneBg), width, height, camera, parent);

    public SceneBgBase create(string? bgId, Color4 bgColor, int width, int height, Camera? camera, Node parent)
    {
        var bg = make(bgId, bgColor, camera);
        parent.AddChild(bg.tf);
        parent.AddChild(bg.live);
        bg.init(width, height);
        return bg;
    }

    private SceneBgBase make(string? bgId, Color4 bgColor, Camera? camera)
    {
        switch (bgId)
        {
            case Beach: return new SceneBeach(services, camera, bgColor);
            case Space: return new SceneSpace(services, camera, bgColor);
            case Chess: return new SceneBgChess(services, camera, bgColor);
            case Cheese: return new SceneBgCheese(services, camera, bgColor);
            case Football: return new SceneFootball(services, camera, bgColor);
            case Pool: return new ScenePool(services, camera, bgColor);
            case Fire: return new FireScene(services, camera, bgColor);
        }

        if (warned.Add(bgId ?? ""))
        {
            Log.Warning($"No scene background is called \"{bgId}\"; the plain one is used.");
        }

        return new SceneBgBase(services, camera, bgColor);
    }
}
