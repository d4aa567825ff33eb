using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.Graph;

/// <summary>A component that knows the rectangle its node covers, in the node's own units.</summary>
public interface IHasLocalRect
{
    RectF LocalRect { get; }
}
