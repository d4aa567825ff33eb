/*
 * Follows the player's hero through death and recovery: on a trap, by losing its whole territory,
 * head on against a rival and by cutting a rival's tail. Each test arranges the cells first, then
 * runs frames until a life state changes or a limit is reached. Rivals are TestHero objects with
 * owner number 2, placed directly on the map, so the player's hero makes the one move that
 * matters.
 */
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Tests.Match;
using static Turfstar.Heroes.OrderKey;
using static Turfstar.Tests.Heroes.HeroStrip;

namespace Turfstar.Tests.Heroes;

/// <summary>How the player's hero dies on traps and against other heroes, and where and when it comes back.</summary>
public sealed class DeathAndRecoveryTests
{
    [Fact]
    public void stepping_on_a_trap_kills_and_the_hero_comes_back_home_after_the_delay()
    {
        using var f = new MatchFixture(c =>
        {
            // The level gets a single trap covering one cell. Where it lands is read back from the
            // map afterwards, not assumed.
            var level = c.dataModule.levelSettings[0];
            level.trapNum = 1;
            level.traps = [new TrapData { trapRoot = "dot", layout = new TrapLayoutData { width = 1, height = 1, fillFlags = [true] } }];
        });
        var trap = f.Map.traps[0];
        // Home lies right below the trap, so one step up from it ends on the trap.
        var home = new Cell(trap.locX, trap.locY - 1);
        f.placeHero(home, MatchFixture.row(home.y, home.x - 2, home.x + 2));

        f.tap(UpArrow);
        f.runUntil(() => !f.Hero.isAlive, 60);

        Assert.Equal(PacManBase.DeadReason.TrapHit, f.Hero.deadReason);
        Assert.Equal(new Cell(trap.locX, trap.locY), f.Hero.curloc);
        float delay = PacMan.recoverDelay(f.Config.settings.deadCount, 0, 1);
        // Compared to one decimal, as the countdown may already have run for a frame when the loop
        // stops.
        Assert.Equal(delay, f.Hero.recoverCount, 1);
        f.frames(60);
        Assert.Contains("trap", f.Scene.hud.centreText);
        var items = f.HeroView.roleItems;
        Assert.False(items.figure.tf.ActiveSelf);
        Assert.False(items.nameText.Node.ActiveSelf);
        Assert.False(items.process.Node.ActiveSelf);

        // With the 60 frames above this makes delay * 60 - 30, half a second short of the
        // recovery. The 40 frames after it end about ten frames past it.
        f.frames((int)(delay * 60) - 90);
        Assert.False(f.Hero.isAlive);
        f.frames(40);
        Assert.True(f.Hero.isAlive);
        Assert.True(items.figure.tf.ActiveSelf);
        Assert.True(items.nameText.Node.ActiveSelf);
        Assert.True(items.process.Node.ActiveSelf);
        Assert.Equal(home, f.Hero.curloc);
        Assert.Equal(1, f.Hero.deadCount);
        // A hero that came back counts as not awake, with no steps taken, although it is alive.
        Assert.False(f.Hero.isAwaken);
        Assert.Equal(0, f.Hero.stepCount);
    }

    [Fact]
    public void a_hero_whose_territory_was_all_taken_comes_back_on_the_first_never_taken_cell_and_owns_it()
    {
        using var f = strip();
        // Owner 2 takes the strip and the cell above home, so (5,5) and (5,6) are both gone and
        // (5,7) is the first free cell going up.
        f.Map.fillGrids(2, MatchFixture.row(5, 3, 9).ToList(), 2);
        f.Map.fillGrids(2, [new Cell(5, 6)], 2);

        f.Hero.rest();
        f.runUntil(() => f.Hero.isAlive, 60 * 15);

        Assert.Equal(new Cell(5, 7), f.Hero.curloc);
        Assert.False(f.Map.isTileEmpty(5, 7, 1));
    }

    [Theory]
    [InlineData(true, true, 0, 0)] // both outside: both die, nobody is credited
    [InlineData(false, false, 0, 1)] // the rival is inside its territory: only the player dies, the rival is credited
    public void meeting_head_on_outside_the_territory(bool rivalOutside, bool rivalDies, int playerKills, int rivalKills)
    {
        using var f = strip();
        var rival = new TestHero(f.Controller, 2);
        f.walk(false, UpArrow);
        f.runUntil(() => f.Hero.isInEmpty, 30);
        // The rival stands on the cell the player's hero heads for, so the two meet without the
        // rival moving.
        rival.place(new Cell(5, 6), awake: true, outside: rivalOutside);

        f.runUntil(() => !f.Hero.isAlive, 30);

        Assert.Equal(PacManBase.DeadReason.HeroHitHead, f.Hero.deadReason);
        Assert.Equal(!rivalDies, rival.isAlive);
        Assert.Equal(playerKills, f.Hero.killNum);
        Assert.Equal(rivalKills, rival.killNum);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)] // a tail of one piece cannot be cut
    public void a_rival_touching_the_tail_cuts_it_when_it_has_more_than_one_piece(int pieces, bool cut)
    {
        using var f = strip();
        var rival = new TestHero(f.Controller, 2);
        rival.place(new Cell(20, 12), awake: true, outside: true);
        // One piece gives just (16,12); two give (16,12) and (17,12). The player's hero starts at
        // (16,11), so its step up touches the tail in both cases.
        rival.layTail([.. MatchFixture.row(12, 16, 15 + pieces)]);
        // Set again once the tail is laid, so that the rival's head is at (20,12), away from the
        // touched cell, and the hit is on the tail rather than head on.
        rival.curloc = new Cell(20, 12);
        f.placeHero(new Cell(16, 11), MatchFixture.row(11, 14, 18));

        f.tap(UpArrow);
        f.frames(30);

        Assert.Equal(cut, !rival.isAlive);
        Assert.True(f.Hero.isAlive);
        Assert.Equal(cut ? 1 : 0, f.Hero.killNum);
    }
}
