using System.Globalization;
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>
/// One fan slot of the show set-up: empty, it shows the fan the stage asks for as a dark silhouette and a plus; filled,
/// the fan in colour, a minus and the share of success it brings.
/// </summary>
public sealed class StageAddFansUnit : Component
{
    public static readonly Vector2 Size = new(136, 150);
    public static readonly Color4 Silhouette = new(0, 0, 0, 0.5f);
    private static readonly Color4 EmptyBack = Color4.FromHex("#E4E0F2");
    private static readonly Color4 FullBack = Color4.FromHex("#FFE8A3");

    private ImageRenderer back = null!;
    private ImageRenderer icon = null!;
    private Node add = null!;
    private Node minus = null!;
    private TextRenderer percentText = null!;

    /// <summary>The fan in the slot, or null.</summary>
    public FansData? fansData { get; private set; }

    /// <summary>The share of success shown.</summary>
    public float percent { get; private set; }

    /// <summary>The picker tile of the fan in the slot, when the picker placed it.</summary>
    public StageFansUnit? bigIcon { get; set; }

    public Button button { get; private set; } = null!;

    public string percentLabel => percentText.Node.ActiveSelf ? percentText.Text : string.Empty;

    public bool isSilhouette => icon.Color == Silhouette;

    /// <summary>Makes a slot under <paramref name="parent"/> at <paramref name="at"/>.</summary>
    public static StageAddFansUnit create(Node parent, string name, Vector2 at)
    {
        var node = parent.AddChild(new Node(name));
        node.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Size, at);
        var unit = node.AddComponent(new StageAddFansUnit());
        unit.back = node.AddComponent(new ImageRenderer { Sprite = StageKit.paintTile(Size), Size = Size, Color = EmptyBack });
        unit.button = node.AddComponent<Button>();
        unit.button.TargetGraphic = unit.back;
        unit.icon = StageKit.icon(node, "Icon", StageIcons.star, new Vector2(96, 96), new Vector2(0, 12));
        unit.add = StageKit.icon(node, "Add", StageIcons.plus, new Vector2(40, 40), new Vector2(Size.X / 2 - 20, Size.Y / 2 - 20)).Node;
        unit.minus = StageKit.icon(node, "Minus", StageIcons.minus, new Vector2(40, 40), new Vector2(Size.X / 2 - 20, Size.Y / 2 - 20)).Node;
        unit.percentText = MenuKit.label(node, "Percent", string.Empty, 26, new Vector2(0, -Size.Y / 2 + 22), Palette.Ink, Size.X - 16);
        unit.showEmpty(null);
        return unit;
    }

    /// <summary>No fan: the target fan's <paramref name="sprite"/> as a silhouette (nothing when null) and the plus.</summary>
    public void showEmpty(Sprite? sprite)
    {
        fansData = null;
        bigIcon = null;
        percent = 0;
        icon.Node.SetActive(sprite != null);
        if (sprite != null)
        {
            icon.Sprite = sprite;
        }

        icon.Color = Silhouette;
        add.SetActive(true);
        minus.SetActive(false);
        back.Color = EmptyBack;
        percentText.Node.SetActive(false);
    }

    /// <summary>Fan <paramref name="fan"/> in colour with the minus and <paramref name="p"/> as a percentage.</summary>
    public void showFull(FansData fan, float p)
    {
        fansData = fan;
        percent = p;
        icon.Node.SetActive(true);
        icon.Sprite = StageArt.fanSprite(fan);
        icon.Color = Color4.White;
        add.SetActive(false);
        minus.SetActive(true);
        back.Color = FullBack;
        percentText.Node.SetActive(true);
        percentText.Text = (p * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%";
    }
}
