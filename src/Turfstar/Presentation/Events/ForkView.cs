/*
 * Places a fork sprite and its shadow afresh from each fork unit on every frame. Unit i is drawn
 * by pair i, and the view keeps no other state between frames.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Hazards.Events;
using Turfstar.Match;

namespace Turfstar.Presentation.Events;

/// <summary>Forks as the player sees them: silver forks pointing their way, with a soft shadow under each.</summary>
public sealed class ForkView : EventView<(SpriteRenderer fork, SpriteRenderer shadow)>
{
    public static readonly Vector2 ForkSize = new(2.6f, 1.3f);

    public static readonly Vector2 ShadowSize = new(2.2f, 1.1f);

    public const float ShadowDrop = 0.35f;

    private readonly GameEventFork fork;

    public ForkView(Controller controller, GameEventFork fork, EventArt art)
        : base(controller, art)
    {
        this.fork = fork;
    }

    protected override int unitCount => fork.units.Count;

    protected override string unitName => "Fork";

    public SpriteRenderer forkOf(int i) => partsOf(i).fork;

    protected override void Update()
    {
        // Units added since the last frame get their sprites here; without this, parts[i] could
        // run past the end of the list.
        dress();
        var units = fork.units;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            var (f, s) = parts[i];
            f.Node.Position = u.position;
            f.Node.Rotation = u.rotation;
            // The drop does not turn with the fork: for a unit at (2, 3) the shadow sits at (2,
            // 2.65) whatever the rotation.
            s.Node.Position = u.position + new Vector2(0, -ShadowDrop);
        }
    }

    protected override (SpriteRenderer fork, SpriteRenderer shadow) makeParts(Node root)
    {
        var f = sprite(root, "Fork", art.fork, EventLook.BodyOrder + 1, ForkSize);
        var s = sprite(root, "Shadow", art.shadow, EventLook.BodyOrder, ShadowSize);
        // The helper makes sprites hidden and Update never enables these, so they have to be shown
        // here.
        f.Enabled = s.Enabled = true;
        s.Color = new Color4(1, 1, 1, 0.35f);
        return (f, s);
    }
}
