using Turfstar.Engine.Graph;
using Turfstar.Engine.Tweens;

namespace Turfstar.Hud;

/// <summary>One row of the live ranking: its background, highlight, place, name, share and progress bar.</summary>
public sealed class RankingRow
{
    public RankingRow(Node node, ImageRenderer bg, ImageRenderer halor, TextRenderer sortTxt, TextRenderer nameTxt, TextRenderer percent, ImageRenderer process)
    {
        this.node = node;
        this.bg = bg;
        this.halor = halor;
        this.sortTxt = sortTxt;
        this.nameTxt = nameTxt;
        this.percent = percent;
        this.process = process;
    }

    public Node node { get; }

    public ImageRenderer bg { get; }

    public ImageRenderer halor { get; }

    public TextRenderer sortTxt { get; }

    public TextRenderer nameTxt { get; }

    public TextRenderer percent { get; }

    /// <summary>The bar filled to the hero's share of the goal.</summary>
    public ImageRenderer process { get; }

    /// <summary>The fill id the row shows, 0 before the first refresh.</summary>
    public int id { get; set; }

    public TweenHandle haloTween { get; set; }
}
