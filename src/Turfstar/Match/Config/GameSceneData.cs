using Turfstar.Engine.Graphics;
using Turfstar.Data.Settings;

namespace Turfstar.Match.Config;

/// <summary>One scene (world, planet) of the normal mode.</summary>
public sealed class GameSceneData
{
    /// <summary>The scene's number, equal to its place in the scene list.</summary>
    public int idx { get; set; }

    /// <summary>Asset id of the scene background of matches in this scene ("tpl/bg/beach").</summary>
    [AssetRef]
    public string? bg { get; set; }

    /// <summary>Label colour; not read by the match.</summary>
    public Color4 lableColor { get; set; } = Color4.White;

    /// <summary>Localisation key of the scene's name on the world map.</summary>
    public string planetText { get; set; } = "";

    /// <summary>The scene is current while the player's score is below this value.</summary>
    public int score { get; set; }

    /// <summary>Asset id of the scene's item on the world map.</summary>
    [AssetRef]
    public string? worldMapUnit { get; set; }

    /// <summary>Background colour of the camera, the scene background and the world map.</summary>
    public Color4 bgColor { get; set; } = Color4.White;

    /// <summary>Asset id of the music of matches in this scene.</summary>
    [AssetRef]
    public string? bgMusic { get; set; }
}
