/*
 * Builds and drives one 140 by 140 tile that offers a fan to be picked. The static create
 * assembles the node tree and keeps references to the parts that change; show then fills them for
 * a given fan and can be called again to reuse the tile. The tile stores no flags of its own:
 * isChecked and isBusy read the active state of the tick and mask nodes, so those nodes are the
 * state.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>One tile of the fan picker: the fan, ticked when it is placed, or greyed with "busy" while it performs elsewhere.</summary>
public sealed class StageFansUnit : Component
{
    public static readonly Vector2 Size = new(140, 140);
    private static readonly Color4 Back = Color4.FromHex("#F3F0FF");

    private ImageRenderer icon = null!;
    private Node check = null!;
    private Node mask = null!;
    private TextRenderer busyText = null!;
    private TextRenderer nameText = null!;

    public FansData? fansData { get; private set; }

    public Button button { get; private set; } = null!;

    public bool isChecked => check.ActiveSelf;

    /// <summary>
    /// False for a ticked fan even when show was told it is busy, since the tick suppresses the
    /// mask.
    /// </summary>
    public bool isBusy => mask.ActiveSelf;

    public static StageFansUnit create(Node parent, string name, string busyLabel)
    {
        var node = parent.AddChild(new Node(name));
        node.AddComponent<UiElement>().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), Size, Vector2.Zero);
        var unit = node.AddComponent(new StageFansUnit());
        var back = node.AddComponent(new ImageRenderer { Sprite = StageKit.paintTile(Size), Size = Size, Color = Back });
        unit.button = node.AddComponent<Button>();
        unit.button.TargetGraphic = back;
        unit.icon = StageKit.icon(node, "Icon", StageIcons.star, new Vector2(92, 92), new Vector2(0, 12));
        unit.nameText = MenuKit.label(node, "Name", string.Empty, 20, new Vector2(0, -Size.Y / 2 + 18), Palette.Ink, Size.X - 12);
        // Centre 70 - 22 = 48 on both axes puts the 44-unit tick flush with the tile's corner.
        unit.check = StageKit.icon(node, "Check", StageIcons.tick, new Vector2(44, 44), new Vector2(Size.X / 2 - 22, Size.Y / 2 - 22)).Node;
        unit.mask = node.AddChild(new Node("Mask"));
        unit.mask.AddComponent(new ImageRenderer { Sprite = StageKit.paintTile(Size), Size = Size, Color = new Color4(0.1f, 0.1f, 0.2f, 0.55f) });
        unit.busyText = MenuKit.label(unit.mask, "Busy", busyLabel, 28, Vector2.Zero, Color4.White, Size.X - 16, outline: 2);
        return unit;
    }

    /// <summary>Shows <paramref name="fan"/>: ticked when <paramref name="isCheck"/>, else masked and "busy" when <paramref name="isBusy"/>.</summary>
    public void show(bool isBusy, bool isCheck, FansData fan, string name)
    {
        fansData = fan;
        icon.Sprite = StageArt.fanSprite(fan);
        nameText.Text = name;
        check.SetActive(isCheck);
        mask.SetActive(!isCheck && isBusy);
        // Matches the mask: only a busy, unticked fan is blocked, so a ticked one can still be
        // pressed.
        button.Interactable = !isBusy || isCheck;
    }

    /// <summary>
    /// Changes the tick without a new fan; button.Interactable keeps the value from the last show.
    /// </summary>
    public void setCheck(bool b)
    {
        check.SetActive(b);
        mask.SetActive(false);
    }
}
