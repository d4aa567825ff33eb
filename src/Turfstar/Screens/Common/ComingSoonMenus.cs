using System.Globalization;
using System.Text;
using Turfstar.Data.Settings;
using Turfstar.Data.Tables;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Progress.Save;

namespace Turfstar.Screens.Common;

/// <summary>
/// The menu screens while the real ones are not part of the game: a message is a short timed note, a pop-up is a
/// small dialog on the screen stack, rewards are listed in a small dialog, and every other screen says "coming soon"
/// in a note. Nothing here changes progress; a callback a real screen would run when it closes runs at once.
/// </summary>
public sealed class ComingSoonMenus : IMenuScreens
{
    public const string ComingSoonKey = "menu.comingSoon";
    public const string OkKey = "menu.ok";
    public const string CancelKey = "menu.cancel";
    public const string RewardsKey = "menu.rewards";
    public const float NoteSeconds = 1.6f;

    /// <summary>Drawn over the screens, so a note shows above a dialog too.</summary>
    public const int NoteSortingOrder = 200;

    private readonly EngineContext engine;
    private readonly DataManager texts;
    private readonly GameConfig config;
    private readonly ScreenStack stack;
    private readonly MenuNote note;

    public ComingSoonMenus(EngineContext engine, DataManager texts, GameConfig config, ScreenStack stack, Node sceneRoot)
    {
        this.engine = engine;
        this.texts = texts;
        this.config = config;
        this.stack = stack;
        var canvas = sceneRoot.AddChild(new Node("Notes"));
        canvas.AddComponent(new Canvas { MatchMode = CanvasMatchMode.Expand, SortingOrder = NoteSortingOrder });
        note = new MenuNote(canvas);
    }

    /// <summary>The note showing now, or empty.</summary>
    public string shownNote => note.shown;

    /// <summary>Screens asked for that are not built yet, in order: a test and the autoplay read it.</summary>
    public List<string> asked { get; } = new();

    public void showMessage(string textKey, float seconds) => note.show(engine, texts.getDoc(textKey), seconds);

    public void showPopUp(string textKey, string okKey, Action? onOk, bool hasCancel) =>
        stack.Push(new MenuDialog(texts.getDoc(textKey), texts.getDoc(okKey), hasCancel ? texts.getDoc(CancelKey) : null, onOk, null));

    public void showRewards(IReadOnlyList<RewardPair> rewards, Action? onClosed)
    {
        var lines = new StringBuilder();
        lines.Append(texts.getDoc(RewardsKey));
        foreach (var pair in rewards)
        {
            lines.Append('\n').Append(describe(pair));
        }

        stack.Push(new MenuDialog(lines.ToString(), texts.getDoc(OkKey), null, null, onClosed));
    }

    public void openSpeedUp(HeroAndStageRecord record, int remainSeconds, Action<ItemType> onChooseFinishWay) => soon(nameof(openSpeedUp), null);

    public void openWatchAd(Action? onClosed) => soon(nameof(openWatchAd), onClosed);

    public void openHeroUpgrade(int heroUid, Action<int, int>? onHeroUpgrade) => soon(nameof(openHeroUpgrade), null);

    public void openFans(Action? onClosed) => soon(nameof(openFans), onClosed);

    public void openWorldMap(Action? onClosed) => soon(nameof(openWorldMap), onClosed);

    public void openStarRoad(Action? onClosed) => soon(nameof(openStarRoad), onClosed);

    public void openSignIn(Action? onClosed) => soon(nameof(openSignIn), onClosed);

    public void openActivity(Action? onClosed) => soon(nameof(openActivity), onClosed);

    public void openShop(Action? onClosed) => soon(nameof(openShop), onClosed);

    public void openExchange(ItemType target, Action? onClosed) => soon(nameof(openExchange), onClosed);

    public void openSettings(Action? onClosed) => soon(nameof(openSettings), onClosed);

    private void soon(string screen, Action? onClosed)
    {
        asked.Add(screen);
        showMessage(ComingSoonKey, NoteSeconds);
        onClosed?.Invoke();
    }

    private string describe(RewardPair pair)
    {
        string amount = pair.value.ToString("N0", CultureInfo.InvariantCulture);
        return (ItemType)pair.itemType switch
        {
            ItemType.Gold => $"{texts.getDoc("stage118")} +{amount}",
            ItemType.Diamond => $"{texts.getDoc("stage117")} +{amount}",
            ItemType.ADTicket => $"{texts.getDoc("hub2")} +{amount}",
            ItemType.Fans => config.fansSetting.getDataByUID(pair.value) is { } fan ? texts.getDoc(fan.nameStr) : texts.getDoc("stage50"),
            ItemType.Hero => config.roleSetting.getRoleDataByUID(pair.value) is { } hero ? texts.getDoc(hero.roleName) : texts.getDoc("stage66"),
            ItemType.NewEvent => texts.getDoc("stage92"),
            _ => $"+{amount}",
        };
    }
}
