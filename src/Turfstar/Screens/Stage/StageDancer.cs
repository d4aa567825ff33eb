using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Timing;

namespace Turfstar.Screens.Stage;

/// <summary>
/// Makes a figure on a stage dance: endlessly, step i plays the animation state of entry (i + offset) of its list and
/// holds it for entry i's duration, so that figures given different offsets dance out of phase. The poses are worked
/// out each frame from the step's elapsed game time: nothing is allocated while it dances.
/// </summary>
public sealed class StageDancer : Behaviour
{
    public const string Dance = "Dance";
    public const string Jump = "Jump";
    public const string Idle = "Idle";

    /// <summary>Sways a second while dancing.</summary>
    public const float DanceBeats = 1.6f;
    public const float DanceSwayDegrees = 11f;
    public const float DanceBob = 0.16f;
    public const float JumpSeconds = 0.5f;
    public const float JumpHeight = 0.55f;
    public const float JumpSquash = 0.12f;
    public const float IdleBreaths = 0.7f;
    public const float IdleBreath = 0.035f;

    /// <summary>A step shorter than this is held this long, so an empty or zero list never spins.</summary>
    public const float ShortestStep = 0.1f;

    private readonly Clock clock;
    private readonly Node body;
    private readonly Vector2 rest;
    private IReadOnlyList<ActionAndDuration> actions = [];
    private int offset;
    private int step;
    private float stepTime;

    /// <param name="body">The node that moves; the dancer's own node stays where the screen put it.</param>
    public StageDancer(Clock clock, Node body)
    {
        this.clock = clock;
        this.body = body;
        rest = body.Position;
    }

    /// <summary>The state the figure shows now; empty when it stands still.</summary>
    public string state { get; private set; } = string.Empty;

    public bool dancing { get; private set; }

    /// <summary>Starts the routine from its first step.</summary>
    public void play(IReadOnlyList<ActionAndDuration> list, int startOffset)
    {
        actions = list;
        offset = startOffset;
        step = 0;
        stepTime = 0;
        dancing = list.Count > 0;
        state = dancing ? list[startOffset % list.Count].actionName : string.Empty;
        pose();
    }

    /// <summary>Stops the routine; the figure stands at rest.</summary>
    public void stop()
    {
        dancing = false;
        state = string.Empty;
        stepTime = 0;
        pose();
    }

    protected override void Update()
    {
        if (!dancing)
        {
            return;
        }

        stepTime += clock.DeltaTime;
        float hold = MathF.Max(ShortestStep, actions[step].duration);
        while (stepTime >= hold)
        {
            stepTime -= hold;
            step = (step + 1) % actions.Count;
            state = actions[(step + offset) % actions.Count].actionName;
            hold = MathF.Max(ShortestStep, actions[step].duration);
        }

        pose();
    }

    private void pose()
    {
        float rotation = 0;
        var scale = Vector2.One;
        var lift = Vector2.Zero;
        switch (state)
        {
            case Dance:
            {
                float beat = stepTime * DanceBeats * MathF.Tau;
                rotation = MathF.Sin(beat) * DanceSwayDegrees;
                lift.Y = MathF.Abs(MathF.Sin(beat)) * DanceBob;
                break;
            }

            case Jump:
            {
                float t = stepTime % JumpSeconds / JumpSeconds;
                lift.Y = 4 * t * (1 - t) * JumpHeight;
                float squash = t < 0.15f ? (0.15f - t) / 0.15f * JumpSquash : 0;
                scale = new Vector2(1 + squash, 1 - squash);
                break;
            }

            case "":
                break;

            default:
            {
                float breath = MathF.Sin(stepTime * IdleBreaths * MathF.Tau) * IdleBreath;
                scale = new Vector2(1 - breath, 1 + breath);
                break;
            }
        }

        body.Position = rest + lift;
        body.Rotation = rotation;
        body.Scale = scale;
    }
}
