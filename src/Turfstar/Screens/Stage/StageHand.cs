using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Timing;

namespace Turfstar.Screens.Stage;

/// <summary>
/// The hand on a stage that says "tap me": it taps ("Idle") while a show runs, because taps shorten the show, and
/// is put away ("Stop") otherwise.
/// </summary>
public sealed class StageHand : Behaviour
{
    public const string Idle = "Idle";
    public const string Stop = "Stop";
    public const float TapSeconds = 0.6f;
    public const float TapDepth = 0.18f;

    private readonly Clock clock;
    private readonly Node look;
    private readonly Vector2 rest;
    private float time;

    public StageHand(Clock clock, Node look)
    {
        this.clock = clock;
        this.look = look;
        rest = look.Position;
        look.SetActive(false);
    }

    public string state { get; private set; } = Stop;

    public void play(string name)
    {
        state = name;
        time = 0;
        look.SetActive(name == Idle);
        look.Position = rest;
    }

    protected override void Update()
    {
        if (state != Idle)
        {
            return;
        }

        time += clock.DeltaTime;
        float t = time % TapSeconds / TapSeconds;
        float press = t < 0.5f ? t * 2 : (1 - t) * 2;
        look.Position = rest - new Vector2(0, press * press * TapDepth);
        look.Scale = new Vector2(1 + press * 0.06f, 1 - press * 0.06f);
    }
}
