/*
 * Turns the state of each pan unit into a shadow and a pan sprite on every frame. A unit that is
 * not alive only re-arms its shake, a warning one gets a growing, pulsing shadow, and otherwise
 * the unit's slam time alone sets the pan's height, squash and fade. The one thing remembered
 * between frames is a flag for each unit that limits a slam to a single shake.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Hazards.Events;
using Turfstar.Match;

namespace Turfstar.Presentation.Events;

/// <summary>
/// Pans as the player sees them: a dark shadow with a red rim that grows over the spot, then the pan dropping out of
/// the sky, squashing flat on the hit and lifting away.
/// </summary>
public sealed class PanView : EventView<PanView.Parts>
{
    /// <summary>The pan starts its drop this far above its spot.</summary>
    public const float DropHeight = 5f;

    public const float ShadowStartScale = 0.35f;

    /// <summary>The pan is drawn this much larger than its box, handle included.</summary>
    public const float PanScale = 1.1f;

    public const float Squash = 0.2f;

    public const float ShakeSeconds = 0.2f;

    public const float ShakeStrength = 0.5f;

    private readonly GameEventPan pan;

    public PanView(Controller controller, GameEventPan pan, EventArt art)
        : base(controller, art)
    {
        this.pan = pan;
    }

    protected override int unitCount => pan.units.Count;

    protected override string unitName => "Pan";

    public SpriteRenderer panOf(int i) => partsOf(i).pan;

    public SpriteRenderer shadowOf(int i) => partsOf(i).shadow;

    protected override void Update()
    {
        dress();
        var units = pan.units;
        double time = controller.engine.Clock.Time;
        var box = new Vector2(GameEventPanUnit.HalfWidth * 2, GameEventPanUnit.HalfHeight * 2);
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            var p = parts[i];
            p.shadow.Enabled = u.alive;
            p.pan.Enabled = u.panAni;
            if (!u.alive)
            {
                // Re-arms the shake; this is the only place the flag is cleared, so a unit must be
                // seen not alive between two slams for the second to shake.
                p.hit = false;
                continue;
            }

            p.shadow.Node.Position = u.position;
            if (u.tip)
            {
                float grow = ShadowStartScale + (1 - ShadowStartScale) * u.warningProgress;
                float wave = EventLook.pulse(time, u.warningProgress);
                p.shadow.Size = box * grow;
                p.shadow.Color = Color4.White.WithAlpha(EventLook.LowAlpha + (1 - EventLook.LowAlpha) * wave);
                continue;
            }

            p.shadow.Size = box;
            p.shadow.Color = Color4.White;
            float s = u.slamTime;
            float hitAt = GameEventPanUnit.HitSeconds;
            float lift;
            float squash = 0;
            if (s < hitAt)
            {
                float t = s / hitAt;
                // The fall gathers speed: the lift is 5 at t = 0, 3.75 at t = 0.5 and 0 at the
                // hit.
                lift = DropHeight * (1 - t * t);
            }
            else
            {
                // From here t runs from 0 at the hit to 1 at the end of the slam. The squash is
                // gone by a third of it, the pan rests until half, then rises and fades: at t =
                // 0.75 the lift is 1.25 and the alpha 0.5.
                float t = (s - hitAt) / (GameEventPanUnit.SlamSeconds - hitAt);
                squash = Squash * MathF.Max(0, 1 - t * 3);
                lift = t < 0.5f ? 0 : DropHeight * (t - 0.5f) * 2 * (t - 0.5f) * 2;
                p.pan.Color = Color4.White.WithAlpha(1 - MathF.Max(0, t - 0.5f) * 2);
                if (!p.hit)
                {
                    p.hit = true;
                    shake(u);
                }
            }

            if (s < hitAt)
            {
                // The sprite is reused, so the fade left by an earlier slam must be undone before
                // the next fall.
                p.pan.Color = Color4.White;
            }

            // Centre and width together make the pan span from about 0.62 box widths left of the
            // unit to 0.98 right of it.
            p.pan.Node.Position = u.position + new Vector2(box.X * 0.18f, lift);
            p.pan.Size = new Vector2(box.X * 1.45f * PanScale, box.Y * PanScale);
            p.pan.Node.Scale = new Vector2(1 + squash, 1 - squash);
        }
    }

    private void shake(GameEventPanUnit u)
    {
        // The flag is already set by now, so a pan that lands off screen does not shake later in
        // the same slam.
        if (GameEventBase.isOnScreen(controller, u.myBounds))
        {
            shakeCamera(ShakeSeconds, ShakeStrength);
        }
    }

    protected override Parts makeParts(Node root) => new(
        sprite(root, "Shadow", art.shadow, EventLook.WarningOrder),
        sprite(root, "Pan", art.pan, EventLook.StrikeOrder));

    public sealed class Parts(SpriteRenderer shadow, SpriteRenderer pan)
    {
        public SpriteRenderer shadow { get; } = shadow;

        public SpriteRenderer pan { get; } = pan;

        public bool hit { get; set; }
    }
}
