using System.Numerics;

namespace Turfstar.Engine.Graph;

/// <summary>
/// A point in the scene tree: a name, a local transform (position, rotation in degrees, scale) relative to
/// its parent, children, components and an active flag. World space has x to the right and y up.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Vector2 _position;
    private float _rotation;
    private Vector2 _scale = Vector2.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether this node itself is switched on; it shows only if every ancestor is on too.</summary>
    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && (Parent == null || Parent.ActiveInHierarchy);

    public bool IsDestroyed { get; private set; }

    /// <summary>Raised once when the node is destroyed; routines and delayed calls it owns stop here.</summary>
    public event Action<Node>? Destroyed;

    public Vector2 Position
    {
        get => _position;
        set
        {
            _position = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about the node's origin, in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set
        {
            _rotation = value;
            MarkDirty();
        }
    }

    public Vector2 Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            MarkDirty();
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_scale) * Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(_position);

    /// <summary>Local to world: this node's transform followed by every ancestor's.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _worldDirty = false;
            }

            return _world;
        }
    }

    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent == null)
            {
                Position = value;
                return;
            }

            Matrix3x2.Invert(Parent.WorldMatrix, out var toParent);
            Position = Vector2.Transform(value, toParent);
        }
    }

    /// <summary>The product of this node's and its ancestors' scales (ignores rotation skew).</summary>
    public Vector2 WorldScale => Parent == null ? _scale : _scale * Parent.WorldScale;

    public void SetActive(bool active) => ActiveSelf = active;

    /// <summary>Adds <paramref name="child"/> at the end of the children, taking it from its old parent.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves this node under <paramref name="parent"/> (or to the top when null).</summary>
    /// <param name="keepWorldPosition">Keep where the node is in the world rather than its local position.</param>
    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Node \"{Name}\" cannot become a child of its own descendant \"{parent!.Name}\".");
            }
        }

        var world = WorldPosition;
        ForgetInCachedLayer();
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        MarkDirty();
        if (keepWorldPosition)
        {
            WorldPosition = world;
        }
    }

    /// <summary>Moves this node to a place among its siblings; drawing of equal order follows sibling order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }

        ForgetInCachedLayer();
        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{typeof(T).Name} is already attached to a node.");
        }

        _components.Add(component);
        component.Attach(this);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this node or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// A descendant by name. A path with slashes ("Panel/Title") walks child by child; a plain name
    /// is looked for among direct children first, then deeper.
    /// </summary>
    public Node? Find(string path)
    {
        if (path.Contains('/'))
        {
            Node? at = this;
            foreach (string part in path.Split('/'))
            {
                at = at?.FindChild(part);
            }

            return at;
        }

        return FindChild(path) ?? FindDeep(path);
    }

    public Node? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    private Node? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys this node and its subtree: components are told, owners' routines stop, the node leaves its parent.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Destroy();
        }

        IsDestroyed = true;
        foreach (var c in _components)
        {
            c.NotifyDestroyed();
        }

        Destroyed?.Invoke(this);
        Destroyed = null;
        SetParent(null);
    }

    /// <summary>A subtree leaving a cached layer leaves its picture there: the layer is told to draw over it.</summary>
    private void ForgetInCachedLayer()
    {
        for (var p = Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<CachedLayer>() is { } layer)
            {
                Forget(layer, this);
                return;
            }
        }
    }

    private static void Forget(CachedLayer layer, Node node)
    {
        for (int i = 0; i < node._components.Count; i++)
        {
            if (node._components[i] is Drawable d)
            {
                layer.Forget(d);
            }
        }

        for (int i = 0; i < node._children.Count; i++)
        {
            Forget(layer, node._children[i]);
        }
    }

    private void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    public override string ToString() => $"Node \"{Name}\"";
}
