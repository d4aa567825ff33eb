using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Scenes;

/// <summary>Runs the behaviours of a tree depth first, parents before children, without allocating.</summary>
internal static class BehaviourWalker
{
    public static void Run(Node node)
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
                if (!b.Started)
                {
                    b.Started = true;
                    b.Start();
                }

                if (!node.IsDestroyed)
                {
                    b.Update();
                }
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Run(children[i]);
        }
    }
}
