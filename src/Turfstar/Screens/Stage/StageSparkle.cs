/*
 * Drives a sprite's alpha, scale and rotation from one sine wave over the clock's time; setPlaying
 * switches drawing and updating together and leaves the gathered time as it is.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Timing;

namespace Turfstar.Screens.Stage;

/// <summary>A sparkle over a decorated stage: it twinkles while the stage plays and is off while it is stopped.</summary>
public sealed class StageSparkle : Behaviour
{
    public const float TwinkleSeconds = 1.3f;

    private readonly Clock clock;
    private readonly SpriteRenderer sprite;
    private readonly float phase;
    private float time;

    public StageSparkle(Clock clock, SpriteRenderer sprite, float phase)
    {
        this.clock = clock;
        this.sprite = sprite;
        this.phase = phase;
    }

    public bool playing => sprite.Enabled;

    public void setPlaying(bool on)
    {
        sprite.Enabled = on;
        Enabled = on;
    }

    protected override void Update()
    {
        time += clock.DeltaTime;
        // Brings the sine into 0 to 1. Phase counts in whole turns: at time 0, 0.25 gives 1, so
        // full alpha, full size and 45 degrees.
        float t = MathF.Sin((time / TwinkleSeconds + phase) * MathF.Tau) * 0.5f + 0.5f;
        sprite.Color = sprite.Color.WithAlpha(t);
        Node.Scale = new Vector2(0.5f + 0.5f * t, 0.5f + 0.5f * t);
        Node.Rotation = t * 45;
    }
}
