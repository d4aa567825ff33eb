/*
 * Drives the HUD of a headless match and reads back the texts, colours and active flags of its
 * panels. Ranking and title tests call the HUD's methods directly with made-up cell counts, while
 * knock-out, skill and count-in tests let the match run, using runUntil with a frame limit so that
 * a missing event cannot hang them. Revive tests also attach a progress object from
 * ProgressFixture, since coupons are spent from there. Many views change only when a frame runs,
 * so the order of HUD calls and frames matters.
 */
using System.Numerics;
using Turfstar.Engine.UI;
using Turfstar.Heroes;
using Turfstar.Hud;
using Turfstar.Match;
using Turfstar.Tests.Match;
using Turfstar.Tests.Progress;

namespace Turfstar.Tests.Hud;

/// <summary>The HUD's panels in a headless match: ranking, centre title, death panel and revive, the skill card, the count-in.</summary>
public sealed class MatchHudTests
{
    /// <summary>
    /// The total that shares are taken from, chosen so one cell is 0.1%: 120 cells read as 12.0%.
    /// </summary>
    private const int Cells = 1000;

    /// <summary>A match with three robots, so the ranking has four heroes to order.</summary>
    private static MatchFixture withRobots(int robots = 3, bool start = true) => new(c =>
    {
        // Set on every level, so the count holds whichever one the match plays.
        foreach (var level in c.dataModule.levelSettings)
        {
            level.aInum = robots;
        }
    }, start: start);

    /// <summary>
    /// In the second case heroes 1 and 3 tie at 300 cells and keep their hero order, followed by
    /// hero 2 with 20 and hero 0 with 10, hence 1, 3, 2, 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 120, 120, 60, 0 }, new[] { 0, 1, 2, 3 }, new[] { "12.0%", "12.0%", "6.0%", "0.0%" })]
    [InlineData(new[] { 10, 300, 20, 300 }, new[] { 1, 3, 2, 0 }, new[] { "30.0%", "30.0%", "2.0%", "1.0%" })]
    [InlineData(new[] { 0, 0, 0, 5 }, new[] { 3, 0, 1, 2 }, new[] { "0.5%", "0.0%", "0.0%", "0.0%" })]
    public void The_ranking_orders_heroes_by_share_and_keeps_ties_in_hero_order(int[] cells, int[] expectedOrder, string[] expectedPercents)
    {
        using var f = withRobots();
        var heroes = f.Controller.pacMen;
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < heroes.Count; i++)
        {
            // The HUD looks counts up by fillID, not by position in the hero list.
            counts[heroes[i].fillID] = cells[i];
        }

        f.Scene.hud.refreshPercent(Cells, counts, 0.3f);

        var rows = f.Scene.hud.rankingRows.processes;
        for (int i = 0; i < expectedOrder.Length; i++)
        {
            Assert.Equal(heroes[expectedOrder[i]].fillID, rows[i].id);
            Assert.Equal(expectedPercents[i], rows[i].percent.Text);
            Assert.Equal(f.Scene.hud.nameOf(heroes[expectedOrder[i]]), rows[i].nameTxt.Text);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rows[i].sortTxt.Text);
        }
    }

    [Fact]
    public void A_player_placed_below_the_rows_shown_takes_the_last_row_with_its_own_place()
    {
        using var f = withRobots(5);
        var heroes = f.Controller.pacMen;
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < heroes.Count; i++)
        {
            // One cell against at least ten for each rival puts the player sixth of six, below the
            // four rows shown.
            counts[heroes[i].fillID] = heroes[i] == f.Hero ? 1 : 10 * (i + 1);
        }

        f.Scene.hud.refreshPercent(Cells, counts, 0.3f);

        // The last row shows the player's real place, 6, and not the row's own number, 4.
        var last = f.Scene.hud.rankingRows.processes[RankingRowsMax - 1];
        Assert.Equal(f.Hero.fillID, last.id);
        Assert.Equal("6", last.sortTxt.Text);
        Assert.Equal("0.1%", last.percent.Text);
    }

    private const int RankingRowsMax = Turfstar.Hud.RankingRows.MaxRows;

    [Fact]
    public void When_the_match_stops_the_arrows_and_the_skill_button_leave_the_screen()
    {
        using var f = withRobots(1);
        var hud = f.Scene.hud;
        // Both controls must be on screen first, or the checks after the stop would prove nothing.
        Assert.True(hud.arrowPad.shown && hud.skillButton.Node.ActiveInHierarchy);

        f.Controller.stopGame(true);
        f.frames(1);

        Assert.False(hud.arrowPad.shown);
        Assert.False(hud.skillButton.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Before_the_first_share_is_counted_every_row_shows_a_dash_and_an_empty_bar()
    {
        // Not started, so no share has reached the rows yet.
        using var f = withRobots(3, start: false);

        var rows = f.Scene.hud.rankingRows.processes;
        for (int i = 0; i < f.Scene.hud.rankingRows.shown; i++)
        {
            Assert.Equal(("-", "-", 0f), (rows[i].nameTxt.Text, rows[i].percent.Text, rows[i].process.FillAmount));
        }
    }

    /// <summary>
    /// The heights follow 45 + 35 per row: one hero gives 80, two give 115 and four give 185. Five
    /// robots make six heroes, but the rows stop at four.
    /// </summary>
    [Theory]
    [InlineData(0, 80f)]
    [InlineData(1, 115f)]
    [InlineData(3, 185f)]
    [InlineData(5, 185f)]
    public void The_ranking_panel_grows_a_row_per_hero_up_to_four(int robots, float height)
    {
        using var f = withRobots(robots);

        Assert.Equal(height, f.Scene.hud.rankingRows.panelHeight);
        Assert.Equal(Math.Min(robots + 1, 4), f.Scene.hud.rankingRows.shown);
    }

    /// <summary>
    /// The goal of 0.3 is 300 of the 1000 cells, and reaching it exactly is enough: 300 lights the
    /// row and 299 does not.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void The_leader_row_lights_up_while_it_holds_the_goal(int leaderCells, bool lit)
    {
        using var f = withRobots(1);
        var heroes = f.Controller.pacMen;
        // The player's 10 cells put it in second place, so row 0 belongs to the rival and row 1 to
        // the player.
        var counts = new Dictionary<int, int> { [heroes[0].fillID] = 10, [heroes[1].fillID] = leaderCells };

        f.Scene.hud.refreshPercent(Cells, counts, 0.3f);

        var rows = f.Scene.hud.rankingRows.processes;
        Assert.Equal(lit, rows[0].halor.Node.ActiveSelf);
        Assert.False(rows[1].halor.Node.ActiveSelf);
        // The player's row is in its own colour wherever it stands.
        Assert.Equal(f.Config.sceneValues.hud.myColor, rows[1].bg.Color);
        Assert.Equal(f.Config.sceneValues.hud.otherColor1, rows[0].bg.Color);
    }

    /// <summary>
    /// Only the ending is compared, because the rival's message opens with a robot name that the
    /// test does not fix.
    /// </summary>
    [Theory]
    [InlineData("leader", "Player is about to win! Hold your lead until the count-down ends!")]
    [InlineData("rival leads", " is about to win! Take turf back before the count-down ends!")]
    [InlineData("final rush", "Final Frenzy! 20 seconds left — everyone speeds up!")]
    [InlineData("final rush after leader", "Final Frenzy! 20 seconds left — everyone speeds up!")]
    public void A_newer_centre_message_replaces_the_older_one(string shown, string expected)
    {
        using var f = withRobots(1);
        var hud = f.Scene.hud;
        switch (shown)
        {
            case "leader":
                hud.gameEndTitle(f.Hero.fillID);
                break;
            case "rival leads":
                hud.gameEndTitle(f.Controller.pacMen[1].fillID);
                break;
            case "final rush":
                hud.crazyTitle(20);
                break;
            case "final rush after leader":
                hud.gameEndTitle(f.Hero.fillID);
                hud.crazyTitle(20);
                break;
        }

        Assert.EndsWith(expected, hud.centreTitle.text);
    }

    [Fact]
    public void A_new_leader_named_in_the_same_frame_as_the_old_count_down_stops_keeps_its_title()
    {
        using var f = withRobots(1);
        var hud = f.Scene.hud;

        hud.gameEndTitle(f.Hero.fillID);
        // A negative number stops the count-down. It normally hides the title as well, but not one
        // that was set in this same frame.
        hud.showWinCountDown(-1);

        Assert.Contains("Player is about to win!", hud.centreTitle.text);
        // Once a frame has passed the title is no longer new, so the same call now hides it.
        f.frames(1);
        hud.showWinCountDown(-1);
        Assert.False(hud.centreTitle.visible);
    }

    [Fact]
    public void The_win_count_down_takes_the_title_place_when_no_title_shows_and_sits_under_one()
    {
        using var f = withRobots(1);
        var hud = f.Scene.hud;
        var digits = hud.winCountDownView.text.Node;
        var box = digits.GetComponent<UiElement>()!;
        // Distance from the canvas top to the digits' upper edge. The anchored y is negative
        // downwards and marks the centre, so half the box height, at the digits' current scale, is
        // taken off.
        float topEdge() => -box.AnchoredPosition.Y - WinCountDown.boxHeight * digits.Scale.Y / 2;

        hud.centreTitle.hide();
        hud.showWinCountDown(5);
        // Gives the digits time to settle before they are measured, and again after the title
        // appears.
        f.frames(30);
        float alone = topEdge();
        hud.gameEndTitle(f.Hero.fillID);
        f.frames(30);
        float underTitle = topEdge();

        // The digits must drop by at least the title's height, with one unit of tolerance.
        Assert.True(underTitle > alone + CentreTitleHeight - 1, $"the digits should move below the title ({alone} → {underTitle})");
    }

    private static float CentreTitleHeight => Turfstar.Hud.CentreTitle.height;

    [Theory]
    [InlineData(1280, 720, 7, false)]
    [InlineData(720, 1280, 7, false)]
    [InlineData(1024, 768, 7, false)]
    [InlineData(2560, 1080, 7, false)]
    [InlineData(720, 1280, 3, false)]
    [InlineData(1280, 720, 3, true)]
    public void The_share_line_keeps_its_size_as_every_share_grows_a_digit(int width, int height, int robots, bool everyoneFits)
    {
        using var f = withRobots(robots);
        // The window is resized after the match is built, so two frames run to let the layout take
        // up the new size.
        f.Engine.ScreenSize = new Vector2(width, height);
        f.frames(2);
        var hud = f.Scene.hud;
        var heroes = f.Controller.pacMen;

        hud.refreshPercent(Cells, heroes.ToDictionary(h => h.fillID, _ => 5), 0.3f);
        float small = hud.shareLineSize;
        // From 5 cells (0.5%) to 124 (12.4%) every share gains a digit. Even eight heroes stay
        // within the total: 8 × 124 = 992.
        hud.refreshPercent(Cells, heroes.ToDictionary(h => h.fillID, _ => 124), 0.3f);

        Assert.Equal(small, hud.shareLineSize);
        // The line may shrink to fit, but not below its least scale. The 0.01 allows for float
        // rounding.
        Assert.True(small >= ShareLineView.LeastScale * LineSize - 0.01f, $"the line is drawn at {small}, too small to read");
        if (everyoneFits)
        {
            // One percent sign per hero and one more. Tags are stripped first so that only visible
            // text is counted.
            Assert.Equal(heroes.Count + 1, Turfstar.Engine.Graphics.Text.RichText.StripTags(hud.shareText).Count(c => c == '%'));
        }
    }

    /// <summary>The share line's size before any shrinking.</summary>
    private const float LineSize = 30;

    /// <summary>
    /// Some reasons share a tip: both skill hits read the same, and None falls back to the
    /// monster's.
    /// </summary>
    [Theory]
    [InlineData(PacManBase.DeadReason.HeroHitTail, "Someone cut across your trail!")]
    [InlineData(PacManBase.DeadReason.TrapHit, "trap")]
    [InlineData(PacManBase.DeadReason.FansHit, "A roaming fan bumped into you.")]
    [InlineData(PacManBase.DeadReason.SkillHit, "Hit by a rival's skill!")]
    [InlineData(PacManBase.DeadReason.SkillItemHit, "Hit by a rival's skill!")]
    [InlineData(PacManBase.DeadReason.EatSelf, "You ran into your own trail.")]
    [InlineData(PacManBase.DeadReason.HeroHitHead, "Head-on crash!")]
    [InlineData(PacManBase.DeadReason.MstHit, "A monster got you!")]
    [InlineData(PacManBase.DeadReason.None, "A monster got you!")]
    [InlineData(PacManBase.DeadReason.HitUnbreakable, "That hero was shielded!")]
    [InlineData(PacManBase.DeadReason.Surround, "A rival looped right around you!")]
    [InlineData(PacManBase.DeadReason.GameEvent, "Caught by a hazard!")]
    public void The_death_panel_shows_the_tip_for_what_knocked_the_player_out(PacManBase.DeadReason reason, string tip)
    {
        using var f = new MatchFixture();

        f.Scene.hud.showDeadView(5, reason);

        Assert.True(f.Scene.hud.deadView.visible);
        Assert.Contains(tip, f.Scene.hud.deadView.tipText.Text);
        Assert.Equal("Back in 5 s", f.Scene.hud.deadView.countDownText.Text);
    }

    [Fact]
    public void A_reason_past_the_known_ones_keeps_the_last_tip()
    {
        using var f = new MatchFixture();
        var hud = f.Scene.hud;

        hud.showDeadView(5, PacManBase.DeadReason.EatSelf);
        // 12 has no tip of its own, so the text set by the call before must stay.
        hud.showDeadView(5, (PacManBase.DeadReason)12);

        Assert.StartsWith("You ran into your own trail.", hud.deadView.tipText.Text);
    }

    [Fact]
    public void A_knock_out_in_play_opens_the_death_panel_hides_the_controls_and_its_end_closes_it()
    {
        using var f = new MatchFixture();
        var hud = f.Scene.hud;

        Assert.True(f.Hero.bumpByOther());
        // The panel opens some frames after the hit, so the test waits for it instead of counting
        // frames.
        f.runUntil(() => hud.deadView.visible, 120);

        // The cause reads at the hit; the count-down and the revive button follow the knock-out's effect.
        Assert.StartsWith("That hero was shielded!", hud.deadView.tipText.Text);
        Assert.False(hud.deadView.countDownShown);
        Assert.False(hud.deadView.reviveButton.Node.ActiveInHierarchy);
        f.runUntil(() => hud.deadView.countDownShown, 120);
        Assert.True(hud.deadView.reviveButton.Node.ActiveInHierarchy);
        Assert.False(hud.skillButton.Node.ActiveSelf);
        // Nobody revives the hero here. It returns by itself within 30 seconds of frames, which
        // closes the panel and brings the skill button back.
        f.runUntil(() => f.Hero.isAlive, 60 * 30);
        Assert.False(hud.deadView.visible);
        Assert.True(hud.skillButton.Node.ActiveSelf);
    }

    [Fact]
    public void A_revive_with_no_coupon_is_refused_and_the_hero_stays_out()
    {
        using var p = new ProgressFixture();
        var progress = p.Start();
        // Spends the whole stock, leaving exactly zero.
        Assert.True(progress.onComsumeAdCoupon(0, progress.adCoupon));
        using var f = new MatchFixture();
        var hud = f.Scene.hud;
        hud.progress = progress;
        f.Hero.bumpByOther();
        // The revive button becomes active together with the count-down, so the click has to wait
        // for it.
        f.runUntil(() => hud.deadView.countDownShown, 120);

        hud.onClickAD();

        Assert.False(f.Hero.isAlive);
        Assert.Equal(0, progress.adCoupon);
        Assert.Equal("No ad coupons left!", hud.deadView.couponText.Text);
        Assert.True(hud.deadView.visible);
        // The refusal is a passing message: after 70 frames the line shows the count again.
        f.frames(70);
        Assert.Equal("Coupons: 0", hud.deadView.couponText.Text);
    }

    [Fact]
    public void A_revive_with_coupons_spends_one_and_brings_the_hero_back_at_once()
    {
        using var p = new ProgressFixture();
        var progress = p.Start();
        int coupons = progress.adCoupon;
        // Guards the test itself: without a coupon the revive below would be refused.
        Assert.True(coupons > 0);
        using var f = new MatchFixture();
        var hud = f.Scene.hud;
        hud.progress = progress;
        f.Hero.bumpByOther();
        f.runUntil(() => hud.deadView.countDownShown, 120);
        Assert.Equal($"Coupons: {coupons}", hud.deadView.couponText.Text);

        hud.onClickAD();
        // A second click in the same frame finds the hero already alive and must not spend another
        // coupon.
        hud.onClickAD();

        Assert.True(f.Hero.isAlive);
        Assert.Equal(coupons - 1, progress.adCoupon);
        // Restarting reads the progress afresh, so this shows that the spending was stored and not
        // just held in memory.
        Assert.Equal(coupons - 1, p.Restart().adCoupon);
        Assert.False(hud.deadView.visible);
    }

    [Theory]
    [InlineData(0, "Bouncing Ball", "Effect: Throws a ball")]
    [InlineData(1, "Dash", "Effect: Dashes straight ahead")]
    [InlineData(2, "Speed Up", "Effect: Kicks into top gear")]
    [InlineData(4, "Freeze", "Effect: Freezes every rival")]
    [InlineData(6, "Shield", "Effect: Raises a glowing shield")]
    public void The_first_cast_names_the_skill_with_its_description(int roleIdx, string name, string description)
    {
        using var f = new MatchFixture(setup: MatchSetup.newPlayer with { roleIdx = roleIdx });
        var card = f.Scene.hud.skillInfoPanel;
        Assert.False(card.visible);
        // Gives the hero a direction and a few frames to act on it before the skill is cast.
        f.tap(OrderKey.UpArrow);
        f.frames(10);

        f.Hero.onClickSkillBtn();
        f.frames(1);

        Assert.True(card.visible);
        Assert.Equal(name, card.line(0).Text);
        Assert.StartsWith(description, card.line(1).Text);
        Assert.StartsWith("Cool-down: ", card.line(2).Text);
        // Six seconds of frames, by which time the card must have closed by itself.
        f.frames(60 * 6);
        Assert.False(card.visible);
    }

    [Fact]
    public void The_count_in_counts_the_robots_in_one_by_one_after_short_waits()
    {
        // The fixture must not start the match, or the count-in would be over before the first
        // line is read.
        using var f = withRobots(3, start: false);
        var waiting = f.Scene.hud.waitingView;
        var seen = new List<string>();
        // Three waits of at most half a second take about 90 frames, so 120 leave some room.
        for (int i = 0; i < 120 && waiting.running; i++)
        {
            string line = f.Scene.hud.centreTitle.subtitleText.Text;
            // Keeps a line only when it differs from the last one, which turns the per-frame
            // samples into a list of changes.
            if (seen.Count == 0 || seen[^1] != line)
            {
                seen.Add(line);
            }

            f.frames(1);
        }

        // The player counts as the first of four, so the line opens at 1/4. Take(4) ignores any
        // subtitle that follows the count.
        Assert.Equal(["Waiting for players… 1/4", "Waiting for players… 2/4", "Waiting for players… 3/4", "Waiting for players… 4/4"], seen.Take(4));
        // One wait for each robot, none for the player.
        Assert.Equal(3, waiting.waits.Count);
        Assert.All(waiting.waits, w => Assert.InRange(w, 0.2f, 0.5f));
    }
}
