namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>
/// One sine of an instrument's sound: at <see cref="Ratio"/> times the note's pitch, <see cref="Level"/> loud, fading
/// by itself <see cref="Fade"/> times a second (e-folds) on top of the note's envelope, as a struck string's upper
/// harmonics die first.
/// </summary>
public readonly record struct Partial(float Ratio, float Level, float Fade = 0);
