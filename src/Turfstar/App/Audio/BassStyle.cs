namespace Turfstar.App.Audio;

/// <summary>How the bass plays each bar.</summary>
public enum BassStyle
{
    /// <summary>The root held long, a short root and fifth to lead on.</summary>
    Roots,

    /// <summary>Quarter notes through the chord.</summary>
    Walking,

    /// <summary>Driving eighth notes on the root, an octave leap at the end of the bar.</summary>
    Eighths,

    /// <summary>Root on the first beat, fifth on the third.</summary>
    Oompah,

    /// <summary>The root held the whole bar.</summary>
    Drone,
}
