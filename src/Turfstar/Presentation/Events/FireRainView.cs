using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Hazards.Events;
using Turfstar.Match;

namespace Turfstar.Presentation.Events;

/// <summary>
/// Fire rain as the player sees it: a pulsing red target that grows over the cells about to be hit, a fireball
/// streaking in from the upper right and an explosion with a shake of the camera.
/// </summary>
public sealed class FireRainView : EventView<FireRainView.Parts>
{
    /// <summary>The target starts at this share of its full size and grows to it.</summary>
    public const float WarningStartScale = 0.55f;

    public const float PulseScale = 0.08f;

    public const float BallSize = 2.6f;

    /// <summary>The explosion grows from this share of the strike box to this many times it.</summary>
    public const float BombStartScale = 0.6f;

    public const float BombEndScale = 1.35f;

    /// <summary>The shock ring races out to this many times the strike box.</summary>
    public const float RingEndScale = 1.9f;

    private readonly GameEventFireRain rain;

    public FireRainView(Controller controller, GameEventFireRain rain, EventArt art)
        : base(controller, art)
    {
        this.rain = rain;
    }

    protected override int unitCount => rain.gameEventFireRainUnits.Count;

    protected override string unitName => "Drop";

    /// <summary>The warning of drop <paramref name="i"/>, for tests and shots.</summary>
    public SpriteRenderer warningOf(int i) => partsOf(i).warning;

    public SpriteRenderer ballOf(int i) => partsOf(i).ball;

    public SpriteRenderer bombOf(int i) => partsOf(i).bomb;

    protected override void Update()
    {
        dress();
        var units = rain.gameEventFireRainUnits;
        double time = controller.engine.Clock.Time;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            var p = parts[i];
            p.warning.Enabled = u.waring;
            if (u.waring)
            {
                float grow = WarningStartScale + (1 - WarningStartScale) * u.warningProgress;
                float wave = EventLook.pulse(time, u.warningProgress);
                float side = u.radius * 2 * grow * (1 + PulseScale * wave);
                p.warning.Node.Position = u.target;
                p.warning.Size = new Vector2(side, side);
                p.warning.Color = Color4.White.WithAlpha(EventLook.LowAlpha + (1 - EventLook.LowAlpha) * wave);
            }

            p.ball.Enabled = u.ballShown;
            if (u.ballShown)
            {
                p.ball.Node.Position = u.ball;
            }

            p.bomb.Enabled = u.bombEffect;
            if (u.bombEffect)
            {
                float t = u.bombProgress;
                float side = u.radius * 2 * (BombStartScale + (BombEndScale - BombStartScale) * t);
                p.bomb.Node.Position = u.target;
                p.bomb.Size = new Vector2(side, side);
                p.bomb.Color = Color4.White.WithAlpha(1 - t * t);
                p.bomb.Node.Rotation = t * 30;
                float ring = u.radius * 2 * RingEndScale * MathF.Sqrt(t);
                p.ring.Node.Position = u.target;
                p.ring.Size = new Vector2(ring, ring);
                p.ring.Color = Color4.White.WithAlpha(1 - t);
            }

            p.ring.Enabled = u.bombEffect;

            if (u.explosions != p.explosions)
            {
                p.explosions = u.explosions;
                shakeCamera(GameEventFireRainUnit.ShakeSeconds, GameEventFireRainUnit.ShakeStrength,
                    GameEventFireRainUnit.ShakeVibrato, GameEventFireRainUnit.ShakeRandomness);
            }
        }
    }

    protected override Parts makeParts(Node root) => new(
        sprite(root, "Warning", art.warning, EventLook.WarningOrder),
        sprite(root, "Ball", art.fireball, EventLook.StrikeOrder + 1, new Vector2(BallSize, BallSize)),
        sprite(root, "Bomb", art.explosion, EventLook.StrikeOrder),
        sprite(root, "Ring", art.shockRing, EventLook.StrikeOrder - 1));

    public sealed class Parts(SpriteRenderer warning, SpriteRenderer ball, SpriteRenderer bomb, SpriteRenderer ring)
    {
        public SpriteRenderer ring { get; } = ring;

        public SpriteRenderer warning { get; } = warning;

        public SpriteRenderer ball { get; } = ball;

        public SpriteRenderer bomb { get; } = bomb;

        public int explosions { get; set; }
    }
}
