namespace Turfstar.App.Audio;

/// <summary>How the accompaniment plays each bar's chord.</summary>
public enum ChordStyle
{
    /// <summary>Held the whole bar.</summary>
    Pad,

    /// <summary>Short stabs on the off-beats, as a calypso or reggae band.</summary>
    Offbeat,

    /// <summary>Broken into eighth notes, up and down.</summary>
    Arpeggio,

    /// <summary>On the second and fourth beats, answering the bass.</summary>
    Oompah,

    /// <summary>Strummed on the first and third beats.</summary>
    Strum,
}
