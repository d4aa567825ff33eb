using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Match;

namespace Turfstar.Presentation.Characters;

/// <summary>
/// A red ring on the ground under a danger, shown and pulsing while the player's hero is close, so that a threat
/// is seen before the bump. Its owner can hold it back (a fan on the player's side is no danger).
/// </summary>
public sealed class WarningRing : Behaviour
{
    /// <summary>World units between the danger and the player's hero within which the ring shows.</summary>
    public const float WarnDistance = 4.5f;

    public const float PulsePerSecond = 5f;
    public const float LowAlpha = 0.45f;
    public const float PulseScale = 0.12f;

    private readonly Controller controller;
    private readonly SpriteRenderer ring;
    private readonly Vector2 size;

    public WarningRing(Controller controller, SpriteRenderer ring)
    {
        this.controller = controller;
        this.ring = ring;
        size = ring.Size;
    }

    /// <summary>False while the danger is harmless to the player.</summary>
    public bool armed { get; set; } = true;

    /// <summary>The ring is showing now.</summary>
    public bool showing => ring.Enabled;

    protected override void Update()
    {
        var hero = controller.pacMen.Count > 0 ? controller.pacMen[0] : null;
        bool near = armed && hero != null && hero.isAlive
            && Vector2.DistanceSquared(Node.WorldPosition, hero.tf.WorldPosition) < WarnDistance * WarnDistance;
        ring.Enabled = near;
        if (!near)
        {
            return;
        }

        float wave = 0.5f + 0.5f * MathF.Sin((float)controller.engine.Clock.Time * PulsePerSecond * MathF.Tau);
        ring.Color = Color4.White.WithAlpha(LowAlpha + (1 - LowAlpha) * wave);
        ring.Size = size * (1 + PulseScale * wave);
    }
}
