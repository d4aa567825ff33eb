/*
 * Answers the stage screen's requests for menus with one text note on the given canvas. The
 * constructor builds the note hidden; the message, pop-up and reward calls and the "soon" answers
 * all end in show, which sets the text, reveals the panel and schedules its hiding. They share one
 * panel and one timer, so a new note replaces the one before.
 */
using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Routines;
using Turfstar.Presentation;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>
/// The menus as the stand-alone stage scene offers them: messages and dialogs show as a short note at the top of the
/// window, and a dialog's OK runs at once; the screens that live elsewhere show "coming soon".
/// </summary>
public sealed class StageSceneMenus : IMenuScreens
{
    public const float NoteSeconds = 2f;
    public const string SoonKey = "stage.soon";

    private readonly GameSession session;
    private readonly TextRenderer note;
    private DelayedCallHandle hide;

    public StageSceneMenus(GameSession session, Node canvas)
    {
        this.session = session;
        var back = MenuKit.panel(canvas, "Note", new Vector2(0.5f, 1), new Vector2(760, 70), new Vector2(0, -150), Palette.Ink.WithAlpha(0.85f));
        note = MenuKit.label(back, "Text", string.Empty, 28, new Vector2(0, 2), Color4.White, 720);
        // Only the panel is switched on and off, so the text outlives the note and lastNote can
        // still read it.
        back.SetActive(false);
    }

    /// <summary>The last note shown.</summary>
    public string lastNote => note.Text;

    public void showMessage(string textKey, float seconds) => show(session.texts.getDoc(textKey), seconds);

    public void showPopUp(string textKey, string okKey, Action? onOk, bool hasCancel) => show(session.texts.getDoc(textKey), NoteSeconds);

    public void showRewards(IReadOnlyList<RewardPair> rewards, Action? onClosed)
    {
        show(string.Join("   ", rewards.Select(r => $"{(ItemType)r.itemType} +{r.value}")), NoteSeconds);
        // Runs as soon as the note is up, without waiting for it to hide.
        onClosed?.Invoke();
    }

    public void openSpeedUp(HeroAndStageRecord record, int remainSeconds, Action<ItemType> onChooseFinishWay) => soon();

    public void openWatchAd(Action? onClosed) => soon();

    public void openHeroUpgrade(int heroUid, Action<int, int>? onHeroUpgrade) => soon();

    public void openFans(Action? onClosed) => soon();

    public void openWorldMap(Action? onClosed) => soon();

    public void openStarRoad(Action? onClosed) => soon();

    public void openSignIn(Action? onClosed) => soon();

    public void openActivity(Action? onClosed) => soon();

    public void openShop(Action? onClosed) => soon();

    public void openExchange(ItemType target, Action? onClosed) => soon();

    public void openSettings(Action? onClosed) => soon();

    private void soon() => show(session.texts.getDoc(SoonKey), NoteSeconds);

    private void show(string text, float seconds)
    {
        note.Text = text;
        // The label must stay a direct child of the panel, since the panel is found through it.
        var back = note.Node.Parent!;
        back.SetActive(true);
        // Without this the earlier note's timer would hide the new one: with 2 second notes at 0
        // and 1.5 seconds, the second would vanish at 2 instead of 3.5.
        hide.Cancel();
        hide = session.engine.Routines.Delay(seconds, () => back.SetActive(false), back, unscaled: true);
    }
}
