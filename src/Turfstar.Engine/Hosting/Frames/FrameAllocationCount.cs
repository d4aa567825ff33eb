namespace Turfstar.Engine.Hosting.Frames;

/// <summary>
/// Adds up what a window's frames allocate from a given frame on, leaving out each scene's first frames (the
/// scene is built then, and its first glyphs and textures made), so the figure is what steady frames cost.
/// The host reports the thread's running allocation total as each frame starts and once more at the end.
/// </summary>
public sealed class FrameAllocationCount
{
    private readonly int _firstFrame;
    private readonly int _sceneWarmUpFrames;
    private long _lastTotal;
    private int _lastFrame = -1;
    private int _leftOutUntil;

    /// <param name="firstFrame">The first frame counted.</param>
    /// <param name="sceneWarmUpFrames">Frames left out from each scene load on, the load's own frame included.</param>
    public FrameAllocationCount(int firstFrame, int sceneWarmUpFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(firstFrame);
        ArgumentOutOfRangeException.ThrowIfNegative(sceneWarmUpFrames);
        _firstFrame = firstFrame;
        _sceneWarmUpFrames = sceneWarmUpFrames;
    }

    /// <summary>Bytes allocated by the frames counted.</summary>
    public long Bytes { get; private set; }

    /// <summary>Frames counted.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames past the first counted one that were left out because a scene had just loaded.</summary>
    public int FramesLeftOut { get; private set; }

    /// <summary>Scene loads at or after the first counted frame.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>Frame <paramref name="frame"/> starts with the thread having allocated <paramref name="allocatedTotal"/> bytes so far.</summary>
    public void FrameStarted(int frame, long allocatedTotal)
    {
        Close(allocatedTotal);
        _lastFrame = frame;
        _lastTotal = allocatedTotal;
    }

    /// <summary>A scene was loaded during <paramref name="frame"/>: it and the warm-up frames after it are left out.</summary>
    public void SceneLoaded(int frame)
    {
        _leftOutUntil = Math.Max(_leftOutUntil, frame + _sceneWarmUpFrames);
        if (frame >= _firstFrame)
        {
            SceneLoads++;
        }
    }

    /// <summary>The last frame ended with the thread having allocated <paramref name="allocatedTotal"/> bytes so far.</summary>
    public void Finish(long allocatedTotal)
    {
        Close(allocatedTotal);
        _lastFrame = -1;
    }

    private void Close(long allocatedTotal)
    {
        if (_lastFrame < _firstFrame)
        {
            return;
        }

        if (_lastFrame < _leftOutUntil)
        {
            FramesLeftOut++;
            return;
        }

        Bytes += allocatedTotal - _lastTotal;
        Frames++;
    }
}
