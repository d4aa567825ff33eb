using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Hazards.Events;
using Turfstar.Match;

namespace Turfstar.Presentation.Events;

/// <summary>
/// Sharks as the player sees them: a shark with a foam wake behind it, a pulsing red patch over the area it is about
/// to bite, and the bite itself with its jaws open.
/// </summary>
public sealed class SharkView : EventView<SharkView.Parts>
{
    public static readonly Vector2 BodySize = new(3.4f, 2.04f);

    public static readonly Vector2 WakeSize = new(2.4f, 1.2f);

    /// <summary>The body is drawn over the middle of the area it bites.</summary>
    public const float BodyLift = (GameEventSharkUnit.BiteAbove - GameEventSharkUnit.BiteBelow) / 2;

    /// <summary>A bite swells the shark by this share at its height.</summary>
    public const float BitePunch = 0.25f;

    public const float BobPerSecond = 1.3f;

    public const float BobHeight = 0.08f;

    private readonly GameEventShark shark;

    public SharkView(Controller controller, GameEventShark shark, EventArt art)
        : base(controller, art)
    {
        this.shark = shark;
    }

    protected override int unitCount => shark.units.Count;

    protected override string unitName => "Shark";

    public SpriteRenderer bodyOf(int i) => partsOf(i).body;

    public SpriteRenderer tipOf(int i) => partsOf(i).tip;

    protected override void Update()
    {
        dress();
        var units = shark.units;
        double time = controller.engine.Clock.Time;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            var p = parts[i];
            float bob = BobHeight * MathF.Sin((float)(time * BobPerSecond * MathF.Tau) + i);
            var centre = u.position + new Vector2(0, BodyLift);
            float punch = u.attacking ? 1 + BitePunch * MathF.Sin(u.attackProgress * MathF.PI) : 1;
            p.body.Node.Position = centre + new Vector2(0, bob);
            p.body.Node.Scale = new Vector2(u.scaleX * punch, punch);
            p.body.Sprite = u.attacking ? art.sharkBite : art.shark;
            // The wake trails behind: on the right of a shark facing left.
            float facing = u.scaleX >= 0 ? 1 : -1;
            p.wake.Enabled = !u.attacking;
            p.wake.Node.Position = centre + new Vector2(facing * (BodySize.X / 2 + WakeSize.X / 3), -0.2f);
            p.wake.Node.Scale = new Vector2(facing, 1);
            p.wake.Color = Color4.White.WithAlpha(u.changingLane ? 0.4f : 0.85f);
            p.tip.Enabled = u.tip || u.attacking;
            if (p.tip.Enabled)
            {
                float progress = u.attacking ? 1 : Math.Clamp(1 - u.timeCount / GameEventSharkUnit.WarningSeconds, 0, 1);
                float wave = u.attacking ? 1 : EventLook.pulse(time, progress);
                p.tip.Node.Position = centre;
                p.tip.Size = new Vector2(GameEventSharkUnit.BiteHalfWidth * 2, GameEventSharkUnit.BiteAbove + GameEventSharkUnit.BiteBelow);
                p.tip.Color = Color4.White.WithAlpha(u.attacking ? 1 - u.attackProgress : EventLook.LowAlpha + (1 - EventLook.LowAlpha) * wave);
            }
        }
    }

    protected override Parts makeParts(Node root)
    {
        // The biting look waits hidden in the tree from the set-up, so the first bite finds it painted and its texture made.
        sprite(root, "Bite look", art.sharkBite, EventLook.BodyOrder, BodySize);
        var made = new Parts(
            sprite(root, "Body", art.shark, EventLook.BodyOrder, BodySize),
            sprite(root, "Wake", art.wake, EventLook.BodyOrder - 1, WakeSize),
            sprite(root, "Tip", art.biteArea, EventLook.WarningOrder));
        made.body.Enabled = true;
        return made;
    }

    public sealed class Parts(SpriteRenderer body, SpriteRenderer wake, SpriteRenderer tip)
    {
        public SpriteRenderer body { get; } = body;

        public SpriteRenderer wake { get; } = wake;

        public SpriteRenderer tip { get; } = tip;
    }
}
