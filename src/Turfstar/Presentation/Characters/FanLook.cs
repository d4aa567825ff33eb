using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Match;
using Turfstar.Modes;

namespace Turfstar.Presentation.Characters;

/// <summary>
/// Shows a roaming fan as what it is to the player: on the player's side a cheerful fan with a heart; on any other
/// side (every such fan kills the player at a bump) a frowning fan in its owner's colour with a red mark over its
/// head and a warning ring when the player's hero comes close.
/// </summary>
public sealed class FanLook : Behaviour
{
    /// <summary>The look of a fan nobody owns yet: it roams the empty cells the player must cross.</summary>
    public static readonly Color4 NobodysColour = Color4.FromHex("#FF6B6B");

    private readonly Controller controller;
    private readonly Node friendly;
    private readonly Node hostile;
    private readonly SpriteRenderer hostileBody;
    private readonly WarningRing ring;
    private int shownOwner = -1;

    public FanLook(Controller controller, Node friendly, Node hostile, SpriteRenderer hostileBody, WarningRing ring)
    {
        this.controller = controller;
        this.friendly = friendly;
        this.hostile = hostile;
        this.hostileBody = hostileBody;
        this.ring = ring;
    }

    /// <summary>The fan looks hostile now.</summary>
    public bool looksHostile => hostile.ActiveSelf;

    protected override void Update()
    {
        var fan = fanOf(Node.Parent);
        var player = controller.pacMen.Count > 0 ? controller.pacMen[0] : null;
        if (fan == null || player == null || fan.ownerId == shownOwner)
        {
            return;
        }

        shownOwner = fan.ownerId;
        bool danger = fan.ownerId != player.fillID;
        friendly.SetActive(!danger);
        hostile.SetActive(danger);
        ring.armed = danger;
        hostileBody.Color = colourOf(fan.ownerId);
    }

    private Color4 colourOf(int fillId)
    {
        var heroes = controller.pacMen;
        for (int i = 0; i < heroes.Count; i++)
        {
            if (heroes[i].fillID == fillId && heroes[i].colourSet != null)
            {
                return heroes[i].colourSet!.teamColor;
            }
        }

        return NobodysColour;
    }

    private Fans? fanOf(Node? node)
    {
        if (node == null || controller.fansController is not FansField { fans: { } fans })
        {
            return null;
        }

        var list = fans.fansList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].tf == node)
            {
                return list[i];
            }
        }

        return null;
    }
}
