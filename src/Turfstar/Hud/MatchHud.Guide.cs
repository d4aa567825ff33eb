using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Presentation;
using Turfstar.Tutorial;

namespace Turfstar.Hud;

/// <summary>The HUD in the guided first match: the guide's panel, its hand and keys, and what it hides until it is due.</summary>
public sealed partial class MatchHud : IGuideHud
{
    /// <summary>Seconds between the numbers of the guide's count-down.</summary>
    public const float GuideCountSeconds = 1f;

    public const float SkillRevealSeconds = 0.5f;

    /// <summary>The markers pulse this much.</summary>
    public const float MarkerPulse = 1.15f;

    public const float MarkerPulseSeconds = 0.5f;

    private static readonly string[] GuideHiddenNodes = ["SharesPanel", "Shares", "Ranking", "MinimapFrame", "Minimap"];

    private GuidePanel? guidePanelField;
    private bool guideRunning;
    private bool skillHiddenByGuide;
    private bool swipeGuide;
    private int guideCount;
    private Action? guideCountDone;
    private Action? guideCountTickAction;
    private Node? firstMarkerNode;
    private Node? secondMarkerNode;

    /// <summary>The guide's panel, hand and keys, made when the guide first asks for them.</summary>
    public GuidePanel guidePanel => guidePanelField ??= makeGuidePanel();

    private GuidePanel makeGuidePanel()
    {
        var panel = new GuidePanel(engine, layout.Node, texts);
        panel.place(canvasSize);
        return panel;
    }

    /// <summary>Whether the guide keeps parts of the HUD hidden now.</summary>
    public bool guideHidesHud => guideRunning;

    public void initGuide()
    {
        guideRunning = true;
        skillHiddenByGuide = true;
        guidePanel.hideNow();
        guidePanel.unpoint();
        skillView.button.Node.SetActive(false);
        waiting.stop();
        setGuideHiddenShown(false);
    }

    /// <summary>The guide's hero is bound: no arrows until the controls are chosen, and the loops' markers.</summary>
    private void onGuideBound()
    {
        setArrowButtonsVisible(false);
        if (hero is GuidePacMan guideHero)
        {
            bindGuide(guideHero);
        }
    }

    /// <summary>The ranking, the share line and the small map, which the guide keeps back until its count-down.</summary>
    public void setGuideHiddenShown(bool shown)
    {
        var canvas = layout.Node;
        for (int i = 0; i < GuideHiddenNodes.Length; i++)
        {
            canvas.FindChild(GuideHiddenNodes[i])?.SetActive(shown);
        }
    }

    public void onPreGuideEnd()
    {
        guideRunning = false;
        setGuideHiddenShown(true);
        guidePanel.unpoint();
        arrows.setMode(engine.Preferences.GetInt(Progress.PreferenceKeys.ArrowButtons, (int)ArrowPadMode.Auto));
        if (hero != null)
        {
            setArrowButtonsVisible(!hero.usesSwipe);
        }
    }

    public void onAllGuideEnd()
    {
        guidePanel.hideNow();
        guidePanel.unpoint();
    }

    public void guideShowBtn(OrderKey dir)
    {
        swipeGuide = engine.Preferences.GetInt(PacMan.OperationKey, 0) == 1;
        if (!swipeGuide)
        {
            // The button the hand taps stays in sight whichever device steered last.
            arrows.setMode((int)ArrowPadMode.Always);
        }

        guidePanel.point(dir, swipeGuide);
    }

    public void guideHideBtn(OrderKey dir)
    {
        if (guidePanel.pointed == dir)
        {
            guidePanel.unpoint();
        }
    }

    public void showGuideWord(string key, bool isTween) => guidePanel.showWord(key, isTween);

    public void showGuideBg() => guidePanel.showBottom();

    public void hideGuideBg() => guidePanel.hide();

    public void showGuideBgUp() => guidePanel.showTop();

    public void hideGuideBgUp() => guidePanel.hide();

    public void showGuideBgRight() => guidePanel.showBesideSkill();

    public void hideGuideBgRight() => guidePanel.hide();

    public void onSkillGuide()
    {
        skillHiddenByGuide = false;
        var node = skillView.button.Node;
        node.SetActive(true);
        node.Scale = Vector2.Zero;
        engine.Tweens.ScaleTo(node, 1f, SkillRevealSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        float half = ButtonSize * SkillButtonScale / 2;
        guidePanel.pointSkill(new Vector2(SkillButtonView.Margin + half, SkillButtonView.Margin + half), half);
    }

    public void showGuideCountDown(int from, Action done)
    {
        guideCount = from;
        guideCountDone = done;
        guideCountTick();
    }

    /// <summary>One number of the count-down, then "Go!" with the goal under it, and the guide goes on.</summary>
    private void guideCountTick()
    {
        guideCountTickAction ??= guideCountTick;
        if (guideCount > 0)
        {
            centre.show(texts.number(guideCount), ReadOnlySpan<char>.Empty, Palette.Gold, GuideCountSeconds - CentreTitle.PopSeconds - CentreTitle.HideSeconds);
            controller?.playSound(controller.config.assetSetting.countDownSound);
            guideCount--;
            engine.Routines.Delay(GuideCountSeconds, guideCountTickAction, centre.titleText.Node);
            return;
        }

        controller?.playSound(controller.config.assetSetting.countDownEndSound);
        showStartCountDown();
        var done = guideCountDone;
        guideCountDone = null;
        done?.Invoke();
    }

    /// <summary>The guide's hero shows the cell each loop sets off for with a pulsing ring.</summary>
    private void bindGuide(GuidePacMan guideHero)
    {
        guideHero.markersChanged -= onMarkersChanged;
        guideHero.markersChanged += onMarkersChanged;
        var root = guideHero.controller.itemRoot;
        var sprite = GuideArt.marker();
        firstMarkerNode ??= makeMarker(root, "GuideMarker1", sprite);
        secondMarkerNode ??= makeMarker(root, "GuideMarker2", sprite);
    }

    private Node makeMarker(Node root, string name, Sprite sprite)
    {
        var node = root.AddChild(new Node(name));
        node.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(GameMap.GridSize, GameMap.GridSize) * 1.1f, SortingOrder = HeroFigure.FigureOrder - 2, Layer = MatchArt.LabelLayer });
        engine.Tweens.ScaleTo(node, MarkerPulse, MarkerPulseSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        node.SetActive(false);
        return node;
    }

    private void onMarkersChanged(GuidePacMan man)
    {
        placeMarker(firstMarkerNode, man.firstMarker);
        placeMarker(secondMarkerNode, man.secondMarker);
    }

    private static void placeMarker(Node? node, Cell? cell)
    {
        if (node == null)
        {
            return;
        }

        node.SetActive(cell.HasValue);
        if (cell is { } c)
        {
            node.Position = new Vector2(GameMap.GridSize * (c.x + 0.5f), GameMap.GridSize * (c.y + 0.5f));
        }
    }
}
