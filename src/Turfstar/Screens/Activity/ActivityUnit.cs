using System.Globalization;
using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Screens.Common;
using Turfstar.Screens.Reward;

namespace Turfstar.Screens.Activity;

/// <summary>
/// One event's card: its mascot, name, best record, the fans coins still to win today out of the day's budget, and a
/// play button. Before the unlock score it shows a lock and the score it needs, and cannot be pressed. The first
/// press on the Cake card shows its rules; later presses play, unless today's coins are all won.
/// </summary>
public sealed class ActivityUnit
{
    public const string PlayKey = "stage53";
    public const string ConditionKey = "stage89";
    public const string RecordKey = "stage120";
    public const string NoCoinsKey = "stage106";
    public const string CakeRulesKey = "guide13";
    public const string FansRulesKey = "mode_fans_intro";
    public const string InfoLabel = "?";
    public const float NoCoinsSeconds = 1f;
    public const string EmptyColour = "#45FCffff";

    public const float SizeY = 450f;
    public static readonly Vector2 Size = new(310, SizeY);
    public static readonly Color4 CakeColour = Color4.FromHex("#FFD0E6");
    public static readonly Color4 FansColour = Color4.FromHex("#D6E8FF");

    private readonly GameSession session;
    private readonly Action<GameMode> onPlay;
    private readonly Action<string, float> showMessage;
    private readonly Action<string> openRules;
    private Node mascot = null!;
    private Node lockObj = null!;
    private TextRenderer title = null!;
    private TextRenderer intro = null!;
    private TextRenderer numText = null!;
    private TextRenderer conditionText = null!;
    private TweenHandle ani;

    /// <param name="onPlay">Starts a match in the card's mode.</param>
    /// <param name="showMessage">The timed message box, by text (already in the player's language).</param>
    /// <param name="openRules">Opens the rules panel with this text.</param>
    public ActivityUnit(GameSession session, GameMode gameMode, Action<GameMode> onPlay, Action<string, float> showMessage, Action<string> openRules)
    {
        this.session = session;
        this.gameMode = gameMode;
        this.onPlay = onPlay;
        this.showMessage = showMessage;
        this.openRules = openRules;
    }

    public GameMode gameMode { get; }

    public GameModeData? modeData { get; private set; }

    public bool unlock { get; private set; }

    /// <summary>Fans coins still to win in this event today.</summary>
    public int num { get; private set; }

    public Node node { get; private set; } = null!;

    public Button thisBtn { get; private set; } = null!;

    public Button infoBtn { get; private set; } = null!;

    public string countText => numText.Text;

    public string introText => intro.Text;

    public string conditionShown => lockObj.ActiveSelf ? conditionText.Text : string.Empty;

    /// <summary>The card's rules text key.</summary>
    public string rulesKey => gameMode == GameMode.Cake ? CakeRulesKey : FansRulesKey;

    /// <summary>The Fans event's sign: the first fan of the catalogue, as the stage and the match draw it.</summary>
    private Engine.Graphics.Sprite fansMascot()
    {
        var all = session.config.fansSetting.fansDatas;
        return all.Count > 0 ? MenuFigures.fan(all[0]) : ItemArt.icon(Data.Settings.ItemType.None);
    }

    /// <summary>Builds the card under <paramref name="parent"/> and fills it from progress.</summary>
    public void build(Node parent, Vector2 position)
    {
        var doc = session.texts;
        node = MenuKit.panel(parent, gameMode + "Card", new Vector2(0.5f, 0.5f), Size, position, gameMode == GameMode.Cake ? CakeColour : FansColour);
        mascot = node.AddChild(new Node("Ani") { Position = new Vector2(0, 110) });
        mascot.AddComponent(new ImageRenderer { Sprite = gameMode == GameMode.Cake ? ItemArt.cake() : fansMascot(), Size = new Vector2(150, 150) });
        title = MenuKit.label(node, "Title", "", 36, new Vector2(0, 8), Palette.Ink, Size.X - 30);
        intro = MenuKit.label(node, "Intro", "", 24, new Vector2(0, -36), Palette.Ink.WithAlpha(0.75f), Size.X - 30);
        var coin = node.AddChild(new Node("Coin") { Position = new Vector2(-60, -84) });
        coin.AddComponent(new ImageRenderer { Sprite = ItemArt.icon(Data.Settings.ItemType.FansCoin), Size = new Vector2(50, 50) });
        numText = MenuKit.label(node, "Num", "", 32, new Vector2(20, -84), Palette.Ink, 160);
        thisBtn = MenuKit.button(node, "Play", doc.getDoc(PlayKey), new Vector2(0.5f, 0.5f), new Vector2(220, 80), new Vector2(0, -165), MenuKit.PlayColour);
        thisBtn.Clicked += onClick;
        infoBtn = MenuKit.button(node, "Info", InfoLabel, new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2((Size.X / 2) - 44, (Size.Y / 2) - 44), MenuKit.LinkColour);
        infoBtn.Clicked += onClickInfo;
        lockObj = node.AddChild(new Node("Lock"));
        lockObj.AddChild(new Node("Icon") { Position = new Vector2(0, 110) }).AddComponent(new ImageRenderer { Sprite = ItemArt.padlock(), Size = new Vector2(120, 120) });
        conditionText = MenuKit.label(lockObj, "Condition", "", 28, new Vector2(0, -165), Palette.Ink, Size.X - 30);
        conditionText.Overflow = TextOverflow.Wrap;
        init();
    }

    /// <summary>Reads the event's data and the player's progress into the card.</summary>
    public void init()
    {
        var doc = session.texts;
        var user = session.userData;
        modeData = session.config.dataModule.getModeData(gameMode);
        int unlockScore = modeData?.score ?? int.MaxValue;
        unlock = modeData != null && user.score >= unlockScore;
        lockObj.SetActive(!unlock);
        mascot.SetActive(unlock);
        thisBtn.Node.SetActive(unlock);
        thisBtn.Interactable = unlock;
        title.Text = modeData == null ? string.Empty : doc.getDoc(modeData.title);
        int rewardNum = modeData?.rewardNum ?? 0;
        num = unlock ? Math.Max(0, rewardNum - user.getModeCoins(gameMode)) : 0;
        string budget = rewardNum.ToString(CultureInfo.InvariantCulture);
        numText.Text = num > 0 ? num.ToString(CultureInfo.InvariantCulture) + "/" + budget : "<color=" + EmptyColour + ">0</color>/" + budget;
        conditionText.Text = TextUtil.toRichText(doc.getDoc(ConditionKey), unlockScore == int.MaxValue ? "-" : unlockScore.ToString(CultureInfo.InvariantCulture));
        int record = gameMode switch
        {
            GameMode.Cake => user.bigBellyRecord,
            GameMode.Fans => user.circleFansRecord,
            _ => 0,
        };
        intro.Text = record != 0 ? doc.getDoc(RecordKey) + record.ToString(CultureInfo.InvariantCulture) : string.Empty;
        ani.Kill();
        if (unlock)
        {
            ani = session.engine.Tweens.MoveY(mascot, 124, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
        }
    }

    /// <summary>The card's button: the Cake rules the first time, else play.</summary>
    public void onClick()
    {
        if (!unlock)
        {
            return;
        }

        var user = session.userData;
        if (gameMode == GameMode.Cake && !user.hasEventCakeShow)
        {
            user.hasEventCakeShow = true;
            onClickInfo();
            return;
        }

        play();
    }

    public void onClickInfo() => openRules(session.texts.getDoc(rulesKey));

    /// <summary>Starts the event's match, unless today's fans coins are all won.</summary>
    public void play()
    {
        if (num <= 0)
        {
            showMessage(session.texts.getDoc(NoCoinsKey), NoCoinsSeconds);
            return;
        }

        onPlay(gameMode);
    }

    /// <summary>Stops the mascot's dance.</summary>
    public void stop() => ani.Kill();
}
