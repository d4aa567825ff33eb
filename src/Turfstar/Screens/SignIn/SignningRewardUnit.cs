/*
 * Draws one day's card of the sign-in and switches its look as progress changes. The constructor
 * fixes the icon and amount from the reward setting, while show sets the day's text, tick and
 * background. The view calls show for its cards on each refresh, passing flags worked out from the
 * player's day count and the claimable day.
 */
using System.Globalization;
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Presentation;
using Turfstar.Screens.Common;
using Turfstar.Screens.Reward;

namespace Turfstar.Screens.SignIn;

/// <summary>One day of the sign-in: its name (or "claimed" with a tick), the reward's icon and amount, and a background that says whether it is today's.</summary>
public sealed class SignningRewardUnit
{
    public static readonly Vector2 Size = new(138, 210);
    public static readonly Color4 ChosenColour = Color4.FromHex("#FFB547");
    public static readonly Color4 NormalColour = Color4.White;
    public static readonly Color4 ClaimedColour = Color4.FromHex("#D8E6DA");

    private readonly ImageRenderer bgImg;
    private readonly TextRenderer orderText;
    private readonly TextRenderer numText;
    private readonly Node check;

    public SignningRewardUnit(GameConfig config, Node parent, int day, Vector2 position, SevenRewardSetting reward)
    {
        this.day = day;
        node = MenuKit.panel(parent, "Day" + (day + 1), new Vector2(0.5f, 0.5f), Size, position, Color4.White);
        // The panel's own image is kept because show recolours it.
        bgImg = node.GetComponent<ImageRenderer>()!;
        orderText = MenuKit.label(node, "Order", "", 26, new Vector2(0, 74), Palette.Ink, Size.X - 16);
        var type = (ItemType)reward.itemType;
        node.AddChild(new Node("Icon") { Position = new Vector2(0, 0) }).AddComponent(new ImageRenderer { Sprite = MenuFigures.reward(config, type, reward.valOrId), Size = new Vector2(92, 92) });
        // For these three types valOrId isn't a quantity to print, so the amount stays blank; a
        // gold reward of 500 reads "500".
        bool counted = type != ItemType.Fans && type != ItemType.Hero && type != ItemType.WinBox;
        numText = MenuKit.label(node, "Num", counted ? reward.valOrId.ToString(CultureInfo.InvariantCulture) : string.Empty, 30, new Vector2(0, -72), Palette.Ink, Size.X - 16);
        check = node.AddChild(new Node("Check") { Position = new Vector2(40, -30) });
        check.AddComponent(new ImageRenderer { Sprite = ItemArt.tick(), Size = new Vector2(60, 60) });
    }

    public int day { get; }

    public Node node { get; }

    public string shownOrder => orderText.Text;

    /// <summary>
    /// Read back from the tick's node, so it follows the last show.
    /// </summary>
    public bool claimed => check.ActiveSelf;

    public bool chosen { get; private set; }

    public string shownNum => numText.Text;

    /// <summary>Shows the day as claimed, claimable today, or still to come.</summary>
    public void show(bool isClaimed, bool isChosen, string dayName, string claimedText)
    {
        chosen = isChosen;
        check.SetActive(isClaimed);
        orderText.Text = isClaimed ? claimedText : dayName;
        // Chosen is tested first, so it wins over claimed if both are set.
        bgImg.Color = isChosen ? ChosenColour : isClaimed ? ClaimedColour : NormalColour;
    }
}
