using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Hazards.Events;

namespace Turfstar.Presentation.Events;

/// <summary>Forks as the player sees them: silver forks pointing their way, with a soft shadow under each.</summary>
public sealed class ForkView : Behaviour
{
    public static readonly Vector2 ForkSize = new(2.6f, 1.3f);

    public static readonly Vector2 ShadowSize = new(2.2f, 1.1f);

    public const float ShadowDrop = 0.35f;

    private readonly GameEventFork fork;
    private readonly EventArt art;
    private readonly List<(SpriteRenderer fork, SpriteRenderer shadow)> parts = new();

    public ForkView(GameEventFork fork, EventArt art)
    {
        this.fork = fork;
        this.art = art;
    }

    public SpriteRenderer forkOf(int i)
    {
        dress();
        return parts[i].fork;
    }

    protected override void Start() => dress();

    protected override void Update()
    {
        dress();
        var units = fork.units;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            var (f, s) = parts[i];
            f.Node.Position = u.position;
            f.Node.Rotation = u.rotation;
            s.Node.Position = u.position + new Vector2(0, -ShadowDrop);
        }
    }

    private void dress()
    {
        var units = fork.units;
        while (parts.Count < units.Count)
        {
            var root = Node.AddChild(new Node("Fork"));
            var f = FireRainView.sprite(root, "Fork", art.fork, EventLook.BodyOrder + 1, ForkSize);
            var s = FireRainView.sprite(root, "Shadow", art.shadow, EventLook.BodyOrder, ShadowSize);
            f.Enabled = s.Enabled = true;
            s.Color = new Color4(1, 1, 1, 0.35f);
            parts.Add((f, s));
        }
    }
}
