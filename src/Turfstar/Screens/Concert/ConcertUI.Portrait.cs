using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The overlay in a tall window. From the top: the counters and the settings button, the player's level, name and
/// star road under them, the four side buttons in a row, the rooms in two rows of three grown to the width, the page
/// arrows, the four hero buttons, and the play button with the daily box at the foot. The bars and buttons grow too.
/// A canvas too square to give the rooms more room than the landscape row keeps the landscape layout.
/// </summary>
public sealed partial class ConcertUI
{
    /// <summary>How much a tall window grows the bars and buttons.</summary>
    public const float PortraitZoom = 1.4f;

    /// <summary>The rooms grow at most this much in a tall window; a window that would grow them less than the least keeps the landscape row.</summary>
    public const float MaxRoomZoom = 2.3f;

    public const float MinRoomZoom = 1.2f;

    public const int PortraitColumns = 3;

    /// <summary>Room kept from the window's sides and between the bands of a tall window, canvas units.</summary>
    public const float PortraitEdge = 20f;

    public const float PortraitGap = 30f;

    /// <summary>How far the profile reaches above and below its anchor: the name above, the level's name below the badge.</summary>
    public const float ProfileReachUp = 47f;

    public const float ProfileReachDown = 66f;

    /// <summary>How far the free-coupons tip stands above its button's centre, with its own half height.</summary>
    public const float TipReach = 77f;

    /// <summary>Between neighbouring buttons of a row in a tall window, before they grow.</summary>
    public const float RowGap = 8f;

    /// <summary>The bottom band's rows in a tall window, above the play button's centre, before they grow.</summary>
    public const float HeroRowY = 106f;

    public const float PageRowY = 190f;

    public const float PortraitPlayX = -80f;

    public const float PortraitBoxX = 160f;

    private readonly List<(Node node, Vector2 landscape)> landscapePlaces = [];
    private Vector2 laidFor;
    private bool portraitLaid;
    private float middleY;

    /// <summary>The rooms' zoom and centres in the layout on show, canvas units from the centre.</summary>
    public float roomZoom { get; private set; } = 1;

    /// <summary>Whether the overlay stands in its tall-window layout.</summary>
    public bool isPortraitLayout => portraitLaid;

    public static Vector2 portraitRoomPosition(int k, float zoom, float middleY)
    {
        int column = k % PortraitColumns;
        int row = k / PortraitColumns;
        var step = HubArt.RoomSize + new Vector2(ConcertView.RoomGap, ConcertView.RoomGap);
        return new Vector2((column - ((PortraitColumns - 1) / 2f)) * step.X * zoom, middleY + ((0.5f - row) * step.Y * zoom));
    }

    /// <summary>
    /// How much a tall canvas of <paramref name="size"/> grows the rooms and the height of their middle, or a zoom of
    /// 0 when the canvas is too square for the tall layout.
    /// </summary>
    public static (float zoom, float middleY) portraitRooms(Vector2 size)
    {
        if (size.Y <= size.X)
        {
            return (0, 0);
        }

        float z = PortraitZoom;
        float top = PortraitEdge + (z * ChipSize.Y) + PortraitGap + (z * (ProfileReachUp + ProfileReachDown)) + (z * TipReach) + PortraitGap
            + (z * SideButtonSize.Y) + PortraitGap;
        float low = PortraitEdge + (z * (PlaySize.Y / 2)) + (z * (PageRowY + (PageButtonSize.Y / 2))) + PortraitGap;
        int rows = (HubRules.RoomsPerPage + PortraitColumns - 1) / PortraitColumns;
        var step = HubArt.RoomSize + new Vector2(ConcertView.RoomGap, ConcertView.RoomGap);
        float byHeight = (size.Y - top - low) / ((rows * step.Y) - ConcertView.RoomGap);
        float byWidth = (size.X - (2 * PortraitEdge)) / ((PortraitColumns * step.X) - ConcertView.RoomGap);
        float zoom = MathF.Min(MaxRoomZoom, MathF.Min(byHeight, byWidth));
        return zoom < MinRoomZoom ? (0, 0) : (zoom, (low - top) / 2);
    }

    /// <summary>Remembers where the moving parts stand in the landscape layout.</summary>
    private void rememberPlaces()
    {
        Node[] nodes =
        [
            topRect, nameFieldObj, leftRect, rightRect, downRect, videoBtn.Node, shopBtn.Node, signInButton.Node, eventBtn.Node,
            heroButton.Node, skinButton.Node, fansButton.Node, mapButton.Node, playButton.Node, pageLeft.Node, pageRight.Node,
            pageText.Node, dailyBox.Node,
        ];
        foreach (var node in nodes)
        {
            landscapePlaces.Add((node, node.GetComponent<UiElement>() is { } element ? element.AnchoredPosition : node.Position));
        }
    }

    /// <summary>Lays the overlay and the rooms out again when the canvas has changed shape; nothing while it holds.</summary>
    private void followShape()
    {
        if (Stack?.Canvas is not { } canvas || canvas.CurrentSize == laidFor)
        {
            return;
        }

        laidFor = canvas.CurrentSize;
        foreach (var (node, landscape) in landscapePlaces)
        {
            if (node.GetComponent<UiElement>() is { } element)
            {
                element.AnchoredPosition = landscape;
            }
            else
            {
                node.Position = landscape;
            }

            node.Scale = Vector2.One;
        }

        boxHomeKnown = false;
        (float zoom, middleY) = portraitRooms(laidFor);
        portraitLaid = zoom > 0;
        roomZoom = portraitLaid ? zoom : 1;
        for (int k = 0; k < units.Count; k++)
        {
            placeUnit(k);
        }

        view.placeRooms(roomAt, roomZoom);
        sideX = -1;
        if (portraitLaid)
        {
            layPortrait(laidFor);
        }
    }

    private Vector2 roomAt(int k) => portraitLaid ? portraitRoomPosition(k, roomZoom, middleY) : ConcertView.roomPosition(k);

    private void placeUnit(int k)
    {
        var node = units[k].node;
        node.GetComponent<UiElement>()!.AnchoredPosition = roomAt(k);
        node.Scale = new Vector2(roomZoom, roomZoom);
    }

    private void layPortrait(Vector2 size)
    {
        float z = PortraitZoom;
        var grow = new Vector2(z, z);
        float half = size.Y / 2;

        float chipsY = PortraitEdge + (z * ChipSize.Y / 2);
        anchored(topRect, new Vector2(-PortraitEdge, -chipsY), grow);

        float profileY = PortraitEdge + (z * ChipSize.Y) + PortraitGap + (z * ProfileReachUp);
        anchored(nameFieldObj, new Vector2(PortraitEdge, -profileY), grow);

        float sideY = profileY + (z * ProfileReachDown) + (z * TipReach) + PortraitGap + (z * SideButtonSize.Y / 2);
        float sideX = PortraitEdge + (z * SideButtonSize.X / 2);
        float sideStep = SideButtonSize.X + RowGap;
        anchored(leftRect, new Vector2(sideX, half - sideY), grow);
        anchored(rightRect, new Vector2(-sideX, half - sideY), grow);
        anchored(videoBtn.Node, Vector2.Zero, Vector2.One);
        anchored(shopBtn.Node, new Vector2(sideStep, 0), Vector2.One);
        anchored(signInButton.Node, Vector2.Zero, Vector2.One);
        anchored(eventBtn.Node, new Vector2(-sideStep, 0), Vector2.One);

        anchored(downRect, new Vector2(0, PortraitEdge + (z * PlaySize.Y / 2)), grow);
        float heroStep = BottomButtonSize.X + RowGap;
        Button[] heroes = [heroButton, skinButton, fansButton, mapButton];
        for (int i = 0; i < heroes.Length; i++)
        {
            anchored(heroes[i].Node, new Vector2((i - ((heroes.Length - 1) / 2f)) * heroStep, HeroRowY), Vector2.One);
        }

        anchored(playButton.Node, new Vector2(PortraitPlayX, 0), Vector2.One);
        anchored(dailyBox.Node, new Vector2(PortraitBoxX, 0), Vector2.One);
        anchored(pageLeft.Node, new Vector2(-PageArrowX, PageRowY), Vector2.One);
        anchored(pageRight.Node, new Vector2(PageArrowX, PageRowY), Vector2.One);
        pageText.Node.Position = new Vector2(0, PageRowY);
    }

    private static void anchored(Node node, Vector2 at, Vector2 scale)
    {
        node.GetComponent<UiElement>()!.AnchoredPosition = at;
        node.Scale = scale;
    }
}
