namespace Turfstar.Presentation.Helpers;

/// <summary>
/// The per-frame tick the presentation helpers register with while they animate. The application's timer hands
/// itself in; a listener may remove itself (or another) inside its own tick.
/// </summary>
public interface IFrameTimer
{
    /// <summary>Adds <paramref name="item"/> unless it already listens; cancels a removal queued in this pass.</summary>
    void addEventListeners(IFrameListener item);

    void removeEventListeners(IFrameListener item);
}
