namespace Turfstar.Engine.Tweens;

/// <summary>One entry of a sequence: a nested tween or a callback, placed at a time from the sequence's start.</summary>
internal struct SequenceItem
{
    public double Start;
    public Tween? Tween;
    public Action? Callback;
}
