using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;

namespace Turfstar.Screens.Concert;

/// <summary>
/// One hero's figures on the hub: its stage, the hero standing on it and the fans of its running show. Made once per
/// hero and kept while the hub lives, so paging back and forth builds nothing again.
/// </summary>
public sealed class RoomStage
{
    public RoomStage(Node stageTf, Node heroAni, RoleData roleData)
    {
        this.stageTf = stageTf;
        this.heroAni = heroAni;
        this.roleData = roleData;
    }

    public Node stageTf { get; }

    public Node heroAni { get; }

    public RoleData roleData { get; }

    public List<Node> fans { get; } = new();

    /// <summary>Whether the hero dances: its show runs or waits to be collected.</summary>
    public bool dancing { get; set; }

    /// <summary>The moves of the hero's skin level, else the hero's own.</summary>
    public IReadOnlyList<ActionAndDuration> moves { get; set; } = [];
}
