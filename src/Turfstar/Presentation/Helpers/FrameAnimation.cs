using Turfstar.App.Timers;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Timing;

namespace Turfstar.Presentation.Helpers;

/// <summary>
/// Flips through a list of frames at <see cref="frameRate"/> images a second, counted in whole frames of the
/// application's frame rate, for a number of passes or endlessly, forwards or backwards, with an event at one
/// frame and a completion at the end. It ticks only while playing, through the timer it was given.
/// </summary>
public abstract class FrameAnimation : ITimerEvent
{
    /// <summary>The frame rate the application aims at; the frames an image lasts are counted against it.</summary>
    public const int TargetFrameRate = 60;

    public const float DefaultFrameRate = 8f;

    /// <summary>Plays until stopped.</summary>
    public const int Endless = -1;

    private readonly TimerManager timer;
    private readonly Clock clock;
    private IReadOnlyList<Sprite> frames = [];
    private Action? onComplete;
    private Action<int>? onEvent;
    private int eventIdx = -1;
    private int targetLoop;
    private int loopCount;
    private bool backWards;
    private int curUpdateCount;

    protected FrameAnimation(TimerManager timer, Clock clock)
    {
        this.timer = timer;
        this.clock = clock;
    }

    public float frameRate { get; set; } = DefaultFrameRate;

    public bool isPlaying { get; private set; }

    public int curFrameIdx { get; private set; }

    /// <summary>The first and last frame of the pass being played.</summary>
    public (int x, int y) curRange { get; private set; }

    public IReadOnlyList<Sprite> spriteList => frames;

    /// <summary>Whether the object shown on has been destroyed.</summary>
    protected abstract bool isGone { get; }

    /// <summary>Whether the pace follows the global time scale (a slowed game slows the animation).</summary>
    protected abstract bool followsTimeScale { get; }

    public void init(IReadOnlyList<Sprite> spriteList) => frames = spriteList;

    public void play(int loop = Endless, bool backwards = false, Action? onComplete = null, int eventIdx = -1, Action<int>? onEvent = null) =>
        play((0, Math.Max(0, frames.Count - 1)), loop, backwards, onComplete, eventIdx, onEvent);

    /// <summary>Plays frames <paramref name="range"/>.x to .y <paramref name="loop"/> times (<see cref="Endless"/> for ever).</summary>
    public void play((int x, int y) range, int loop = Endless, bool backwards = false, Action? onComplete = null, int eventIdx = -1, Action<int>? onEvent = null)
    {
        curRange = range;
        targetLoop = loop;
        loopCount = 0;
        backWards = backwards;
        this.onComplete = onComplete;
        this.eventIdx = eventIdx;
        this.onEvent = onEvent;
        curUpdateCount = 0;
        isPlaying = true;
        show(passStart);
        timer.addEventListeners(this);
    }

    /// <summary>Stops ticking; with <paramref name="callBack"/> the completion runs.</summary>
    public void stop(bool callBack)
    {
        timer.removeEventListeners(this);
        isPlaying = false;
        if (callBack)
        {
            onComplete?.Invoke();
        }
    }

    /// <summary>Frames of the application an image stays: at least one.</summary>
    public int framesPerImage()
    {
        float rate = TargetFrameRate / frameRate;
        if (followsTimeScale)
        {
            rate /= (float)clock.TimeScale;
        }

        return Math.Max(1, (int)rate);
    }

    public void onUpdate()
    {
        if (isGone)
        {
            // Its object went with a scene: stop listening rather than tick a dead renderer for ever.
            stop(false);
            return;
        }

        if (!isPlaying || (followsTimeScale && clock.TimeScale <= 0))
        {
            return;
        }

        curUpdateCount++;
        if (curUpdateCount % framesPerImage() != 0)
        {
            return;
        }

        int next = curFrameIdx + (backWards ? -1 : 1);
        if (next < curRange.x || next > curRange.y)
        {
            loopCount++;
            if (targetLoop != Endless && loopCount >= targetLoop)
            {
                stop(true);
                return;
            }

            curUpdateCount = 0;
            next = passStart;
        }

        show(next);
    }

    private int passStart => backWards ? curRange.y : curRange.x;

    /// <summary>Shows frame <paramref name="idx"/>; past the list the index reads 0 and the image stays.</summary>
    public void show(int idx)
    {
        if (frames.Count == 0)
        {
            curFrameIdx = 0;
            setImage(null, 0);
            return;
        }

        if (idx < 0 || idx >= frames.Count)
        {
            curFrameIdx = 0;
            return;
        }

        curFrameIdx = idx;
        setImage(frames[idx], idx);
        if (idx == eventIdx)
        {
            onEvent?.Invoke(idx);
        }
    }

    protected abstract void setImage(Sprite? sprite, int idx);
}
