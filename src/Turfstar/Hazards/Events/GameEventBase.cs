using System.Numerics;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Hazards.Events;

/// <summary>
/// A timed hazard of a match: set up once from its record, updated every frame after the heroes, told when the match
/// stops. Its units are made at set-up and reused, and strike through the controller's hit test.
/// </summary>
public abstract class GameEventBase : IGameEvent
{
    protected GameEventBase(Controller controller)
    {
        this.controller = controller;
    }

    public Controller controller { get; }

    /// <summary>The record the event was set up from.</summary>
    public GameEventData eventData { get; private set; } = new();

    /// <summary>Seconds to the next strike.</summary>
    public float timeCount { get; protected set; }

    public virtual void init(GameEventData d) => eventData = d;

    public virtual void onUpdate()
    {
    }

    public virtual void onStopGame()
    {
    }

    protected float deltaTime => controller.engine.Clock.DeltaTime;

    /// <summary>A real drawn uniformly from the pair's x to y.</summary>
    protected float randomIn(FloatPair range) => controller.engine.Random.Range(range.x, range.y);

    /// <summary>Units to make ahead so that strikes at the shortest gap of <paramref name="gap"/>, each living <paramref name="life"/> seconds, never need a new one.</summary>
    public static int unitsAhead(FloatPair gap, float life) => gap.x <= 0 ? 1 : (int)MathF.Ceiling(life / gap.x) + 1;

    /// <summary>The world rectangle the match camera shows now; false when the match has no camera.</summary>
    public static bool cameraView(Controller controller, out Vector2 centre, out Vector2 half)
    {
        var camera = controller.cam?.cam;
        if (camera == null)
        {
            centre = half = Vector2.Zero;
            return false;
        }

        var screen = controller.engine.ScreenSize;
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 1;
        float halfHeight = camera.ViewHalfHeight(aspect);
        centre = camera.Node.WorldPosition;
        half = new Vector2(halfHeight * aspect, halfHeight);
        return true;
    }

    /// <summary>The box overlaps what the camera shows.</summary>
    public static bool isOnScreen(Controller controller, MyBounds box)
    {
        if (!cameraView(controller, out var c, out var h))
        {
            return false;
        }

        return box.minX <= c.X + h.X && box.maxX >= c.X - h.X && box.minY <= c.Y + h.Y && box.maxY >= c.Y - h.Y;
    }

    /// <summary>The point lies in what the camera shows.</summary>
    public static bool isOnScreen(Controller controller, Vector2 p)
    {
        if (!cameraView(controller, out var c, out var h))
        {
            return false;
        }

        return MathF.Abs(p.X - c.X) <= h.X && MathF.Abs(p.Y - c.Y) <= h.Y;
    }
}
