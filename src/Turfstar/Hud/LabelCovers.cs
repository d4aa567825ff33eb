using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>
/// Fades a rival's name and share while they pass under a piece of the HUD (the share line, the minimap, the
/// ranking, the death panel, the controls), so a label half hidden under a panel never reads as another word
/// ("rocket" for "Sprocket"); the player's own label is never under the HUD's corners, as the camera keeps its hero in the middle.
/// </summary>
public sealed class LabelCovers : Behaviour
{
    /// <summary>How much of a covered label still shows.</summary>
    public const float CoveredAlpha = 0.15f;

    private readonly EngineContext engine;
    private readonly Camera camera;
    private readonly Canvas canvas;
    private readonly MatchView view;
    private readonly UiElement[] covers;
    private bool[] covered = [];

    public LabelCovers(EngineContext engine, Camera camera, Canvas canvas, MatchView view, params UiElement[] covers)
    {
        this.engine = engine;
        this.camera = camera;
        this.canvas = canvas;
        this.view = view;
        this.covers = covers;
    }

    /// <summary>Whether the hero at <paramref name="index"/> of the view's heroes has its labels faded.</summary>
    public bool isCovered(int index) => index < covered.Length && covered[index];

    protected override void Update()
    {
        var heroes = view.heroViews;
        if (covered.Length != heroes.Count)
        {
            covered = new bool[heroes.Count];
        }

        var screen = engine.ScreenSize;
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            if (hero.man.fillID == HeroView.PlayerId)
            {
                continue;
            }

            var pixel = camera.WorldToScreen(hero.roleItems.nameText.Node.WorldPosition, screen);
            bool now = under(canvas.ScreenToCanvas(pixel, screen));
            if (now != covered[i])
            {
                covered[i] = now;
                float alpha = now ? CoveredAlpha : 1f;
                fade(hero.roleItems.nameText, alpha);
                fade(hero.roleItems.process, alpha);
            }
        }
    }

    private static void fade(TextRenderer text, float alpha)
    {
        text.Color = text.Color.WithAlpha(alpha);
        text.OutlineColor = text.OutlineColor.WithAlpha(alpha);
    }

    private bool under(Vector2 canvasPoint)
    {
        for (int i = 0; i < covers.Length; i++)
        {
            var cover = covers[i];
            if (cover.Node.ActiveInHierarchy && cover.Contains(canvasPoint, cover.MatrixToCanvas()))
            {
                return true;
            }
        }

        return false;
    }
}
