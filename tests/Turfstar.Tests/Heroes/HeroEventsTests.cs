/*
 * Checks that heroes report what happens to them through events, in the right order, and that the
 * view follows. HeroEventLog subscribes to a hero and writes a line per event, so it has to be
 * created before the action under test; events raised earlier are missing from it. The tests then
 * walk, strike or revive the hero and compare the lines, or look at the pieces and texts the view
 * shows.
 */
using Turfstar.Heroes;
using Turfstar.Match;
using static Turfstar.Heroes.OrderKey;
using static Turfstar.Tests.Heroes.HeroStrip;

namespace Turfstar.Tests.Heroes;

/// <summary>A hero's rules tell what happens through its events, as it happens, and its view follows them.</summary>
public sealed class HeroEventsTests
{
    [Fact]
    public void a_loop_lays_each_piece_as_it_is_left_and_its_capture_is_told_once_with_every_cell()
    {
        using var f = strip();
        var log = new HeroEventLog(f.Hero);

        f.walk(Loop);

        // The pieces come in the order the cells are left. The closing cell (8,5) is home ground
        // and gets none.
        Cell[] tail = [new(5, 6), new(5, 7), new(5, 8), new(6, 8), new(7, 8), new(8, 8), new(8, 7), new(8, 6)];
        Assert.Equal(tail, log.Laid);
        // One line with the total: the eight tail cells and the four enclosed ones together, not a
        // line for each cell or part.
        Assert.Equal(["captured 12"], log.Of("captured"));
        Assert.All(f.Hero.tails, t => Assert.False(f.HeroView.pieceOf(t).tf.ActiveSelf));
    }

    [Fact]
    public void the_players_capture_shows_over_its_hero_through_the_event()
    {
        using var f = strip();

        f.walk(Loop);

        // Just the start is compared, as the text may go on after the number.
        Assert.StartsWith("+12", f.HeroView.roleItems.evaluateSpr.Text);
    }

    [Fact]
    public void a_laid_piece_shows_where_it_lies_and_hides_once_the_dropped_tail_has_flashed()
    {
        using var f = strip();
        var log = new HeroEventLog(f.Hero);
        f.walk(false, UpArrow, UpArrow, UpArrow);
        int laid = f.Hero.stepCount;
        // The view's pieces are collected while the tail still lies, because the hero's death
        // drops it.
        var pieces = f.Hero.tails.Take(laid).Select(f.HeroView.pieceOf).ToList();
        Assert.True(laid >= 2);
        Assert.All(pieces, p => Assert.True(p.tf.ActiveSelf));
        Assert.Equal(new Cell(5, 6), log.Laid[0]);

        f.Hero.rest();

        // SkipWhile leaves out what the walk logged. The tail is dropped first, then the sleeping
        // pose and the death follow; a death by rest carries the reason None.
        Assert.Equal(["dropped " + laid, "posed Sleep", "died None"], log.Lines.SkipWhile(l => !l.StartsWith("dropped", StringComparison.Ordinal)));
        // Three flashes' worth of frames, rounded up, with two to spare, after which the pieces
        // are hidden and the dropped tail is emptied.
        f.frames((int)MathF.Ceiling(PacManBase.FlashSeconds * 3 * 60) + 2);
        Assert.All(pieces, p => Assert.False(p.tf.ActiveSelf));
        Assert.Empty(f.Hero.droppedTail);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, which C# demands.
    /// </summary>
    public enum Blow
    {
        Bump,
        HeadOn,
        GameEvent,
        Surrounded,
    }

    [Theory]
    [InlineData(Blow.Bump, PacManBase.DeadReason.HitUnbreakable)]
    [InlineData(Blow.HeadOn, PacManBase.DeadReason.HeroHitHead)]
    [InlineData(Blow.GameEvent, PacManBase.DeadReason.GameEvent)]
    [InlineData(Blow.Surrounded, PacManBase.DeadReason.Surround)]
    public void a_knock_out_raises_died_with_its_reason_after_the_sleeping_pose(Blow blow, PacManBase.DeadReason reason)
    {
        using var f = strip();
        var rival = new TestHero(f.Controller, 2);
        var at = new Cell(15, 10);
        rival.place(at, awake: true, outside: true);
        var log = new HeroEventLog(rival);

        switch (blow)
        {
            case Blow.Bump:
                Assert.True(rival.bumpByOther());
                break;
            case Blow.HeadOn:
                Assert.True(rival.bumpHeadByOther());
                break;
            case Blow.GameEvent:
                // The rival's own bounds serve as the event's area, so the two are certain to
                // overlap.
                rival.checkEventHit(rival.myBounds);
                break;
            case Blow.Surrounded:
                // Passes the rival's cell as the one cell closed in by owner 1.
                Assert.True(rival.checkRoundByOthers(1, [at], out _));
                break;
        }

        // The whole list is compared, so a second death line would fail as well.
        Assert.Equal(["died " + reason], log.Of("died"));
        Assert.True(log.Lines.IndexOf("posed Sleep") < log.Lines.IndexOf("died " + reason));
        Assert.False(rival.isAlive);
    }

    [Fact]
    public void a_hero_that_cannot_be_broken_raises_no_death()
    {
        using var f = strip();
        var rival = new TestHero(f.Controller, 2);
        rival.place(new Cell(15, 10), awake: true, outside: true);
        rival.setUnbreakable(true);
        var log = new HeroEventLog(rival);

        Assert.False(rival.bumpByOther());
        Assert.False(rival.bumpHeadByOther());
        // Its result is not used, so the log is what shows that no death followed.
        rival.checkEventHit(rival.myBounds);

        Assert.Empty(log.Of("died"));
    }

    [Theory]
    [InlineData(true, 0f)] // the player is back in play as soon as it reappears
    [InlineData(false, PacManBase.RobotRecoverCompleteDelay)] // a rival only after a pause
    public void a_recovery_raises_reappeared_then_recovered_once_the_hero_is_back_in_play(bool player, float pause)
    {
        using var f = strip();
        PacManBase man = f.Hero;
        if (!player)
        {
            var rival = new TestHero(f.Controller, 2);
            rival.place(new Cell(15, 10), awake: true, outside: true);
            man = rival;
        }

        var log = new HeroEventLog(man);
        man.rest();
        // Brings the hero back without waiting for its recovery delay, so what is left to time is
        // the pause before it is in play.
        man.recoverNow();

        // Neither kind of hero is alive yet when reappeared is raised; alive turns true by the
        // time of recovered.
        Assert.Equal(["reappeared alive=False"], log.Of("reappeared"));
        Assert.Equal(player ? ["recovered alive=True"] : [], log.Of("recovered"));
        f.frames((int)MathF.Ceiling(pause * 60) + 2);
        // For the rival the event has now come, after its pause. For the player the list must
        // still hold one line, so the event is not raised again.
        Assert.Equal(["recovered alive=True"], log.Of("recovered"));
        Assert.True(f.viewOf(man).figure.tf.ActiveSelf);
    }
}
