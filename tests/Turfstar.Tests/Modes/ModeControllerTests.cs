/*
 * Follows a mode match through ModeController, using Cake as the example. One test shortens the
 * phases in the config and steps a started match by frames until matchEnded delivers the result.
 * The leader test leaves its match unstarted and feeds counts straight into onRefreshPercent, so
 * no play can change them.
 */
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Modes;

/// <summary>The clock of a mode match, its closing phase, its end and its leader.</summary>
public sealed class ModeControllerTests
{
    /// <summary>
    /// The first value is in minutes and the second in seconds: 1.5 × 60 + 30 = 120, and 0.25 × 60
    /// + 10 = 25.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 30, 120)]
    [InlineData(2f, 30, 150)]
    [InlineData(0.25f, 10, 25)]
    public void a_mode_match_lasts_the_normal_phase_and_the_closing_phase(float crazyMin, int crazyCountDown, int seconds) =>
        Assert.Equal(seconds, ModeController.matchSeconds(crazyMin, crazyCountDown));

    [Fact]
    public void a_cake_match_speeds_everyone_up_before_the_end_counts_the_last_seconds_and_ends_by_time()
    {
        using var f = new MatchFixture(config =>
        {
            config.settings.crazyMin = 0.25f;
            config.settings.crazyCountDown = 10;
            config.dataModule.gameModes.ForEach(m => m.aiNum = 1);
        }, MatchSetup.newPlayer with { mode = GameMode.Cake });
        var controller = (ModeController)f.Controller;
        // Kept from before the closing phase, as the later speed is worked out from it.
        float moveTime = f.Hero.moveTime;
        MatchResult? result = null;
        controller.matchEnded += r => result = r;

        f.frames(60 * 12);
        Assert.False(controller.isCrazy);
        Assert.Equal(moveTime, f.Hero.moveTime);
        Assert.False(f.Scene.hud.winCountDownView.shown);

        f.frames(60 * 5); // 17 s: past 15 s less the title's two seconds, and the speed-up two seconds later
        Assert.True(controller.isCrazy);
        // A shorter moveTime means a faster hero, and the floor limits how short it can get.
        Assert.Equal(MathF.Max(moveTime * PacManBase.CrazyFactor, PacManBase.CrazyFloor), f.Hero.moveTime);
        Assert.True(f.Scene.hud.winCountDownView.shown); // 8 seconds left

        // About 8 seconds remain, so 12 leave room for the end to arrive.
        f.runUntil(() => result != null, 60 * 12);
        Assert.False(controller.hasStarted);
        Assert.Equal(GameMode.Cake, result!.Value.mode);
        Assert.Equal(f.Map.countOf(f.Hero.fillID), result.Value.modeScore);
        Assert.Equal(controller.winnerId == f.Hero.fillID, result.Value.win);
    }

    [Fact]
    public void the_cake_leader_is_the_hero_that_ate_most_and_a_tie_goes_to_the_earlier_hero()
    {
        using var f = new MatchFixture(config => config.dataModule.gameModes.ForEach(m => m.aiNum = 1),
            MatchSetup.newPlayer with { mode = GameMode.Cake }, start: false);
        var c = f.Controller;
        c.onRefreshPercent(new Dictionary<int, int> { [1] = 5, [2] = 9 });
        Assert.Equal(2, c.winnerId);
        Assert.True(c.pacMen[1].wearsCrown);
        Assert.Equal(9f, c.pacMen[1].share);

        // Both heroes now have 9, and the lead returns to hero 1 although hero 2 held it, so the
        // order of heroes decides here and not the previous lead.
        c.onRefreshPercent(new Dictionary<int, int> { [1] = 9, [2] = 9 });
        Assert.Equal(1, c.winnerId);
        Assert.Equal(9, ((ModeController)c).winVal);
        Assert.False(c.pacMen[1].wearsCrown);
    }
}
