/*
 * Runs one real fan in a match and follows its look through three states: hostile at a distance,
 * ringed on top of the hero, friendly after joining. The look and the ring are read from the fan's
 * first child node. Each change is followed by one frame before the asserts, because the visuals
 * are read after the match has stepped.
 */
using Turfstar.Modes;
using Turfstar.Presentation.Characters;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Presentation;

/// <summary>A roaming fan shows whether it can kill the player: hostile with a ring when close, friendly on the player's side.</summary>
public sealed class DangerLookTests
{
    [Fact]
    public void a_fan_off_the_players_side_looks_hostile_and_rings_near_the_hero_until_it_joins_the_player()
    {
        using var f = new MatchFixture();
        var field = Assert.IsType<FansField>(f.Controller.fansController);
        // Without a fan to create, generate would leave the wait below with nothing to find.
        if (field.fans == null || field.fans.mstCount == 0)
        {
            field.mstCount = 1;
        }

        field.generate(0);
        // Waits up to five seconds of frames for the first fan to exist and its generateTime to
        // run out.
        f.runUntil(() => field.fans is { fansList.Count: > 0 } && field.fans.fansList[0].generateTime <= 0, 60 * 5);
        var fan = field.fans!.fansList[0];
        var look = fan.tf.Children[0].GetComponent<FanLook>();
        Assert.NotNull(look);
        var ring = fan.tf.Children[0].GetComponentInChildren<WarningRing>();
        Assert.NotNull(ring);

        f.frames(1);
        Assert.NotEqual(f.Hero.fillID, fan.ownerId);
        Assert.True(look.looksHostile);

        fan.tf.Position = f.Hero.tf.WorldPosition;
        f.frames(1);
        Assert.True(ring.showing);

        // Checking the fan's own cell makes it join the hero, so the ring goes out even though the
        // fan was just placed on him.
        field.checkFollowMe(fan.curLoc.x, fan.curLoc.y);
        f.frames(1);
        Assert.Equal(f.Hero.fillID, fan.ownerId);
        Assert.False(look.looksHostile);
        Assert.False(ring.showing);
    }
}
