using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation.Characters;
using Turfstar.Robots;
using Turfstar.Skills;
using Turfstar.Tests.Config;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Skills;

/// <summary>The dog hero in the headless match: its figures carry the bone, which it throws, and which chases and knocks out.</summary>
public class DogHeroMatchTests
{
    private static int DogRole(GameConfig config) => config.roleSetting.roles.FindIndex(r => r.roleSkill == RoleData.CarriedSkill);

    private static SkillDog DogOf(PacManBase man) => Assert.IsType<SkillDog>(Assert.IsType<HeroSkill>(man.skillDecorator).decorator);

    /// <summary>One quiet robot (no monsters, fans, events or traps) that casts nothing by itself.</summary>
    private static void OneQuietRobot(GameConfig config, IntPair skinRange, int recoverSeconds)
    {
        foreach (var level in config.dataModule.levelSettings)
        {
            level.aInum = 1;
            level.skinRange = skinRange;
            level.dayWalkerNum = level.edgeWalkerNum = level.breakerWalkerNum = 0;
            level.fansCount = 0;
            level.hasEvent = false;
            level.recoverTimeRange = new IntPair(recoverSeconds, recoverSeconds + 1);
        }
    }

    [Fact]
    public void A_robot_dressed_as_the_dog_throws_its_bone_as_soon_as_it_moves()
    {
        using var f = new MatchFixture(config =>
        {
            OneQuietRobot(config, new IntPair(0, 0), 7);
            var roles = config.roleSetting.roles;
            config.roleSetting.roles = [roles[0], roles[DogRole(config)]]; // the robot can only be the dog
        });
        var robot = Assert.IsType<PacManRobot>(f.Controller.pacMen[1]);
        SkillDog dog = DogOf(robot);

        Assert.True(f.viewOf(robot).figure.dogLook);
        Assert.Equal("hero-dog", f.viewOf(robot).figure.body.Sprite!.Name);
        Assert.False(f.HeroView.figure.dogLook);
        Assert.Same(f.Hero.colourSet!.figure, f.HeroView.figure.body.Sprite);
        Assert.IsNotType<SkillDog>(Assert.IsType<HeroSkill>(f.Hero.skillDecorator).decorator);
        f.runUntil(() => robot.isAwaken, 300);
        f.frames(1);

        SkillChaseBone bone = Assert.Single(dog.bones);
        Assert.True(bone.shown && bone.attackable && bone.go.ActiveSelf);
        Assert.True(dog.curCd > 0);
        Assert.True(System.Numerics.Vector2.Distance(bone.position, robot.position) < Turfstar.Match.GameMap.GridSize);
        Assert.Same(f.Controller.itemRoot, bone.go.Parent);
    }

    [Fact]
    public void The_players_bone_chases_a_rival_in_range_knocks_it_out_and_after_its_pop_is_thrown_again()
    {
        const float Cd = 6f;
        using var f = new MatchFixture(config =>
        {
            // The rival stays knocked out for the rest of the test, so the second bone finds no one and pops.
            OneQuietRobot(config, new IntPair(-1, -1), 60);
            foreach (var level in config.roleSetting.roles[DogRole(config)].levelDatas)
            {
                level.cd = Cd;
            }
        }, setup: MatchSetup.newPlayer with { score = 1, roleIdx = DogRole(ShippedConfig.load()) });
        var robot = Assert.IsType<PacManRobot>(f.Controller.pacMen[1]);
        SkillDog dog = DogOf(f.Hero);
        var level = f.Hero.skillData!;
        Assert.True(f.Scene.hud.skillReadyShown);

        // The rival takes a step and is frozen where it stands; the player is put three cells beside it on a row of
        // its own turf that leads away, and sets off along it.
        f.runUntil(() => robot.isAwaken, 300);
        f.Controller.pauseOther(f.Hero);
        f.runUntil(() => !robot.moveTween.IsActive, 60);
        var (at, away) = PlaceBeside(f, robot, 3);
        f.walk(false, away);
        Assert.True(f.Hero.isAwaken);

        f.Hero.onClickSkillBtn();
        SkillChaseBone bone = Assert.Single(dog.bones);
        Assert.False(f.Scene.hud.skillReadyShown);
        bool chased = false;
        int frames = 0;
        for (; frames < 240 && robot.isAlive; frames++)
        {
            f.frames(1);
            chased |= bone.target is HeroSkillView { man: var m } && m == robot;
        }

        Assert.True(chased, "the bone never went after the rival");
        Assert.False(robot.isAlive, $"the rival was still up after {frames} frames");
        Assert.Equal(PacManBase.DeadReason.SkillHit, robot.deadReason);
        Assert.Equal(1, f.Hero.killNum);
        Assert.True(f.Hero.isAlive);
        Assert.False(bone.shown || bone.go.ActiveSelf);

        // Ready again, the second bone finds nobody, pops at the end of its life and is hidden by the pop's end.
        f.runUntil(() => dog.curCd <= 0, (int)(Cd * 60) + 10);
        Assert.True(f.Scene.hud.skillReadyShown);
        f.Hero.onClickSkillBtn();
        Assert.Same(bone, dog.lastBone);
        f.runUntil(() => !bone.attackable, (int)(level.time * 60) + 10);
        Assert.True(bone.shown);
        Assert.Equal(BoneFigure.Dead, bone.ani!.state);
        f.runUntil(() => !bone.shown, (int)(BoneFigure.DeadSeconds * 60) + 5);
        Assert.False(bone.go.ActiveSelf);

        f.runUntil(() => dog.curCd <= 0, (int)(Cd * 60) + 10);
        f.Hero.onClickSkillBtn();
        Assert.Same(bone, Assert.Single(dog.bones));
        Assert.True(bone.shown && bone.attackable);
        Assert.Equal(f.Hero.position, bone.position);
    }

    /// <summary>
    /// Puts the player <paramref name="cells"/> columns beside the robot on a row of fresh turf that runs away from it to
    /// the map's edge and touches none of the robot's tail; returns the cell and the way along the row.
    /// </summary>
    private static (Cell At, OrderKey Away) PlaceBeside(MatchFixture f, PacManBase robot, int cells)
    {
        var r = robot.curloc;
        foreach (int dy in new[] { 0, 1, -1, 2, -2 })
        {
            foreach (int side in new[] { 1, -1 })
            {
                int x = r.x + side * cells, y = r.y + dy;
                if (x < 0 || x >= MatchFixture.MapWidth || y < 0 || y >= MatchFixture.MapHeight)
                {
                    continue;
                }

                var row = side > 0 ? MatchFixture.row(y, x, MatchFixture.MapWidth - 1).ToList() : MatchFixture.row(y, 0, x).ToList();
                if (row.All(c => robot.tilesArray[c.x, c.y] != -1 && f.Map.isTileEmpty(c.x, c.y, robot.fillID)))
                {
                    var at = new Cell(x, y);
                    f.placeHero(at, row);
                    return (at, side > 0 ? OrderKey.RightArrow : OrderKey.LeftArrow);
                }
            }
        }

        throw new InvalidOperationException("no free row beside the robot");
    }
}
