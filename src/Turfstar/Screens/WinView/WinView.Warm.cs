using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Screens.Common;
using Turfstar.Screens.GameEndView;

namespace Turfstar.Screens.WinView;

/// <summary>Every text the results may show, laid out ahead at the sizes the screen draws them at.</summary>
public sealed partial class WinView
{
    /// <summary>
    /// The scales the title's word is drawn at as it pops in: where the pop starts, the first size it is drawn
    /// from, the top of its swell past its size, and at rest.
    /// </summary>
    public static readonly float[] TitlePopScales = [GameEndView.GameEndView.PopFrom, 0.5f, 1f, 1.06f];

    /// <summary>
    /// Lays out under <paramref name="parent"/>, <paramref name="scale"/> times as large, every text the results of
    /// a match played at <paramref name="score"/> may show, in either outcome: the titles as they pop and the proceed
    /// button's word; for a Normal match the star road's step and stage names and the labels of its numbers, for a
    /// Cake or Fans match (<paramref name="modeMatch"/>) the ranking's <paramref name="heroNames"/> and the fans
    /// coins. The numbers' digits come with each size.
    /// </summary>
    public static void layOutTexts(Node parent, float scale, Func<string, string> doc, LevelSetting datas, int score, IEnumerable<string> heroNames, bool modeMatch)
    {
        foreach (bool win in new[] { true, false })
        {
            foreach (float pop in TitlePopScales)
            {
                var word = ResultTitle.add(parent, new Vector2(0.5f, 0.5f), Vector2.Zero, win, doc(win ? ResultTitle.WinKey : ResultTitle.LoseKey));
                word.FontSize *= scale * pop;
                word.OutlineWidth *= scale * pop;
                word.MaxWidth *= scale * pop;
            }
        }

        void line(float size, float width, string text) => WinView.text(parent, "Warm", Vector2.Zero, size * scale, Color4.White, width * scale).Text = text;

        MenuKit.label(parent, "Warm", doc(ProceedKey), ProceedSize.Y * MenuKit.LabelShare * scale, Vector2.Zero, Color4.White,
            (ProceedSize.X - MenuKit.LabelPadding) * scale, outline: MenuKit.ButtonOutline * scale);
        if (modeMatch)
        {
            line(HeadingSize, HeadingWidth, doc(RankingKey));
            rowText(parent, "Warm", Vector2.Zero, PlaceSize * scale, PlaceWidth * scale).Text = "1";
            rowText(parent, "Warm", Vector2.Zero, RowValueSize * scale, RowValueWidth * scale).Text = "0";
            foreach (string name in heroNames)
            {
                rowText(parent, "Warm", Vector2.Zero, RowNameSize * scale, RowNameWidth * scale).Text = name;
            }

            line(CoinCountSize, CoinCountWidth, "0");
            line(PlusSize, PlusWidth, "+0");
            MenuKit.label(parent, "Warm", doc(FansCoinKey), CaptionSize * scale, Vector2.Zero, Color4.White, CaptionWidth * scale);
            line(SnoreSize, SnoreWidth, Snore);
            return;
        }

        var road = StarRoadProgress.ofWin(datas, score, score + 1);
        foreach (string name in new[]
        {
            stageNameOf(datas, doc, road.rewardIdx, withSuffix: true), stageNameOf(datas, doc, road.rewardIdx2, withSuffix: true),
            stageNameOf(datas, doc, road.rewardIdx2, withSuffix: false),
        })
        {
            line(NameFontSize, NameWidth, name);
            line(NameFontSize * NameZoomRaster, NameWidth * NameZoomRaster, name);
        }

        line(ProgressSize, ProgressWidth, "0/0");
        line(RankUpSize, RankUpWidth, doc(RankUpKey));
        foreach (string key in new[] { KillsKey, BoxKey, FansKey })
        {
            line(StatLabelSize, StatLabelWidth, doc(key));
        }

        line(StatValueSize, StatValueWidth, "0");
        line(BoxOpenSize, boxOpenWidth, doc(BoxOpenKey));
    }

    /// <summary>Paints every picture the results may show; safe to run on another thread while a scene loads.</summary>
    public static void warmUp()
    {
        foreach (var _ in pictures())
        {
        }
    }

    /// <summary>Every picture the results may show: the ring, emblems, spark, coin and backdrop, the title's ribbons, the button and the panels.</summary>
    public static IEnumerable<Sprite> pictures()
    {
        foreach (var sprite in WinViewArt.all())
        {
            yield return sprite;
        }

        yield return ResultTitle.ribbon(true);
        yield return ResultTitle.ribbon(false);
        yield return MenuKit.paintButton(ProceedSize, MenuKit.PlayColour);
        yield return MenuKit.paintPanel(NumbersSize, Palette.Ink.WithAlpha(NumbersPanelAlpha));
        yield return MenuKit.paintPanel(RowSize, Color4.White);
    }
}
