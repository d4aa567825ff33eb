using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Scenes;

/// <summary>
/// Runs the behaviours of a tree depth first, parents before children. Each node's children and components
/// are copied into a reused buffer before they run, so a behaviour may add or destroy nodes during its update:
/// destroyed ones are skipped, new ones first run on the next frame. Allocates nothing once the buffer has grown.
/// </summary>
internal sealed class BehaviourWalker
{
    private readonly List<Node> _nodes = new();
    private readonly List<Behaviour> _behaviours = new();

    public void Run(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        int behaviourStart = _behaviours.Count;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                _behaviours.Add(b);
            }
        }

        int behaviourEnd = _behaviours.Count;
        for (int i = behaviourStart; i < behaviourEnd; i++)
        {
            var b = _behaviours[i];

            // An earlier behaviour may have switched the node off, destroyed it or disabled this one.
            if (node.IsDestroyed || !node.ActiveInHierarchy || !b.Enabled)
            {
                continue;
            }

            if (!b.Started)
            {
                b.Started = true;
                b.Start();
                if (node.IsDestroyed || !node.ActiveInHierarchy || !b.Enabled)
                {
                    continue;
                }
            }

            b.Update();
        }

        _behaviours.RemoveRange(behaviourStart, behaviourEnd - behaviourStart);
        if (node.IsDestroyed)
        {
            return;
        }

        int nodeStart = _nodes.Count;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            _nodes.Add(children[i]);
        }

        int nodeEnd = _nodes.Count;
        for (int i = nodeStart; i < nodeEnd; i++)
        {
            var child = _nodes[i];

            // Skip children moved elsewhere during the walk: they run under their new parent next frame.
            if (child.Parent == node && node.ActiveSelf)
            {
                Run(child);
            }
        }

        _nodes.RemoveRange(nodeStart, nodeEnd - nodeStart);
    }
}
