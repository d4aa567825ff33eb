namespace Turfstar.App.Timers;

/// <summary>Something that animates outside the match loop and wants one tick a frame from the <see cref="TimerManager"/>.</summary>
public interface ITimerEvent
{
    void onUpdate();
}
