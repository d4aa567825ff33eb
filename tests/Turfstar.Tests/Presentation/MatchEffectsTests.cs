/*
 * Steps matches frame by frame through MatchFixture and reads the effects, the hero's figure and
 * the HUD after each stretch. Waits are worked out from the effects' own durations with framesFor,
 * so the tests follow when those constants change. The glow and after-image tests drive a
 * HeroSkillView directly, without a cast, while the skill button test clicks the real button and
 * shortens the cool-downs in the configuration beforehand.
 */
using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Match;
using Turfstar.Presentation;
using Turfstar.Presentation.Effects;
using Turfstar.Skills;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Presentation;

/// <summary>What a player sees when the hero is knocked out and comes back: flash, poof, shake, sparkle.</summary>
public sealed class MatchEffectsTests
{
    private const float ShortCoolDown = 1f;

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up and with two to spare, so that
    /// something lasting exactly that long is over: 0.5 s gives 32 frames, 1 s gives 62.
    /// </summary>
    private static int framesFor(float seconds) => (int)MathF.Ceiling(seconds * 60) + 2;

    [Fact]
    public void a_knock_out_flashes_poofs_at_the_hero_and_shakes_then_the_burst_returns_to_its_pool()
    {
        using var f = new MatchFixture();
        f.placeHero(new Cell(5, 5), MatchFixture.row(5, 3, 9));
        var fx = f.Controller.art.effects;
        Assert.NotNull(fx);
        Assert.Equal(0, fx.playing);
        // Kept from before the knock-out, as the burst has to appear where the hero fell.
        var at = f.Hero.tf.WorldPosition;
        var camera = f.Controller.cam!.cam;

        f.Hero.rest();
        Assert.Equal(Material.WhiteFlash, f.HeroView.figure.body.Material);
        // The player's own knock-out whitens the whole view at once.
        Assert.True(fx.flashShowing);
        // The body is only white at first; once this delay has passed the burst is playing, the
        // figure is hidden and its material is already back to normal for the return.
        f.frames(framesFor(HeroView.ExplodeDelay));

        Assert.Equal(2, fx.playing);
        Assert.Equal(at, fx.last!.root.WorldPosition);
        Assert.NotEqual(Vector2.Zero, camera.ShakeOffset);
        Assert.Equal(Material.Normal, f.HeroView.figure.body.Material);
        Assert.False(f.HeroView.figure.tf.ActiveSelf);

        // Poof and shake run side by side, so waiting for the longer one ends both.
        f.frames(framesFor(MathF.Max(MatchEffects.PlayerPoofSeconds, MatchEffects.PlayerShakeSeconds)));
        Assert.Equal(0, fx.playing);
        Assert.False(fx.flashShowing);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);

        // Coming back sparkles where the hero lands, with a burst from the same pool.
        f.runUntil(() => f.Hero.isPlayingRecover || f.Hero.isAlive, 60 * 15);
        Assert.Equal(1, fx.playing);
        Assert.Equal(f.Hero.tf.WorldPosition, fx.last!.root.WorldPosition);
        f.frames(framesFor(MatchEffects.SparkleSeconds));
        Assert.Equal(0, fx.playing);
    }

    [Fact]
    public void unbreakable_glows_until_it_ends_or_the_hero_is_knocked_out()
    {
        using var f = new MatchFixture();
        var view = new HeroSkillView(f.Hero);
        var figure = f.HeroView.figure;
        Assert.False(figure.glowing);

        view.setUnbreakable(true);
        Assert.True(figure.glowing);
        view.setUnbreakable(false);
        Assert.False(figure.glowing);

        // Lit a second time and not switched off, so only the knock-out can end the glow.
        view.setUnbreakable(true);
        f.Hero.rest();
        Assert.False(figure.glowing);
    }

    [Fact]
    public void speed_up_leaves_after_images_that_fade_back_into_their_pool_once_it_ends()
    {
        using var f = new MatchFixture();
        var view = new HeroSkillView(f.Hero);
        var fx = f.Controller.art.effects!;

        view.speedUp(1);
        f.frames(framesFor(HeroFigure.TrailInterval * 4));
        // Four intervals are time enough for at least two ghosts, and the upper bound holds them
        // to the number made in advance.
        Assert.InRange(fx.ghostsPlaying, 2, MatchEffects.GhostPrewarm);

        view.speedNormal();
        // A ghost left just before the end still needs its full GhostSeconds to fade; the added
        // interval leaves room for it.
        f.frames(framesFor(MatchEffects.GhostSeconds + HeroFigure.TrailInterval));
        Assert.Equal(0, fx.ghostsPlaying);
    }

    [Fact]
    public void the_skill_button_is_shaded_after_a_cast_and_the_shade_shrinks_until_the_skill_is_ready()
    {
        // A short cool-down, so it runs out before the walking hero reaches the edge of the map.
        using var f = new MatchFixture(c =>
        {
            // Changes each level of each role, so the test does not depend on which hero is played
            // or how far it has been raised.
            foreach (var role in c.roleSetting.roles)
            {
                role.levelDatas.ForEach(l => l.cd = ShortCoolDown);
            }
        });
        var hud = f.Scene.hud;

        // The cool-down runs only while the hero is up and about.
        f.tap(Turfstar.Heroes.OrderKey.UpArrow);
        f.runUntil(() => f.Hero.isAwaken, 60);
        var skill = Assert.IsType<HeroSkill>(f.Hero.skillDecorator).decorator;
        // The click must find the skill ready, so any cool-down still running is waited out first,
        // for at most 30 seconds.
        f.runUntil(() => skill.curCd == 0, 60 * 30);
        Assert.True(hud.skillReadyShown);
        Assert.Equal(0f, hud.skillShadeAmount);

        f.Hero.onClickSkillBtn();
        f.frames(2);
        Assert.False(hud.skillReadyShown);
        float early = hud.skillShadeAmount;
        Assert.InRange(early, 0.5f, 1f);

        f.frames(framesFor(ShortCoolDown / 2));
        // About 34 of the 60 frames have passed since the click: the shade must have lost at least
        // 0.2 but not yet be gone.
        Assert.InRange(hud.skillShadeAmount, 0.01f, early - 0.2f);
        f.runUntil(() => skill.curCd <= 0, framesFor(ShortCoolDown));
        Assert.True(f.Hero.isAlive);
        // The HUD gets one more frame to take up the cool-down that has just run out.
        f.frames(1);
        Assert.True(hud.skillReadyShown);
        Assert.Equal(0f, hud.skillShadeAmount);
    }
}
