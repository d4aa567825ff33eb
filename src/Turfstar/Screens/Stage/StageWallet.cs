/*
 * Builds both pills under the given parent, fills them from the player's data, then lets the gold
 * and coupon messages rewrite the amounts. The owner has to call detach when it drops the pills,
 * or the session's messages go on writing to their labels.
 */
using System.Globalization;
using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>The player's gold and ad coupons in two pills under the stage screen's title, following the application's messages.</summary>
public sealed class StageWallet
{
    public static readonly Vector2 PillSize = new(190, 54);

    /// <summary>The pills' heights from the top of the canvas, under the back button.</summary>
    public const float GoldY = -132f;
    /// <summary>
    /// 62 below the gold pill; with pills 54 high that leaves a gap of 8.
    /// </summary>
    public const float CouponsY = -194f;

    private readonly GameSession session;
    private readonly TextRenderer gold;
    private readonly TextRenderer coupons;
    /// <summary>
    /// Kept in fields because detach must hand back the same delegates that were added; a new
    /// lambda would not match.
    /// </summary>
    private readonly Action<int> onGold;
    private readonly Action<int> onAd;

    public StageWallet(GameSession session, Node parent)
    {
        this.session = session;
        gold = pill(parent, "Gold", StageIcons.coin, new Vector2(115, GoldY));
        coupons = pill(parent, "Coupons", StageIcons.coupon, new Vector2(115, CouponsY));
        onGold = n => gold.Text = text(n);
        onAd = n => coupons.Text = text(n);
        // Called once by hand, since the pills would otherwise show "0" until the first change.
        onGold(session.userData.gold);
        onAd(session.userData.adCoupon);
        session.messages.addGoldChangeListener(onGold);
        session.messages.addAdChangeListener(onAd);
    }

    public string shownGold => gold.Text;

    public string shownCoupons => coupons.Text;

    public void detach()
    {
        session.messages.removeGoldChangeListener(onGold);
        session.messages.removeAdChangeListener(onAd);
    }

    private static TextRenderer pill(Node parent, string name, Sprite icon, Vector2 at)
    {
        var node = StageKit.group(parent, name, new Vector2(0, 1), PillSize, at);
        var back = MenuKit.panel(node, "Back", new Vector2(0.5f, 0.5f), PillSize, Vector2.Zero, Palette.Ink.WithAlpha(0.7f));
        StageKit.icon(back, "Icon", icon, new Vector2(42, 42), new Vector2(-PillSize.X / 2 + 30, 0));
        // The icon takes the left end, so the amount gets 120 of the 190 width and sits 20 right
        // of the middle.
        return MenuKit.label(back, "Amount", "0", 28, new Vector2(20, 1), Color4.White, PillSize.X - 70);
    }

    /// <summary>
    /// Groups digits the same way under any system language: 12500 becomes "12,500".
    /// </summary>
    private static string text(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
