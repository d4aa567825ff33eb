using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Fans;

/// <summary>
/// One tile of the fans collection: the fan's face on yellow when owned, on purple when not; a fan still locked
/// shows dark and faint behind a lock. The tile that is chosen grows a little; a new fan carries a red dot.
/// </summary>
public sealed class FansViewUnit
{
    public static readonly Vector2 TileSize = new(150, 150);
    public static readonly Color4 YellowColour = Color4.FromHex("#FFD45C");
    public static readonly Color4 PurpleColour = Color4.FromHex("#A77BFF");
    public static readonly Color4 LockedIconColour = new(0, 0, 0, 0.3f);
    public const float ChosenIconScale = 1.2f;
    public const float IconSize = 110f;

    private readonly ImageRenderer bgImg;
    private readonly ImageRenderer icon;
    private readonly Node lockObj;
    private readonly Node newImg;
    private readonly Node cheerMark;

    public FansViewUnit(Node parent, int idx, Vector2 position)
    {
        this.idx = idx;
        btn = MenuKit.button(parent, "Fan" + idx, "", new Vector2(0.5f, 0.5f), TileSize, position, Color4.White);
        bgImg = btn.Node.GetComponent<ImageRenderer>()!;
        icon = MetaKit.icon(btn.Node, "Icon", MetaArt.icon(ItemType.None), IconSize, new Vector2(0, 4));
        lockObj = MetaKit.icon(btn.Node, "Lock", MetaArt.lockIcon(), 56, new Vector2(40, -40)).Node;
        newImg = btn.Node.AddChild(new Node("New") { Position = new Vector2(52, 52) });
        newImg.AddComponent(new ImageRenderer { Sprite = MetaArt.icon(ItemType.NewEvent), Size = new Vector2(40, 40), Color = Color4.FromHex("#FF4D4D") });
        cheerMark = MetaKit.icon(btn.Node, "Cheer", MetaArt.icon(ItemType.FansCoin), 48, new Vector2(-52, 52)).Node;
    }

    public int idx { get; }

    public Button btn { get; }

    public FansData? fansData { get; private set; }

    public FanState state { get; private set; }

    public bool isNew => newImg.ActiveSelf;

    public bool isChosen { get; private set; }

    public bool carriesCheer => cheerMark.ActiveSelf;

    public void show(FansData fan, FanState fanState, bool isNewFan)
    {
        fansData = fan;
        state = fanState;
        btn.Node.SetActive(true);
        icon.Sprite = MenuFigures.fan(fan);
        newImg.SetActive(isNewFan);
        isChosen = false;
        if (fanState == FanState.Owned)
        {
            showOwned();
        }
        else
        {
            showUnowned(fanState == FanState.Buyable);
        }
    }

    public void hide()
    {
        fansData = null;
        btn.Node.SetActive(false);
    }

    public void showOwned()
    {
        bgImg.Color = YellowColour;
        icon.Color = Color4.White;
        icon.Node.Scale = Vector2.One;
        lockObj.SetActive(false);
    }

    public void showUnowned(bool unlocked)
    {
        bgImg.Color = PurpleColour;
        icon.Color = unlocked ? Color4.White : LockedIconColour;
        icon.Node.Scale = Vector2.One;
        lockObj.SetActive(!unlocked);
    }

    /// <summary>The chosen look: the face a little bigger, the "new" dot gone.</summary>
    public void showChosen()
    {
        isChosen = true;
        icon.Node.Scale = new Vector2(ChosenIconScale, ChosenIconScale);
        icon.Color = Color4.White;
        newImg.SetActive(false);
    }

    /// <summary>Back to the tile's own look after another tile is chosen.</summary>
    public void showUnchosen()
    {
        isChosen = false;
        if (state == FanState.Owned)
        {
            showOwned();
        }
        else
        {
            showUnowned(state == FanState.Buyable);
        }
    }

    public void setCheer(bool cheers) => cheerMark.SetActive(cheers);

    /// <summary>The fan was bought: it is owned from now on.</summary>
    public void becomeOwned()
    {
        state = FanState.Owned;
        showOwned();
        if (isChosen)
        {
            showChosen();
        }
    }
}
