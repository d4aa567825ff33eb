using Turfstar.Data.Settings;
using Turfstar.Match;
using Turfstar.Presentation.Helpers;
using Turfstar.Testing;
using Turfstar.Tests.Config;
using Turfstar.Tests.Match;
using static Turfstar.Heroes.OrderKey;

namespace Turfstar.Tests.Presentation;

/// <summary>The dashing hero's trail of after-images: it runs while the dash does and stops with it, whatever ends it.</summary>
public sealed class DashTrailTests
{
    /// <summary>Longer than any dash of the shipped heroes takes.</summary>
    private const int DashFrames = 60;

    /// <summary>The player's hero is the dasher, out of its territory and running up when the test starts.</summary>
    private static MatchFixture dasher()
    {
        var shipped = ShippedConfig.load();
        int role = shipped.roleSetting.roles.FindIndex(r => r.skill == RoleSkill.RASH);
        var f = new MatchFixture(setup: MatchSetup.newPlayer with { roleIdx = role });
        f.placeHero(new Cell(10, 4), MatchFixture.row(4, 8, 12));
        f.walk(false, UpArrow, UpArrow);
        return f;
    }

    private static int framesOf(float seconds) => (int)MathF.Ceiling(seconds * 60) + 2;

    [Fact]
    public void the_trail_runs_during_a_dash_and_stops_at_its_end()
    {
        using var f = dasher();
        var trail = f.HeroView.afterImg!;
        Assert.False(trail.isGenerating);
        float column = f.HeroView.figure.tf.WorldPosition.X;
        int made = trail.images.Count;

        f.Hero.onClickSkillBtn();

        Assert.True(f.Hero.isDashing, "the cast should start a dash");
        Assert.True(trail.isGenerating);
        int most = 0;
        f.runUntil(() =>
        {
            most = Math.Max(most, trail.showing);
            return !f.Hero.isDashing;
        }, DashFrames);
        Assert.False(trail.isGenerating);
        Assert.True(most >= f.Hero.skillData!.valI, $"a dash of {f.Hero.skillData.valI} cells should leave an image a cell at least, left {most}");
        var left = trail.images.Where(i => i.InUse).ToList();
        Assert.NotEmpty(left);
        Assert.All(left, i => Assert.Equal(column, i.node.WorldPosition.X, 3));
        Assert.All(left, i => Assert.False(i.node.FindChild("Glow")!.ActiveSelf));

        Assert.Equal(made, trail.images.Count); // the first dash found its images made ahead
        // The hero runs on at its usual pace: what the dash left fades and nothing new joins it.
        f.frames(framesOf(trail.life));
        Assert.Equal(0, trail.showing);
        f.frames(DashFrames);
        Assert.True(f.Hero.isAlive);
        Assert.Equal(0, trail.showing);
        Assert.Equal(made, trail.images.Count);
    }

    [Fact]
    public void a_hero_struck_mid_dash_ends_its_dash_and_its_trail()
    {
        using var f = dasher();
        var trail = f.HeroView.afterImg!;
        f.Hero.onClickSkillBtn();
        f.frames(2);
        Assert.True(trail.isGenerating);

        f.Hero.bumpByOther();

        Assert.False(f.Hero.isDashing);
        Assert.False(trail.isGenerating);
        f.frames(framesOf(trail.life));
        Assert.Equal(0, trail.showing);
    }

    [Fact]
    public void a_match_that_stops_mid_dash_ends_the_trail()
    {
        using var f = dasher();
        f.Hero.onClickSkillBtn();
        f.frames(2);

        f.Controller.stopGame(false);

        Assert.False(f.Hero.isDashing);
        Assert.False(f.HeroView.afterImg!.isGenerating);
    }

    [Fact]
    public void a_dash_once_the_trail_is_warm_allocates_nothing()
    {
        long bytes = AllocationMeter.LeastOf(allocated =>
        {
            using var f = dasher();
            long dash()
            {
                long start = allocated();
                Assert.True(f.Hero.rash(f.Hero.skillData!.valI));
                for (int i = 0; i < DashFrames && f.Hero.isDashing; i++)
                {
                    f.frames(1);
                }

                f.frames(framesOf(RoleAfterImg.DefaultLife));
                return allocated() - start;
            }

            // The same excursion in three columns: the last finds every pool and list as the others left them.
            for (int x = 13; x <= 21; x += 8)
            {
                dash();
                f.placeHero(new Cell(x, 4), MatchFixture.row(4, x - 2, x + 2));
                f.walk(false, UpArrow, UpArrow);
            }

            return dash();
        });

        Assert.True(bytes == 0, $"the dash allocated {bytes} bytes");
    }
}
