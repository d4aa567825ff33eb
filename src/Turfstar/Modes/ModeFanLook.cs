using Turfstar.Engine.Graph;

namespace Turfstar.Modes;

/// <summary>The drawn parts of a Fans-mode fan: its figure, the halo under it and the sparkle of its arrival.</summary>
public sealed record ModeFanLook(Node figure, SpriteRenderer halo, Node sparkle);
