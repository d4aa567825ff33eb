namespace Turfstar.Engine.Graph;

/// <summary>
/// A component with a frame hook. The scene calls <see cref="Start"/> once before the first
/// <see cref="Update"/>, then <see cref="Update"/> every frame while it is active and enabled.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started { get; set; }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }
}
