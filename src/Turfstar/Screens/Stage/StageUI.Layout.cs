using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;
using Turfstar.Hud;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>
/// Where the screen's parts stand for the window's shape. A landscape canvas keeps the reference layout round the
/// stage. A portrait one grows the buttons and panels, keeps the title row and the counters at the top, puts the
/// action row at the foot with the count-down and the hero arrows just above it, and grows the stage to the width
/// in the room left between them.
/// </summary>
public sealed partial class StageUI
{
    /// <summary>How much a portrait canvas grows the buttons, panels and counters.</summary>
    public const float PortraitZoom = 1.4f;

    /// <summary>The most a portrait canvas grows the stage over its landscape size, which then meets the window's sides.</summary>
    public const float MaxStageZoom = 1.7f;

    /// <summary>Canvas units a world unit takes: the camera keeps 12.8 world units across the 1280-unit canvas.</summary>
    public const float CanvasPerWorld = 100f;

    /// <summary>How far the painted stage reaches above and below its root, in canvas units at the root's scale of 1.</summary>
    public const float StageReachUp = 320f;

    public const float StageReachDown = 260f;

    /// <summary>The tap area over the stage, and how far its centre stands below the stage's root (at the landscape size).</summary>
    public static readonly Vector2 TapSize = new(880, 380);
    public static readonly Vector2 TapAt = new(0, 50);

    public static readonly Vector2 ArrowSize = new(96, 120);
    public const float ArrowInset = 70f;
    public static readonly Vector2 CdPanelSize = new(560, 70);
    public const float CdPanelY = 168f;
    public const float TapHintY = 42f;

    /// <summary>Room kept on a portrait canvas from its sides to the corner buttons, and between the rows of the foot.</summary>
    public const float PortraitEdge = 20f;
    public const float PortraitRowGap = 50f;

    /// <summary>The skill card stands this far in from the right and this far under the skill button.</summary>
    public const float InfoPanelInset = 30f;
    public const float InfoPanelGap = 16f;

    private readonly List<(UiElement element, Vector2 landscape)> placed = [];
    private Vector2 laidFor;
    private float panelShownY = PanelShownY;

    /// <summary>Remembers where the parts stand in the reference layout, to come back to when the canvas turns landscape.</summary>
    private void rememberPlaces()
    {
        foreach (var node in placedNodes())
        {
            var element = node.GetComponent<UiElement>()!;
            placed.Add((element, element.AnchoredPosition));
        }
    }

    private IEnumerable<Node> placedNodes()
    {
        yield return quitBtn.Node;
        yield return left.Node;
        yield return right.Node;
        yield return infoBtn.Node;
        yield return skinBtn.Node;
        yield return stageTap.Node;
        yield return cdPanel;
        yield return Content.FindChild("Title")!;
        yield return chosenImg;
        if (Content.FindChild("Gold") is { } gold && Content.FindChild("Coupons") is { } coupons)
        {
            yield return gold;
            yield return coupons;
        }
    }

    /// <summary>Lays the screen out again when the canvas has changed shape; nothing while it holds.</summary>
    private void followShape()
    {
        if (Stack?.Canvas is not { } canvas || canvas.CurrentSize == laidFor)
        {
            return;
        }

        laidFor = canvas.CurrentSize;
        layFor(laidFor);
    }

    private void layFor(Vector2 size)
    {
        bool portrait = size.Y > size.X;
        float zoom = portrait ? PortraitZoom : 1;
        foreach (var (element, landscape) in placed)
        {
            element.AnchoredPosition = landscape;
            element.Node.Scale = new Vector2(zoom, zoom);
        }

        var downElement = downRect.GetComponent<UiElement>()!;
        downRect.Scale = new Vector2(zoom, zoom);
        panelShownY = portrait ? zoom * PanelShownY : PanelShownY;
        if (downElement.AnchoredPosition.Y > PanelHiddenY)
        {
            downElement.AnchoredPosition = new Vector2(0, panelShownY);
        }

        stageTap.Node.Scale = Vector2.One;
        heroInfoPanel.place(infoPanelAt(zoom));
        if (!portrait)
        {
            stageRoot.Position = StageScene.StageRootAt;
            stageRoot.Scale = new Vector2(StageScene.StageRootScale, StageScene.StageRootScale);
            return;
        }

        layPortrait(size, zoom);
    }

    private void layPortrait(Vector2 size, float zoom)
    {
        float half = size.Y / 2;
        float sideX = (size.X / 2) - PortraitEdge;
        place(quitBtn.Node, new Vector2(-sideX + (zoom * MetaKit.BackSize.X / 2), -zoom * MetaKit.TopMargin));
        place(skinBtn.Node, new Vector2(-PortraitEdge - (zoom * SkinSize.X / 2), -zoom * MetaKit.TopMargin));
        place(infoBtn.Node, new Vector2(-PortraitEdge - (zoom * SkinSize.X / 2), zoom * InfoY));
        place(Content.FindChild("Title")!, new Vector2(0, -zoom * MetaKit.TopMargin));
        place(chosenImg, new Vector2(0, zoom * ChosenY));
        float topRoom = zoom * (-InfoY + (InfoSize.Y / 2));
        if (Content.FindChild("Gold") is { } gold && Content.FindChild("Coupons") is { } coupons)
        {
            float x = PortraitEdge + (zoom * StageWallet.PillSize.X / 2);
            place(gold, new Vector2(x, zoom * StageWallet.GoldY));
            place(coupons, new Vector2(x, zoom * StageWallet.CouponsY));
            topRoom = zoom * (-StageWallet.CouponsY + (StageWallet.PillSize.Y / 2));
        }

        // The foot, from the bottom up: the action row, then the count-down between the two hero arrows.
        float rowTop = panelShownY + (zoom * ActionSize.Y / 2);
        float cdY = rowTop + PortraitRowGap + (zoom * ArrowSize.Y / 2);
        place(cdPanel, new Vector2(0, cdY));
        float arrowX = PortraitEdge + (zoom * ArrowSize.X / 2);
        place(left.Node, new Vector2(arrowX, cdY - half));
        place(right.Node, new Vector2(-arrowX, cdY - half));
        float footRoom = cdY + (zoom * ArrowSize.Y / 2) + PortraitRowGap;

        // The stage grows to the width, or to the room between the counters and the foot when that is lower.
        float low = -half + footRoom;
        float high = half - topRoom - PortraitRowGap;
        float landscapeScale = StageScene.StageRootScale;
        float grow = MathF.Max(1, MathF.Min(MaxStageZoom, (high - low) / (landscapeScale * (StageReachUp + StageReachDown))));
        float scale = landscapeScale * grow;
        float rootY = ((high + low) / 2) - (scale * (StageReachUp - StageReachDown) / 2);
        stageRoot.Position = new Vector2(StageScene.StageRootAt.X, rootY / CanvasPerWorld);
        stageRoot.Scale = new Vector2(scale, scale);
        float tapScale = MathF.Min(grow, size.X / TapSize.X);
        stageTap.Node.Scale = new Vector2(tapScale, grow);
        place(stageTap.Node, new Vector2(0, rootY + (grow * (TapAt.Y - (StageScene.StageRootAt.Y * CanvasPerWorld)))));
    }

    /// <summary>Where the skill card's bottom left corner stands, from the top right: under the skill button, however much it has grown.</summary>
    private static Vector2 infoPanelAt(float zoom) =>
        new(-SkillInfoPanel.Width - InfoPanelInset, (zoom * (InfoY - (InfoSize.Y / 2))) - InfoPanelGap - SkillInfoPanel.maxHeight);

    private static void place(Node node, Vector2 at) => node.GetComponent<UiElement>()!.AnchoredPosition = at;
}
