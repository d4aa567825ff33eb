using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Scenes;

/// <summary>
/// Runs the behaviours of a tree depth first, parents before children. The behaviours of the active nodes are
/// gathered into a reused list before any of them runs, so an update may add or destroy nodes freely: behaviours
/// added during the walk first run on the next frame, and one whose node was destroyed or switched off (or which
/// was disabled) by an earlier update is skipped. Allocates nothing once the list has grown.
/// </summary>
internal sealed class BehaviourWalker
{
    /// <summary>
    /// Room for this many behaviours from the start, so a busy moment (effects starting in the middle of a scene)
    /// does not grow the list while the scene runs.
    /// </summary>
    public const int InitialCapacity = 256;

    private readonly List<Behaviour> _behaviours = new(InitialCapacity);

    public void Run(Node root)
    {
        _behaviours.Clear();
        Gather(root);
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (!IsLive(b))
            {
                continue;
            }

            if (!b.Started)
            {
                b.Started = true;
                b.Start();
                if (!IsLive(b))
                {
                    continue;
                }
            }

            b.Update();
        }

        _behaviours.Clear();
    }

    private static bool IsLive(Behaviour b) => b.Enabled && b.IsAttached && !b.Node.IsDestroyed && b.Node.ActiveInHierarchy;

    private void Gather(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Enabled: true } b)
            {
                _behaviours.Add(b);
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Gather(children[i]);
        }
    }
}
