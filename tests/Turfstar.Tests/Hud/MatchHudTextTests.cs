/*
 * Drives the HUD of a match built by MatchFixture and checks the strings it leaves in shareText,
 * centreText, killLine and the label above the hero. Each test makes one HUD call, or a short
 * series, on its own fixture, so no text carries over between rows. The last test sends the same
 * kinds of call through a loop and measures the bytes allocated after a warm-up.
 */
using Turfstar.Engine.Graphics.Text;
using Turfstar.Testing;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Hud;

/// <summary>The HUD's changing lines: what they read in English, and that writing them costs nothing once warm.</summary>
public sealed class MatchHudTextTests
{
    /// <summary>
    /// Passed to refreshPercent as the total, so a hero owning this many cells reads 100.0%. The
    /// row with 68 cells reads 12.6% only while the map has roughly 540 cells; resizing the
    /// fixture's map changes that expected text.
    /// </summary>
    private const int Cells = MatchFixture.MapWidth * MatchFixture.MapHeight;

    [Theory]
    [InlineData(0, 0.3f, "Player 0.0%    Goal 30%")]
    [InlineData(68, 0.3f, "Player 12.6%    Goal 30%")]
    [InlineData(Cells, 0.45f, "Player 100.0%    Goal 45%")]
    public void The_share_line_shows_the_hero_and_the_goal(int owned, float goal, string expected)
    {
        using var f = new MatchFixture();

        f.Scene.hud.refreshPercent(Cells, new Dictionary<int, int> { [f.Hero.fillID] = owned }, goal);

        // The line carries rich-text tags, which are stripped so that only the words and numbers
        // are compared.
        Assert.Equal(expected, RichText.StripTags(f.Scene.hud.shareText));
    }

    [Theory]
    [InlineData("win count-down", "7")]
    [InlineData("finish", "Finish!")]
    [InlineData("dead count-down", "Back in 4 s")]
    [InlineData("final rush", "Final Frenzy! 20 seconds left — everyone speeds up!")]
    [InlineData("leader", "Player is about to win!")]
    [InlineData("win", "Score 12 → 15   Box +3   Kills 0")]
    [InlineData("lose", "Score 12   Box +3   Kills 1")]
    public void The_centre_lines_fill_their_numbers_and_names_in(string shown, string expected)
    {
        using var f = new MatchFixture();
        var hud = f.Scene.hud;

        // Each name in the rows needs a case here, since an unmatched name makes no HUD call at
        // all.
        switch (shown)
        {
            case "win count-down":
                hud.showWinCountDown(7);
                break;
            case "finish":
                hud.showWinCountDown(0);
                break;
            case "dead count-down":
                // The dead view opens with 6 and the count-down then writes 4, so "Back in 4 s"
                // proves that the later value is shown.
                hud.showDeadView(6, Turfstar.Heroes.PacManBase.DeadReason.TrapHit);
                hud.showDeadCountDown(4);
                break;
            case "final rush":
                hud.crazyTitle(20);
                break;
            case "leader":
                hud.gameEndTitle(f.Hero.fillID);
                break;
            case "win":
                hud.showWin(12, 15, 3, 0, 0);
                break;
            case "lose":
                hud.showLose(12, 3, 1, 0);
                break;
        }

        Assert.Contains(expected, hud.centreText);
    }

    /// <summary>
    /// A rating of -1 adds no word after the cell count, while 2 gives "Awesome!" and 9 gives
    /// "Superstar!".
    /// </summary>
    [Theory]
    [InlineData(12, -1, "+12")]
    [InlineData(40, 2, "+40 Awesome!")]
    [InlineData(5, 9, "+5 Superstar!")]
    public void A_capture_shows_its_cells_and_rating_over_the_hero(int cells, int rating, string expected)
    {
        using var f = new MatchFixture();

        f.Scene.hud.showCapture(f.HeroView, cells, rating);

        Assert.Equal(expected, f.HeroView.roleItems.evaluateSpr.Text);
    }

    [Fact]
    public void A_knock_out_line_names_both_heroes()
    {
        using var f = new MatchFixture();

        f.Scene.hud.onKillSomeOne(f.Hero, f.Hero, false);

        Assert.Equal("Player knocked out Player!", RichText.StripTags(f.Scene.hud.killLine));
    }

    [Fact]
    public void Shares_count_downs_and_capture_lines_allocate_nothing_once_warm()
    {
        using var f = new MatchFixture();
        var hud = f.Scene.hud;
        var hero = f.Hero;
        var view = f.HeroView;
        // Made once with the hero's key already in it, so that the writes in the loop replace a
        // value and the dictionary never grows during the measurement.
        var counts = new Dictionary<int, int> { [hero.fillID] = 0 };
        void Refresh()
        {
            for (int n = 0; n < 120; n++)
            {
                counts[hero.fillID] = n * 4;
                hud.refreshPercent(Cells, counts, 0.3f);
                hud.showWinCountDown(n % 10);
                hud.showDeadCountDown(n % 5);
                hud.crazyTitle(n % 30);
                hud.showCapture(view, n, -1);
                hud.onKillSomeOne(hero, hero, false);
            }
        }

        // These passes and the frames between them take the one-time costs, such as JIT
        // compilation, before the meter runs the same loop.
        Refresh();
        f.frames(2);
        Refresh();

        Assert.Equal(0, AllocationMeter.SteadyBytes(Refresh));
    }
}
