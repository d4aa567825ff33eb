/*
 * Plays a mode match's results in two steps that share the proceed button. buildMode makes both
 * views hidden and must run first; playMode then queues showRanking on the sequence it is given
 * and points proceedAction at onClickContinueMode. The last row to slide in brings up the button,
 * and its press runs hideRanking, whose last row leads to afterRankingHidden, where isWin chooses
 * showWinModeRole or showLoseModeRole. Either one ends by showing the button again, now bound to
 * onClickContinue. shownRanking and units run side by side: the entry at index j is drawn by the
 * row node at index j.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Presentation.Helpers;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.WinView;

/// <summary>The Cake and Fans matches' results: the ranking, then the player's hero with its fans coins.</summary>
public sealed partial class WinView
{
    public const string RankingKey = "result7";
    public const string FansCoinKey = "stage119";

    public const float RowFadeSeconds = 0.2f;
    public const float RowMoveSeconds = 0.3f;
    /// <summary>
    /// Serves twice: as the wait before the first row and as the gap between one row's start and
    /// the next.
    /// </summary>
    public const float RowDelay = 0.2f;
    /// <summary>
    /// Rows enter from this far right of their place and leave as far to the left; the hero also
    /// enters from it.
    /// </summary>
    public const float RowShift = 140f;
    public const float HideRowDelay = 0.1f;
    public const float RoleMoveSeconds = 0.3f;
    public const float LoseRoleMoveSeconds = 0.4f;
    public const float CoinGroupDelay = 0.5f;
    public const float CoinGroupRise = 0.5f;
    /// <summary>
    /// Counted from the start of the coin group's rise, so it must not be shorter than
    /// CoinGroupRise: showWinModeRole waits for the difference.
    /// </summary>
    public const float CoinGroupHold = 1f;
    public const float FigureSize = 230f;

    /// <summary>The sizes and widths of the ranking's heading and rows, the fans-coin count and the sleeping hero's snore.</summary>
    public const float HeadingSize = 30;

    public const float HeadingWidth = 400;
    public const float PlaceSize = 34;
    public const float PlaceWidth = 60;
    public const float RowNameSize = 30;
    public const float RowNameWidth = 360;
    public const float RowValueSize = 34;
    public const float RowValueWidth = 140;
    public const float CoinCountSize = 48;
    public const float CoinCountWidth = 200;
    public const float PlusSize = 40;
    public const float PlusWidth = 160;
    public const float CaptionSize = 26;
    public const float CaptionWidth = 400;
    public const float SnoreSize = 46;
    public const float SnoreWidth = 120;
    public const string Snore = "z Z";

    public static readonly Vector2 RowSize = new(620, 58);
    /// <summary>
    /// Height the ranking hangs from: the heading sits 10 above it, at 160, and the centre of the
    /// first row 50 below it, at 100.
    /// </summary>
    public const float RankingTop = 150f;
    /// <summary>
    /// Height the rows share; once they no longer fit at full spacing, showRanking divides it by
    /// their number.
    /// </summary>
    public const float RankingSpace = 380f;

    /// <summary>
    /// Row nodes by place, top first. addRow appends to it and showRanking reuses what is there, so
    /// a repeated call makes only the rows still lacking.
    /// </summary>
    private readonly List<Node> units = new();
    private readonly List<TextRenderer> unitTexts = new();
    /// <summary>
    /// The nodes and counters from here on are set by buildMode; the properties below that read
    /// them throw if it has not run.
    /// </summary>
    private Node rankingRoot = null!;
    private Node modeRoleView = null!;
    private Node heroRoot = null!;
    private TransparencyGroup fansCoinGroup = null!;
    private IncreaseNumber fansCoinNum = null!;
    private TextRenderer plusText = null!;
    private GoldsExplode coinBurst = null!;

    /// <summary>The ranking's rows as shown, top first: place, name and value.</summary>
    public IReadOnlyList<RankingEntry> shownRanking { get; private set; } = [];

    /// <summary>Whether the ranking or the player's hero is on show.</summary>
    public bool rankingShown => rankingRoot.ActiveSelf;

    public bool modeRoleShown => modeRoleView.ActiveSelf;

    /// <summary>The fans coins the counter shows now, and the "+n" beside it.</summary>
    public int fansCoinShown => fansCoinNum.curNum;

    public string fansCoinPlus => plusText.Text;

    /// <summary>
    /// Makes both views switched off, so nothing shows until showRanking or one of the role methods
    /// turns its view on.
    /// </summary>
    private void buildMode()
    {
        rankingRoot = layout.AddChild(new Node("Ranking"));
        rankingRoot.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rankingRoot.SetActive(false);

        modeRoleView = layout.AddChild(new Node("ModeRole"));
        modeRoleView.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 20));
        modeRoleView.SetActive(false);
        heroRoot = modeRoleView.AddChild(new Node("HeroRoot"));
        var figure = heroRoot.AddChild(new Node("Figure"));
        // A hero with a picture is drawn in white, which leaves the picture's own colours alone;
        // without one, the hero's colour marks the figure.
        figure.AddComponent(new ImageRenderer { Sprite = data.heroFigure, Color = data.heroFigure == null ? data.heroColor : Color4.White, Size = new Vector2(FigureSize, FigureSize) });

        var coins = group(modeRoleView, "FansCoin", new Vector2(0, -180), out fansCoinGroup);
        // showWinModeRole fades this group in and showLoseModeRole leaves it, so a lost match
        // shows the hero without coins.
        fansCoinGroup.Alpha = 0;
        coins.AddChild(new Node("Coin") { Position = new Vector2(-110, 0) }).AddComponent(new ImageRenderer { Sprite = WinViewArt.coin(), Size = new Vector2(WinViewArt.CoinPx, WinViewArt.CoinPx) });
        var count = text(coins, "Count", new Vector2(-70, 0), CoinCountSize, Color4.White, CoinCountWidth, TextAlignment.Left);
        // Pivoted on its left edge, so the number grows to the right, away from the coin, as it
        // gains digits.
        count.Pivot = new Vector2(0, 0.5f);
        count.Reserve(16, 1);
        fansCoinNum = counter(count);
        // The balance already includes the payment, so the counter starts below it: with a balance
        // of 120 and 20 paid it opens at 100, shows "+20" beside it and ends at 120.
        fansCoinNum.setNum(data.fansCoinBalance - data.fansCoinPaid);
        plusText = text(coins, "Plus", new Vector2(130, 0), PlusSize, Palette.Gold, PlusWidth);
        plusText.Text = "+" + data.fansCoinPaid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        coinBurst = new GoldsExplode(Engine.Tweens, Engine.Random, coins.AddChild(new Node("Burst") { Position = new Vector2(-110, 20) }), coinTemplate)
        {
            minHeight = 90, maxHeight = 130, radius = 110,
        };
        var caption = MenuKit.label(coins, "Caption", doc(FansCoinKey), CaptionSize, new Vector2(0, -52), Color4.White, CaptionWidth);
        caption.Alignment = TextAlignment.Center;
    }

    private void playMode(SequenceHandle seq)
    {
        // The first press must lead to the hero and not leave the results; onClickContinueMode
        // puts the usual action back.
        proceedAction = onClickContinueMode;
        seq.AppendCallback(() => showRanking(data.ranking));
    }

    /// <summary>The heroes by their result, largest first, each row sliding in after the one above; then the proceed button.</summary>
    public void showRanking(IReadOnlyList<RankingEntry> idAndNum)
    {
        // The sorted list is kept because hideRanking later counts its rows from it.
        shownRanking = WinViewData.sorted(idAndNum);
        rankingRoot.SetActive(true);
        // Rows stand 58 + 12 = 70 apart while they fit: five have 380 / 5 = 76 each and keep 70,
        // six close up to 380 / 6, about 63.
        float step = Math.Min(RowSize.Y + 12, RankingSpace / Math.Max(1, shownRanking.Count));
        var heading = rankingRoot.FindChild("Heading") ?? rankingRoot.AddChild(new Node("Heading"));
        if (heading.GetComponent<TextRenderer>() == null)
        {
            text(heading, "Text", new Vector2(0, RankingTop + 10), HeadingSize, Color4.White, HeadingWidth).Text = doc(RankingKey);
        }

        for (int j = 0; j < shownRanking.Count; j++)
        {
            var entry = shownRanking[j];
            var row = j < units.Count ? units[j] : addRow(j);
            row.Position = new Vector2(0, RankingTop - 50 - j * step);
            var body = row.FindChild("Body")!;
            body.Position = new Vector2(RowShift, 0);
            var fill = body.GetComponent<ImageRenderer>()!;
            // Id 1 takes the second colour and any other id the first, so an unexpected id cannot
            // index past the two.
            fill.Color = RankingColors[entry.fillId == 1 ? 1 : 0];
            labelOf(body, "Place").Text = (j + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var name = labelOf(body, "Name");
            name.Text = entry.name;
            // Pulled about a third of the way to ink, so a pale team colour still reads on the
            // row's light panel.
            name.Color = Color4.Lerp(entry.teamColor, Palette.Ink, 0.35f);
            labelOf(body, "Value").Text = entry.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var alpha = row.GetComponent<TransparencyGroup>()!;
            alpha.Alpha = 0;
            // Rows 0, 1 and 2 start at 0.2, 0.4 and 0.6 s; with three rows the last lands, and the
            // button appears, at 0.6 + 0.3 = 0.9 s.
            float delay = RowDelay + RowDelay * j;
            Engine.Tweens.FadeTo(alpha, 1, RowFadeSeconds).SetEase(Ease.OutQuad).SetDelay(delay).SetIgnoreTimeScale();
            var move = Engine.Tweens.MoveX(body, 0, RowMoveSeconds).SetEase(Ease.OutQuad).SetDelay(delay).SetIgnoreTimeScale();
            if (j == shownRanking.Count - 1)
            {
                move.OnComplete(showProceedBtn);
            }
        }

        // With no rows there is no last slide to bring up the button, and the player would be
        // stuck here.
        if (shownRanking.Count == 0)
        {
            showProceedBtn();
        }
    }

    /// <summary>Every row fades and slides away, one after another; after the last the player's hero comes on.</summary>
    public void hideRanking()
    {
        // Fade and slide share one delay and length, so a row is clear just as it stops; five rows
        // take 0.1 * 4 + 0.3 = 0.7 s.
        for (int i = 0; i < shownRanking.Count; i++)
        {
            var row = units[i];
            Engine.Tweens.FadeTo(row.GetComponent<TransparencyGroup>()!, 0, RowMoveSeconds).SetEase(Ease.InQuad).SetDelay(HideRowDelay * i).SetIgnoreTimeScale();
            var move = Engine.Tweens.MoveX(row.FindChild("Body")!, -RowShift, RowMoveSeconds).SetEase(Ease.InQuad).SetDelay(HideRowDelay * i).SetIgnoreTimeScale();
            if (i == shownRanking.Count - 1)
            {
                move.OnComplete(afterRankingHidden);
            }
        }

        // An empty ranking has no tween to wait for, so the hero comes on at once.
        if (shownRanking.Count == 0)
        {
            afterRankingHidden();
        }
    }

    /// <summary>The first press of a mode result: the ranking gives way to the player's hero.</summary>
    public void onClickContinueMode()
    {
        // The button goes first, so it is not on offer while the rows leave; the role methods
        // bring it back.
        hideProceedBtn();
        proceedAction = onClickContinue;
        hideRanking();
    }

    /// <summary>The hero slides in; the fans coins just paid burst out and the counter rolls up to the new balance.</summary>
    public void showWinModeRole()
    {
        modeRoleView.SetActive(true);
        heroRoot.Position = new Vector2(RowShift, 0);
        var seq = Engine.Tweens.Sequence();
        seq.Append(Engine.Tweens.MoveX(heroRoot, 0, RoleMoveSeconds));
        seq.Insert(CoinGroupDelay, Engine.Tweens.FadeTo(fansCoinGroup, 1, 0.1f));
        seq.Insert(CoinGroupDelay, Engine.Tweens.MoveY(fansCoinGroup.Node, -150, CoinGroupRise).SetEase(Ease.OutQuad));
        // The group starts fading in at 0.5 s and takes 0.1 s, so the coins burst just as it is
        // fully visible.
        seq.InsertCallback(CoinGroupDelay + 0.1f, burstCoins);
        // Only the rest of the hold is waited for, 1 - 0.5 = 0.5 s, since the rise uses up the
        // first part.
        seq.AppendInterval(CoinGroupHold - CoinGroupRise);
        seq.AppendCallback(onCoinsCounted);
        seq.Tween.SetIgnoreTimeScale();
    }

    /// <summary>The hero slides in and falls asleep.</summary>
    public void showLoseModeRole()
    {
        modeRoleView.SetActive(true);
        heroRoot.Position = new Vector2(RowShift, 0);
        var seq = Engine.Tweens.Sequence();
        seq.Append(Engine.Tweens.MoveX(heroRoot, 0, LoseRoleMoveSeconds).SetEase(Ease.OutQuad));
        seq.AppendCallback(sleep);
        // The sleeping loops run outside this sequence, so the button follows at once and does not
        // wait on tweens that never end.
        seq.AppendCallback(showProceedBtn);
        seq.Tween.SetIgnoreTimeScale();
    }

    /// <summary>The coins just paid hop out of the coin and fade before they land on the counter.</summary>
    private void burstCoins()
    {
        coinBurst.show();
        for (int i = 0; i < coinBurst.coins.Count; i++)
        {
            var coin = coinBurst.coins[i].GetComponent<ImageRenderer>()!;
            // Full opacity is set before each fade, which waits 0.35 s and lasts 0.35 s, leaving
            // the coin clear 0.7 s after the burst.
            coin.Color = Color4.White;
            Engine.Tweens.FadeTo(coin, 0, SparkFadeSeconds).SetDelay(SparkFadeSeconds).SetIgnoreTimeScale();
        }
    }

    private void afterRankingHidden()
    {
        rankingRoot.SetActive(false);
        if (isWin)
        {
            showWinModeRole();
        }
        else
        {
            showLoseModeRole();
        }
    }

    private void onCoinsCounted()
    {
        // Rolls from the balance before the payment, set in buildMode, up to the present one; the
        // button is shown along with it.
        fansCoinNum.show(data.fansCoinBalance);
        showProceedBtn();
    }

    /// <summary>The hero's "Sleep": it lies down and breathes slowly.</summary>
    private void sleep()
    {
        var figure = heroRoot.FindChild("Figure")!;
        Engine.Tweens.RotateTo(figure, 80, 0.3f).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
        // Endless there-and-back scaling, 1.2 s each way: the figure widens a little as it
        // flattens, then returns.
        Engine.Tweens.ScaleTo(figure, new Vector2(1.04f, 0.96f), 1.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
        // Hung on heroRoot and not on the figure, so the letters neither tip over nor stretch with
        // the sleeper.
        var z = text(heroRoot, "Snore", new Vector2(FigureSize / 2, FigureSize / 2), SnoreSize, Color4.White, SnoreWidth);
        z.Text = Snore;
        Engine.Tweens.FadeTo(z, 0.3f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
    }

    /// <summary>
    /// Appends to units, so j must equal its count, as it does in showRanking's rising loop. The
    /// row keeps the height and the fade while its "Body" child does the sliding, which lets
    /// showRanking place and animate them separately.
    /// </summary>
    private Node addRow(int j)
    {
        var row = rankingRoot.AddChild(new Node("Row" + j));
        row.AddComponent<TransparencyGroup>();
        var body = MenuKit.panel(row, "Body", new Vector2(0.5f, 0.5f), RowSize, Vector2.Zero, Color4.White);
        float left = -RowSize.X / 2;
        var place = rowText(body, "Place", new Vector2(left + 44, 0), PlaceSize, PlaceWidth);
        var name = rowText(body, "Name", new Vector2(left + 100, 0), RowNameSize, RowNameWidth, TextAlignment.Left);
        name.Pivot = new Vector2(0, 0.5f);
        // Right-aligned on a right-edge pivot at 310 - 36 = 274, so values of different lengths
        // line up on their last digit.
        var value = rowText(body, "Value", new Vector2(-left - 36, 0), RowValueSize, RowValueWidth, TextAlignment.Right);
        value.Pivot = new Vector2(1, 0.5f);

        units.Add(row);
        return row;
    }

    /// <summary>A text of a ranking row: ink on the row's light panel, with no outline.</summary>
    private static TextRenderer rowText(Node body, string name, Vector2 position, float size, float maxWidth, TextAlignment alignment = TextAlignment.Center)
    {
        var t = text(body, name, position, size, Palette.Ink, maxWidth, alignment);
        t.OutlineWidth = 0;
        return t;
    }

    /// <summary>
    /// Finds a text by the name addRow gave it; renaming one there without changing the callers
    /// ends in a null reference here.
    /// </summary>
    private static TextRenderer labelOf(Node body, string name) => body.FindChild(name)!.GetComponent<TextRenderer>()!;

    /// <summary>
    /// Handed to coinBurst as the maker of its coins; the sprite is created on the first call and
    /// shared by later ones.
    /// </summary>
    private Node coinTemplate()
    {
        var node = new Node("Coin");
        node.AddComponent(new ImageRenderer { Sprite = coinSprite ??= WinViewArt.coin(), Size = new Vector2(36, 36) });
        return node;
    }

    private Sprite? coinSprite;
}
