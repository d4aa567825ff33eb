/*
 * Checks StageInfo objects built straight from a role and a save record. Three tests act on the
 * nodes directly and need no scene. The dance test queues its steps on the shell's test, and they
 * happen only at Run, because the dancers need an active scene and passing frames to move on.
 */
using Turfstar.Progress.Save;
using Turfstar.Screens.Stage;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.Screens.Stage;

/// <summary>The stage objects the hub and the stage screen share: decoration by level, the locked stage, the dancers.</summary>
public sealed class StageInfoTests
{
    /// <summary>
    /// Level 0 shows nothing and level 9 still shows 5, so a level past the last piece must add no
    /// more.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void A_stage_shows_one_decoration_piece_for_each_level_passed(int level, int pieces)
    {
        using var f = new ShellFixture();
        var rData = f.Session.config.roleSetting.roles[1];
        var info = StageInfo.create(f.Session, rData, new HeroAndStageRecord { heroUID = rData.uid, stageLevel = level });
        Assert.False(info.isPlaceholder);
        // The role's stage entries include level 0, which adds no piece, so there is one piece
        // fewer than entries.
        Assert.Equal(rData.stageInfos.Count - 1, info.stageLevelItem.levelItems.Count);
        Assert.Equal(pieces, info.stageLevelItem.shownPieces);
    }

    [Fact]
    public void Every_hero_has_a_stage_of_its_own_colours()
    {
        using var f = new ShellFixture();
        var walls = f.Session.config.roleSetting.roles
            .Select(r => StageInfo.create(f.Session, r, new HeroAndStageRecord { heroUID = r.uid }))
            .Select(i => i.stageTf.FindChild("Wall")!.GetComponent<Engine.Graph.SpriteRenderer>()!.Sprite)
            .ToList();
        // Two heroes sharing a wall sprite would make the distinct count smaller than the full
        // one.
        Assert.Equal(walls.Count, walls.Distinct().Count());
    }

    [Fact]
    public void The_locked_stage_gives_way_to_the_heros_own_with_its_figures_on_it()
    {
        using var f = new ShellFixture();
        var rData = f.Session.config.roleSetting.roles[2];
        // A null record stands for a hero not owned, which gives the placeholder stage.
        var info = StageInfo.create(f.Session, rData, null);
        var room = new Engine.Graph.Node("Room");
        room.AddChild(info.stageTf);
        // The parent, scale and fan are set before the swap so the checks below can tell whether
        // they carry over to the new node.
        info.stageTf.Scale = new System.Numerics.Vector2(0.22f, 0.22f);
        info.addFan(f.Session.config.fansSetting.fansDatas[0], 3);
        // Kept in a local because replaceStage puts another node in stageTf, and the old one must
        // be seen destroyed.
        var locked = info.stageTf;
        Assert.True(info.isPlaceholder);
        Assert.Empty(info.stageLevelItem.levelItems);

        info.replaceStage(2);

        Assert.False(info.isPlaceholder);
        Assert.True(locked.IsDestroyed);
        Assert.Same(room, info.stageTf.Parent);
        Assert.Equal(0.22f, info.stageTf.Scale.X);
        Assert.Same(info.stageTf, info.heroAni.Parent);
        Assert.Same(info.stageTf, info.fans[0].Parent);
        Assert.Equal(StageInfo.fansPoses[3], info.fans[0].Position);
        Assert.Equal(2, info.stageLevelItem.shownPieces);
    }

    [Fact]
    public void Fans_on_one_stage_dance_out_of_phase_and_the_hero_dances_its_own_list()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var session = f.Session;
        var rData = session.config.roleSetting.roles[0];
        var actions = session.config.fansSetting.fansActions;
        StageInfo info = null!;
        t.AddLoadScene(StageScene.SceneName);
        t.AddStep("put a stage with four fans in the scene", () =>
        {
            info = StageInfo.create(session, rData, new HeroAndStageRecord { heroUID = rData.uid });
            t.Engine.Scenes.ActiveScene!.Root.AddChild(info.stageTf);
            for (int j = 0; j < 4; j++)
            {
                info.addFan(session.config.fansSetting.fansDatas[j], j);
            }

            info.danceFans();
            info.danceHero();
        });
        // Read anew at each assertion, giving the four fans' current action names in slot order.
        string states() => string.Join(",", info.fans.Select(n => n.GetComponent<StageDancer>()!.state));
        // Fan j runs j actions ahead and wraps at the end of the list: at step 1, fan 0 is on
        // action 1 and fan 3 on action 4, or on action 0 if there are only four.
        string expected(int step) => string.Join(",", Enumerable.Range(0, 4).Select(j => actions[(step + j) % actions.Count].actionName));
        t.AddAssert("each fan starts on its own step", () => expected(0), states);
        t.AddAssert("the hero starts on its first step", rData.actionAndDurations[0].actionName, () => info.heroDancer.state);
        // Turns seconds into frames at 60 a second, rounded up with two to spare: a 1.5-second
        // action would wait 92 frames.
        t.AddWaitStep("the first step's length passes", (int)Math.Ceiling(actions[0].duration * 60) + 2);
        t.AddAssert("every fan has moved on by one", () => expected(1), states);
        t.AddStep("stop", () => info.stopDancing());
        t.AddAssert("everyone stands still", () => info.fans.All(n => !n.GetComponent<StageDancer>()!.dancing) && !info.heroDancer.dancing);
        t.Run();
    }
}
