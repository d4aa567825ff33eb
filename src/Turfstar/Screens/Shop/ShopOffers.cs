using Turfstar.Data.Settings;

namespace Turfstar.Screens.Shop;

/// <summary>One offer of the shop: an amount of an item for a price in diamonds.</summary>
public readonly record struct ShopOffer(ItemType item, int amount, int price)
{
    /// <summary>An offer that would cost nothing (a rate of 0) is not for sale rather than free.</summary>
    public bool forSale => amount > 0 && price > 0;
}

/// <summary>The shop's offers as the settings make them: coupons at a price each, gold and fans coins at so many a diamond.</summary>
public static class ShopOffers
{
    public static List<ShopOffer> offers(Setting s, ItemType item)
    {
        var amounts = item switch
        {
            ItemType.ADTicket => s.shopExchangeAdUnit,
            ItemType.Gold => s.shopExchangeGoldUnit,
            ItemType.FansCoin => s.shopExchangeFansCoinUnit,
            _ => [],
        };
        var list = new List<ShopOffer>(amounts.Count);
        foreach (int a in amounts)
        {
            list.Add(new ShopOffer(item, a, price(s, item, a)));
        }

        return list;
    }

    /// <summary>Diamonds for <paramref name="amount"/> of <paramref name="item"/>; whole diamonds, 0 when the rate is 0.</summary>
    public static int price(Setting s, ItemType item, int amount) => item switch
    {
        ItemType.ADTicket => amount * s.oneAdEqualsDiamond,
        ItemType.Gold => s.oneDmdEqualsGold > 0 ? amount / s.oneDmdEqualsGold : 0,
        ItemType.FansCoin => s.oneDmdEqualsFansCoin > 0 ? amount / s.oneDmdEqualsFansCoin : 0,
        _ => 0,
    };
}
