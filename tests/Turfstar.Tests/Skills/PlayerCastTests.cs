/*
 * Drives a whole match through scripted input and checks that the player's skill fires. Each test
 * builds a MatchFixture whose hero has the wanted skill, feeds keys, pad buttons or touches
 * through the host's per-frame script or calls the hero's button handler directly, and then reads
 * the state left behind. A cast shows as a cool-down above zero on the decorator inside the hero's
 * HeroSkill, or as cells gained on the map.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Input;
using Turfstar.Match;
using Turfstar.Skills;
using Turfstar.Tests.Config;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Skills;

public class PlayerCastTests
{
    /// <summary>
    /// Looks the role up by its skill in the shipped configuration, so the tests do not depend on
    /// the order of the roles.
    /// </summary>
    private static MatchFixture SpeedUpPlayer()
    {
        var roles = ShippedConfig.load().roleSetting.roles;
        int role = roles.FindIndex(r => r.skill == RoleSkill.SPEED_UP);
        return new MatchFixture(setup: MatchSetup.newPlayer with { roleIdx = role });
    }

    private static RoleSkillDecorator SkillOf(MatchFixture f) => Assert.IsType<HeroSkill>(f.Hero.skillDecorator).decorator;

    [Theory]
    [InlineData(Key.Space, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.A)]
    [InlineData(Key.None, GamepadButton.X)]
    public void The_player_casts_with_space_or_a_gamepad_face_button(Key key, GamepadButton button)
    {
        using var f = SpeedUpPlayer();
        Assert.Equal(0f, SkillOf(f).curCd);
        // Frame numbers are taken relative to the clock because the fixture may already have run
        // frames. The key is down for the first two of the three frames and up on the third.
        long first = f.Engine.Clock.FrameCount + 1;
        f.Host.ScriptedInput = (input, frame) =>
        {
            bool down = frame - first < 2;
            if (key != Key.None)
            {
                input.SetKey(key, down);
            }

            if (button != GamepadButton.None)
            {
                input.SetButton(button, down);
            }
        };
        f.frames(3);

        Assert.True(SkillOf(f).curCd > 0);
        Assert.True(SkillOf(f).isPlaying);
    }

    [Fact]
    public void The_on_screen_skill_button_casts_the_players_skill()
    {
        using var f = SpeedUpPlayer();
        long first = f.Engine.Clock.FrameCount + 1;
        // The sum gives y = 610 on a screen 720 high, with y growing downwards.
        var at = new System.Numerics.Vector2(110, 720 - 110); // the button sits in the bottom-left corner
        f.Host.ScriptedInput = (input, frame) =>
        {
            if (frame == first)
            {
                input.AddTouch(new Touch(0, at, System.Numerics.Vector2.Zero, TouchPhase.Began));
            }
            else if (frame == first + 1)
            {
                input.AddTouch(new Touch(0, at, System.Numerics.Vector2.Zero, TouchPhase.Ended));
            }
        };
        f.frames(4);

        Assert.True(SkillOf(f).curCd > 0);
    }

    [Fact]
    public void Cells_generated_around_the_hero_count_towards_its_share_at_once()
    {
        var roles = ShippedConfig.load().roleSetting.roles;
        int role = roles.FindIndex(r => r.skill == RoleSkill.GENERATE_NOW);
        using var f = new MatchFixture(setup: MatchSetup.newPlayer with { roleIdx = role });
        f.placeHero(new Cell(10, 9), MatchFixture.row(9, 8, 12));
        f.walk(false, Turfstar.Heroes.OrderKey.UpArrow, Turfstar.Heroes.OrderKey.UpArrow, Turfstar.Heroes.OrderKey.UpArrow, Turfstar.Heroes.OrderKey.UpArrow);
        int before = f.Map.countOf(1);

        f.Hero.onClickSkillBtn();

        // Counts the cells one by one, without running a frame first, so a running total that is
        // brought up to date only later would fail the comparison.
        int owned = 0;
        for (int x = 0; x < MatchFixture.MapWidth; x++)
        {
            for (int y = 0; y < MatchFixture.MapHeight; y++)
            {
                owned += f.Map.isTileEmpty(x, y, 1) ? 0 : 1;
            }
        }

        Assert.True(owned > before, "the skill should have taken cells");
        Assert.Equal(owned, f.Map.countOf(1));
    }
}
