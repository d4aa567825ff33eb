using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;

namespace Turfstar.Screens.GameEndView;

/// <summary>
/// The title that comes over the board the moment a match is over, while the result is read: "Victory!" or
/// "Defeat" in the current language on its ribbon, across a dark band. It takes the input (the match is over), has
/// no button and cannot be closed; the results screen takes its place.
/// </summary>
public sealed class GameEndView : Screen
{
    public const string ScreenName = nameof(GameEndView);

    public const float PopSeconds = 0.35f;

    /// <summary>The title's scale as its pop starts.</summary>
    public const float PopFrom = 0.4f;

    public const float BandHeight = 220f;

    private readonly Func<string, string> doc;
    private TextRenderer? title;

    /// <param name="doc">The current language's text of a key.</param>
    public GameEndView(bool isWin, Func<string, string> doc)
        : base(ScreenName)
    {
        this.isWin = isWin;
        this.doc = doc;
    }

    public bool isWin { get; private set; }

    /// <summary>The title as it stands (for tests and logs).</summary>
    public string titleText => title?.Text ?? "";

    public override bool CanGoBack => false;

    protected override void Build()
    {
        var band = Content.AddChild(new Node("Band"));
        var element = band.AddComponent<UiElement>();
        element.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, BandHeight), Vector2.Zero);
        element.Stretch = StretchAxes.Horizontal;
        band.AddComponent(new ImageRenderer { Color = new Engine.Graphics.Color4(0.08f, 0.1f, 0.18f, 0.55f) });
        if (isWin)
        {
            showWin();
        }
        else
        {
            showlose();
        }
    }

    public void showWin() => show(true);

    public void showlose() => show(false);

    private void show(bool win)
    {
        isWin = win;
        Content.FindChild("Title")?.Destroy();
        title = ResultTitle.add(Content, new Vector2(0.5f, 0.5f), Vector2.Zero, win, doc(win ? ResultTitle.WinKey : ResultTitle.LoseKey));
        var node = title.Node.Parent!;
        node.Scale = new Vector2(PopFrom, PopFrom);
        Track(Engine.Tweens.ScaleTo(node, 1f, PopSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale());
    }
}
