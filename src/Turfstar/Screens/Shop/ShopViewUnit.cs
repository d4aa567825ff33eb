/*
 * Builds one shop tile and keeps the offer it stands for. The constructor lays out the nodes with
 * empty texts; show or showProduct then fills them, and the page's buy reads the stored offer when
 * the tile is pressed.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Shop;

/// <summary>One offer of the shop: the item and how many, and its price in diamonds (or the store's price) on the button.</summary>
public sealed class ShopViewUnit
{
    public static readonly Vector2 TileSize = new(250, 130);

    public ShopViewUnit(Node section, int idx, ItemType item, Vector2 position)
    {
        this.idx = idx;
        this.item = item;
        btn = MenuKit.button(section, "Offer" + idx, "", new Vector2(0.5f, 0.5f), TileSize, position, MetaKit.CardColour);
        // The button's own label stays hidden because numText and priceText carry the tile's
        // words.
        MenuKit.labelOf(btn).Node.SetActive(false);
        MetaKit.icon(btn.Node, "Icon", MetaArt.icon(item), 70, new Vector2(-78, 14));
        numText = MenuKit.label(btn.Node, "Num", "", 32, new Vector2(40, 22), Palette.Ink, 140);
        var price = MenuKit.panel(btn.Node, "Price", new Vector2(0.5f, 0.5f), new Vector2(200, 44), new Vector2(0, -36), MetaKit.BuyColour);
        // A diamond package is priced by the store's text, so its diamond icon is built without
        // art and switched off.
        MetaKit.icon(price, "Diamond", MetaArt.icon(item == ItemType.Diamond ? ItemType.None : ItemType.Diamond), 34, new Vector2(-66, 0)).Node.SetActive(item != ItemType.Diamond);
        priceText = MenuKit.label(price, "Amount", "", 26, new Vector2(14, 0), Engine.Graphics.Color4.White, 140, outline: 2);
    }

    public int idx { get; }

    public ItemType item { get; }

    public Button btn { get; }

    public TextRenderer numText { get; }

    public TextRenderer priceText { get; }

    public ShopOffer offer { get; private set; }

    /// <summary>
    /// Texts, stored offer and button state change together, so a press buys what the tile
    /// displays.
    /// </summary>
    public void show(ShopOffer o)
    {
        offer = o;
        numText.Text = MetaKit.times(o.amount);
        priceText.Text = MetaKit.number(o.price);
        btn.Interactable = o.forSale;
    }

    /// <summary>A store package: its diamonds and the store's price text.</summary>
    public void showProduct(int diamonds, string price)
    {
        // The diamond price is 0 because the store charges for packages; onClickDmd picks the
        // product by idx.
        offer = new ShopOffer(ItemType.Diamond, diamonds, 0);
        numText.Text = MetaKit.times(diamonds);
        priceText.Text = price;
    }
}
