using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Timing;

namespace Turfstar.Presentation.Helpers;

/// <summary>
/// A count that rolls up to a new value (gold, fans). A hidden counter takes its value at once; a lower target is
/// shown after the first tick.
/// </summary>
public sealed class IncreaseNumber : RollingCounter
{
    public IncreaseNumber(TimerManager timer, Clock clock, TextRenderer text)
        : base(timer, clock, text)
    {
    }

    /// <summary>Shows <paramref name="value"/> at once, ending any roll.</summary>
    public void setNum(int value)
    {
        stopRolling();
        num = value;
        curNum = value;
        showInt(value);
    }

    public void show(int value)
    {
        if (!text.IsAttached || !text.Node.ActiveInHierarchy)
        {
            setNum(value);
            return;
        }

        num = value;
        gap = (int)Math.Ceiling((value - (double)curNum) / Math.Max(1, times));
        startRolling();
    }

    protected override void tick()
    {
        curNum += gap;
        if (curNum >= num)
        {
            curNum = num;
            stopRolling();
        }

        showInt(curNum);
    }
}
