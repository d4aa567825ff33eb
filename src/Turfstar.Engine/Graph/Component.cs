namespace Turfstar.Engine.Graph;

/// <summary>A part of a node: a drawable, a camera, a behaviour.</summary>
public abstract class Component
{
    private Node? _node;

    /// <summary>The node this component is attached to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public bool IsAttached => _node != null;

    /// <summary>A disabled component is neither updated nor drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Enabled, and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && _node is { ActiveInHierarchy: true };

    internal void Attach(Node node)
    {
        _node = node;
        OnAttached();
    }

    internal void NotifyDestroyed() => OnDestroyed();

    protected virtual void OnAttached()
    {
    }

    protected virtual void OnDestroyed()
    {
    }
}
