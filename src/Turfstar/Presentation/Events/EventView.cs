using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Match;

namespace Turfstar.Presentation.Events;

/// <summary>
/// What every timed event's view shares: the match it draws in, the events' art, one set of pieces for each of the
/// event's units (made as units appear, which is all at once at set-up) and the camera's shake on a strike.
/// </summary>
public abstract class EventView<TParts> : Behaviour
{
    protected EventView(Controller controller, EventArt art)
    {
        this.controller = controller;
        this.art = art;
    }

    protected Controller controller { get; }

    protected EventArt art { get; }

    protected List<TParts> parts { get; } = new();

    /// <summary>How many units the event has now.</summary>
    protected abstract int unitCount { get; }

    /// <summary>The name of each unit's node.</summary>
    protected abstract string unitName { get; }

    /// <summary>Makes the pieces of one unit under <paramref name="root"/>.</summary>
    protected abstract TParts makeParts(Node root);

    protected override void Start() => dress();

    /// <summary>The pieces of unit <paramref name="i"/>, made first if need be (tests and shots ask before a frame).</summary>
    protected TParts partsOf(int i)
    {
        dress();
        return parts[i];
    }

    /// <summary>Gives every unit its pieces.</summary>
    protected void dress()
    {
        while (parts.Count < unitCount)
        {
            parts.Add(makeParts(Node.AddChild(new Node(unitName))));
        }
    }

    /// <summary>Shakes the match camera, when there is one.</summary>
    protected void shakeCamera(float seconds, float strength, float vibrato = 10, float randomness = 90)
    {
        var camera = controller.cam?.cam;
        if (camera != null)
        {
            controller.engine.Tweens.Shake(camera, seconds, strength, vibrato, randomness);
        }
    }

    /// <summary>A hidden sprite of the events' art under <paramref name="parent"/>.</summary>
    protected static SpriteRenderer sprite(Node parent, string name, Sprite sprite, int order, Vector2 size = default)
    {
        var r = parent.AddChild(new Node(name)).AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order, Size = size });
        r.Enabled = false;
        return r;
    }
}
