using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Screens;
using Turfstar.Match.Config;
using Turfstar.Presentation;

namespace Turfstar.Screens.WinView;

/// <summary>
/// Readies, as a match opens, what its results will show, so the title and the results screen opening at its end
/// make nothing new: their pictures sit hidden in the match's tree, where the window makes their textures with the
/// match's own, and their texts are laid out off the canvas for the match's first frames, at the sizes the screens
/// draw them, so the glyphs of those sizes and letters are made with it.
/// </summary>
public static class ResultsWarm
{
    public const string NodeName = "ResultsWarm";

    /// <param name="screens">The stack the results will open on: the texts sit on its canvas, scaled as the screens are.</param>
    /// <param name="score">The player's score the match is played at, whose star-road names the results show.</param>
    /// <param name="heroNames">The names the ranking of a Cake or Fans match shows.</param>
    /// <param name="modeMatch">Whether the match is a Cake or Fans match, whose results rank the heroes.</param>
    public static Node add(EngineContext engine, ScreenStack screens, Func<string, string> doc, LevelSetting datas, int score, IEnumerable<string> heroNames,
        bool modeMatch)
    {
        var root = screens.Node.AddChild(new Node(NodeName));
        var pictures = root.AddChild(new Node("Pictures"));
        foreach (var sprite in WinView.pictures())
        {
            pictures.AddChild(new Node(sprite.Name)).AddComponent(new ImageRenderer { Sprite = sprite });
        }

        pictures.SetActive(false);

        // The results draw at their own size on their first frame and at the size their layout fits the window to
        // after it; the title before them draws at its own.
        var texts = root.AddChild(new Node("Texts") { Position = OffCanvasText.Position });
        var names = heroNames.ToList();
        var size = screens.Canvas.Size(engine.ScreenSize);
        float fit = WinView.fitOf(size);
        WinView.layOutTexts(texts, 1, doc, datas, score, names, modeMatch);
        if (fit != 1)
        {
            WinView.layOutTexts(texts, fit, doc, datas, score, names, modeMatch);
        }

        engine.Routines.Delay(OffCanvasText.Seconds, () => texts.Destroy(), root);
        return root;
    }
}
