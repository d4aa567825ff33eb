/*
 * Drives WinView frame by frame on a step-based SceneTest. Each test builds its MatchResult and
 * WinViewData by hand, then open queues the steps that load the host scene and push the view. The
 * steps are played by the closing t.Run(), so the lambdas read the view and the press counter when
 * their step comes, not when they are queued. The view reaches the test through the opened
 * callback, so the opening steps have to come before any step that reads it.
 */
using Turfstar.Data.Language;
using Turfstar.Data.Settings;
using Turfstar.Data.Tables;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Input;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Screens.WinView;
using Turfstar.Testing;

namespace Turfstar.Tests.Screens;

/// <summary>
/// The results screen told through to its button, over the shipped star road (milestones at 2, 4, 6 … worth 10 points
/// a score; three steps a stage: "Busker", then "Opening Act").
/// </summary>
public sealed class WinViewStepTests
{
    /// <summary>Long enough for the longest story, a rank-up into a new stage.</summary>
    private const int StoryFrames = 60 * 10;

    /// <summary>
    /// A segment of two scores at 10 points each is 20 long, so score 1 stands at 10/20 and score
    /// 3, one past the milestone at 2, does too. One milestone passed gives step II of the stage,
    /// and the third, at score 6, starts stage 1.
    /// </summary>
    public static TheoryData<bool, int, int, float, string, string, int> NormalCases => new()
    {
        // win, score before, score after: ring at the end, progress text, stage name, emblem's stage
        { true, 0, 1, 0.5f, "10/20", "Busker I", 0 }, // inside one segment
        { true, 1, 2, 0f, "0/20", "Busker II", 0 }, // onto a milestone: the ring empties into the next segment
        { true, 5, 6, 0f, "0/20", "Opening Act", 1 }, // into a new stage: its emblem and its name alone
        { true, 3, 3, 0.5f, "10/20", "Busker II", 0 }, // a win that did not raise the score moves nothing
        { false, 3, 3, 0.5f, "10/20", "Busker II", 0 },
        { false, 0, 0, 0f, "0/20", "Busker I", 0 },
    };

    [Theory]
    [MemberData(nameof(NormalCases))]
    public void A_normal_result_shows_the_matchs_numbers_and_moves_the_ring(bool win, int pre, int cur, float ring, string progress, string stage, int emblem)
    {
        // The 2 and 3 are expected back as kills and fans. The 7 is the box points and goes into
        // both the result and the view data.
        var result = new MatchResult(win, true, 7, win ? 0 : -1, 2, 3);
        var data = new WinViewData(result, pre, cur, 7, 0, 0, [], null, Color4.White);
        using var t = new SceneTest();
        int proceeded = 0;
        WinView? view = null;
        open(t, data, () => proceeded++, v => view = v);
        // Checked before the wait below, which would pass at once and prove nothing if the button
        // were there from the start.
        t.AddAssert("the proceed button waits for the story", () => !view!.proceedShown);
        t.AddKeyPress("Esc does not skip the result", Key.Escape);
        t.AddAssert("the results stay", () => view!.IsCurrent);
        t.AddUntilStep("the story is told and the button comes", () => view!.proceedShown, StoryFrames);
        // The button can come while the numbers are still rolling, so they get 60 more frames
        // before they are read.
        t.AddWaitStep("the numbers finish rolling", 60);
        t.AddAssert("the title", win ? "Victory!" : "Defeat", () => view!.titleText);
        // Rounded to three decimals so that a ring filled by animation can be compared exactly
        // with 0.5.
        t.AddAssert("the ring's fill", ring, () => MathF.Round(view!.ringFill, 3));
        t.AddAssert("the progress text", progress, () => view!.progressText);
        t.AddAssert("the stage name", stage, () => view!.stageName);
        t.AddAssert("the emblem's stage", emblem, () => view!.emblemStage);
        // Both conditions are needed: a loss at score 0 also reads "0/20" but passed nothing, and
        // 0 to 1 raises the score but stops at "10/20".
        t.AddAssert("the rank-up line shows only when a milestone was passed", win && cur > pre && progress == "0/20", () => view!.rankUpShown);
        t.AddAssert("kills, box points and fans", (2, 7, 3), () => (view!.killsShown, view.boxShown, view.fansShown));
        // No click comes first, so this also proves that the button takes the focus by itself when
        // it appears.
        t.AddKeyPress("Enter presses the focused button", Key.Enter);
        t.AddAssert("the button led on once", 1, () => proceeded);
        // Pressing twice guards against leading on twice from one result.
        t.AddKeyPress("a second Enter does nothing more", Key.Enter);
        t.AddAssert("still once", 1, () => proceeded);
        t.Run();
    }

    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 0)]
    public void A_mode_result_ranks_the_heroes_then_shows_the_fans_coins(bool win, int paid)
    {
        var result = new MatchResult(win, true, 0, -1, 0, 0, GameMode.Cake, 30);
        // The lowest value is listed first and two heroes tie at 50, so the expected order comes
        // out only if the view sorts by value and keeps tied heroes in list order.
        RankingEntry[] ranking = [new(1, "Me", 30, Color4.White), new(2, "Bolt", 50, Color4.White), new(3, "Pixel", 50, Color4.White)];
        // The balance handed over already includes the payment: a win passes 20 and 80, a loss 0
        // and 60, so both counters have to start at 60.
        var data = new WinViewData(result, 0, 0, 0, paid, 60 + paid, ranking, null, Color4.White);
        using var t = new SceneTest();
        int proceeded = 0;
        WinView? view = null;
        open(t, data, () => proceeded++, v => view = v);
        t.AddUntilStep("the ranking is told and the button comes", () => view!.proceedShown, StoryFrames);
        t.AddAssert("largest first, ties in the order the heroes were made", "Bolt 50, Pixel 50, Me 30",
            () => string.Join(", ", view!.shownRanking.Select(e => $"{e.name} {e.value}")));
        t.AddAssert("the fans coins start at the balance before the reward", 60, () => view!.fansCoinShown);
        // The same button serves two phases: the first press turns from the ranking to the hero,
        // and only the second calls onProceed.
        t.AddClick("press the proceed button", () => view!.proceedButton);
        t.AddAssert("the first press does not leave", 0, () => proceeded);
        // All three are awaited together, since the button alone was already showing during the
        // ranking.
        t.AddUntilStep("the ranking gives way to the hero and the button comes back", () => !view!.rankingShown && view.modeRoleShown && view.proceedShown, StoryFrames);
        t.AddWaitStep("the counter finishes rolling", 60);
        t.AddAssert("the counter ends at the new balance", 60 + paid, () => view!.fansCoinShown);
        // A loss pays 0 and still shows "+0".
        t.AddAssert("the coins paid", "+" + paid, () => view!.fansCoinPlus);
        t.AddClick("press it again", () => view!.proceedButton);
        t.AddAssert("the second press leads on", 1, () => proceeded);
        t.Run();
    }

    /// <summary>
    /// Config and texts are loaded right away, while loading the scene and pushing the view are
    /// only queued.
    /// </summary>
    private static void open(SceneTest t, WinViewData data, Action onProceed, Action<WinView> opened)
    {
        var config = GameConfig.load(t.Engine.DataFolder);
        var texts = new DataManager(t.Engine.TextAssets, t.Engine.Random);
        // The view gets its words through texts.getDoc, so the English document is loaded before
        // the view is made.
        texts.loadDoc(LanguageManager.DocEn);
        t.Engine.Scenes.Register(ResultsHostScene.SceneName, () => new ResultsHostScene());
        t.AddLoadScene(ResultsHostScene.SceneName);
        t.AddStep("open the results", () =>
        {
            // Fetched inside the step because the host becomes the active scene only once the load
            // step before it has run.
            var host = (ResultsHostScene)t.Engine.Scenes.ActiveScene!;
            var view = new WinView(data, config.dataModule, texts.getDoc, host.timer, onProceed);
            host.Screens.Push(view);
            opened(view);
        });
    }
}
