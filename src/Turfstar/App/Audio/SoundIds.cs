namespace Turfstar.App.Audio;

/// <summary>
/// Ids of the sounds that no configuration record names: the bouncing ball's border bounces and the warnings and
/// strikes of the timed match events. The records name all the others.
/// </summary>
public static class SoundIds
{
    /// <summary>The bouncing ball leaves the rows (top or bottom border).</summary>
    public const string Collision = "audio/Collision";

    /// <summary>The bouncing ball leaves the columns (left or right border).</summary>
    public const string Collision2 = "audio/Collision2";

    /// <summary>A falling fireball's warning, looping until it lands.</summary>
    public const string FireWarning = "snd/event/fire_warning";

    public const string FireExplode = "snd/event/fire_explode";

    public const string SharkWarning = "snd/event/shark_warning";

    public const string SharkBite = "snd/event/shark_bite";

    /// <summary>The frying pan of the cake mode strikes.</summary>
    public const string Pan = "snd/event/pan";
}
