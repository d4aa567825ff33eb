using Turfstar.Engine.Hosting;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Routines;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>
/// The count-in before the start: "Ready?" over "Waiting for players… 1/4", the count climbing as the other heroes
/// "join" after short random waits, then the view leaves and the match can start.
/// </summary>
public sealed class WaitingView
{
    public const float MinWait = 0.2f;
    public const float LongestWaitFew = 1f;
    public const float LongestWaitMany = 0.5f;

    /// <summary>From this many heroes on, the waits are the short ones.</summary>
    public const int ManyHeroes = 4;

    public const float LeaveDelay = 1f;
    public const string WaitingKey = "fight18";

    private readonly EngineContext engine;
    private readonly HudTexts texts;
    private readonly CentreTitle centre;
    private readonly RandomService random;
    private readonly Action stepAction;
    private readonly Action leaveAction;
    private DelayedCallHandle pending;
    private Action? done;
    private int joined;
    private int total;

    /// <param name="random">Its own random service, so the count-in never shifts the match's draws.</param>
    public WaitingView(EngineContext engine, HudTexts texts, CentreTitle centre, RandomService random)
    {
        this.engine = engine;
        this.texts = texts;
        this.centre = centre;
        this.random = random;
        stepAction = step;
        leaveAction = leave;
    }

    /// <summary>How many have joined, of how many.</summary>
    public (int joined, int total) count => (joined, total);

    /// <summary>The waits drawn so far, for tests.</summary>
    public List<float> waits { get; } = new();

    public bool running { get; private set; }

    /// <summary>Counts <paramref name="num"/> robots in after the player; <paramref name="callback"/> runs when the view has gone.</summary>
    public void showWaiting(int num, string readyText, Action? callback)
    {
        pending.Cancel();
        waits.Clear();
        joined = 1;
        total = num + 1;
        done = callback;
        running = true;
        centre.show(readyText, line(), Palette.Gold);
        next();
    }

    public void stop()
    {
        pending.Cancel();
        running = false;
    }

    private ReadOnlySpan<char> line() => texts.begin().append(texts.doc(WaitingKey)).append(' ').appendInt(joined).append('/').appendInt(total).span;

    private void next()
    {
        if (joined >= total)
        {
            pending = engine.Routines.Delay(LeaveDelay, leaveAction);
            return;
        }

        float wait = random.Range(MinWait, total < ManyHeroes ? LongestWaitFew : LongestWaitMany);
        waits.Add(wait);
        pending = engine.Routines.Delay(wait, stepAction);
    }

    private void step()
    {
        joined++;
        centre.setSubtitle(line());
        next();
    }

    private void leave()
    {
        running = false;
        done?.Invoke();
    }
}
