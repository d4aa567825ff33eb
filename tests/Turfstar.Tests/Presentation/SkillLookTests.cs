/*
 * Casts skills in quiet matches and checks what is seen and heard: bursts, aura, cell flash, ice
 * and sounds. A test usually picks the hero by its skill with RoleWith, clears the level with
 * Quiet, places the hero and clicks the skill button. It then reads the SkillLookView that belongs
 * to the caster, or the walkers' freeze view, while frames pass. Sounds are gathered by
 * subscribing to the controller's soundPlayed before the cast, since those played earlier cannot
 * be read back.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation.Skills;
using Turfstar.Skills;
using Turfstar.Tests.Config;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Presentation;

/// <summary>Every skill is seen and heard when it is cast, and what it shows for its duration goes when it ends.</summary>
public sealed class SkillLookTests
{
    /// <summary>What stays on show after the cast's burst: nothing, the aura, the flash on the cells taken, the bone's area.</summary>
    public enum Look
    {
        BurstOnly,
        Aura,
        CellFlash,
        SniffArea,
    }

    /// <summary>
    /// Pairs each skill with the look it should leave. The skill is a plain int because the carried
    /// one is a constant of RoleData and not a named RoleSkill value.
    /// </summary>
    public static TheoryData<int, Look> Cases => new()
    {
        { (int)RoleSkill.RASH, Look.BurstOnly },
        { (int)RoleSkill.BOUNCING_BALL, Look.BurstOnly },
        { (int)RoleSkill.SPEED_UP, Look.Aura },
        { (int)RoleSkill.UNBREAKABLE, Look.Aura },
        { (int)RoleSkill.PAUSE, Look.Aura },
        { (int)RoleSkill.GENERATE_NOW, Look.CellFlash },
        { (int)RoleSkill.EAT, Look.Aura },
        { RoleData.CarriedSkill, Look.SniffArea },
    };

    /// <summary>
    /// Index of the first role with this skill, as MatchSetup.roleIdx wants it, or -1 if no role
    /// has it.
    /// </summary>
    private static int RoleWith(GameConfig config, int roleSkill) => config.roleSetting.roles.FindIndex(r => r.roleSkill == roleSkill);

    /// <summary>No monsters, fans, events or traps; with one robot, it is the speed-up hero.</summary>
    private static void Quiet(GameConfig config, int robots)
    {
        foreach (var level in config.dataModule.levelSettings)
        {
            level.aInum = robots;
            level.dayWalkerNum = level.edgeWalkerNum = level.breakerWalkerNum = 0;
            level.fansCount = 0;
            level.hasEvent = false;
        }
    }

    /// <summary>
    /// The decorator carries the cool-down and playing state; the type check fails the test if the
    /// hero's skill is not a HeroSkill.
    /// </summary>
    private static RoleSkillDecorator SkillOf(PacManBase man) => Assert.IsType<HeroSkill>(man.skillDecorator).decorator;

    /// <summary>
    /// Single demands exactly one view for the hero, so a missing or doubled view fails here.
    /// </summary>
    private static SkillLookView LookOf(MatchFixture f, PacManBase man) => f.Scene.view.skillViews.Single(v => v.man == man);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cast_bursts_sounds_and_shows_its_look_until_the_skill_ends(int roleSkill, Look look)
    {
        // Only the freeze needs a rival to act on; the other skills are cast with no robot about,
        // so no rival's sound or attack mixes in.
        bool freeze = roleSkill == (int)RoleSkill.PAUSE;
        // The role index goes into the setup, which is built before the fixture hands over its own
        // configuration, so it is looked up in a separately loaded one.
        var shipped = ShippedConfig.load();
        using var f = new MatchFixture(c => Quiet(c, freeze ? 1 : 0), setup: MatchSetup.newPlayer with { roleIdx = RoleWith(shipped, roleSkill) });
        var sounds = new List<string>();
        f.Controller.soundPlayed += sounds.Add;
        var view = LookOf(f, f.Hero);
        var effects = f.Scene.view.effects!;

        // Off its turf, so that a dash has somewhere to go.
        f.placeHero(new Cell(10, 9), MatchFixture.row(9, 8, 12));
        f.walk(false, OrderKey.UpArrow, OrderKey.UpArrow);
        // Bursts may already be playing after the placing and walking, so the cast is judged by
        // the increase.
        int burstsBefore = effects.playing;
        f.Hero.onClickSkillBtn();
        var skill = SkillOf(f.Hero);
        f.frames(1);

        Assert.True(skill.curCd > 0, "the skill should have been cast");
        Assert.True(effects.playing > burstsBefore, "a cast bursts round its caster");
        // Other sounds may fall in the same frames, so only those under snd/hero/ count, and there
        // must be exactly one: a cast heard twice fails too.
        Assert.Equal(f.Hero.myRoleData!.audio, Assert.Single(sounds, s => s.StartsWith("snd/hero/", StringComparison.Ordinal)));
        Assert.Equal(look == Look.Aura, view.auraShown);
        // The flash on taken cells and the bone's area are reported by the same flag.
        Assert.Equal(look is Look.CellFlash or Look.SniffArea, view.flashShown);
        if (freeze)
        {
            var rival = f.Controller.pacMen.Single(m => m != f.Hero);
            f.frames(1);
            Assert.True(LookOf(f, rival).iceShown, "a frozen rival wears ice");
            Assert.True(effects.flashShowing, "the view frosts over");
        }

        // Upper limit in frames at 60 a second: the skill's duration, then the flash's own time,
        // then one second to spare. A look that only bursts has nothing left to wait for, so the
        // wait can end at once.
        int most = (int)((skill.roleSkill.time + SkillLookView.FlashSeconds + 1) * 60);
        f.runUntil(() => !view.auraShown && !view.flashShown, most);

        // A knock-out also removes the aura, which would let the wait above succeed for the wrong
        // reason.
        Assert.True(f.Hero.isAlive, "the look should end with the skill, not with a knock-out");
        Assert.False(skill.isPlaying);
        Assert.All(f.Scene.view.skillViews, v => Assert.False(v.iceShown));
    }

    [Fact]
    public void Frozen_monsters_wear_ice_until_the_freeze_ends()
    {
        var shipped = ShippedConfig.load();
        using var f = new MatchFixture(c =>
        {
            Quiet(c, 0);
            foreach (var level in c.dataModule.levelSettings)
            {
                // Has to come after Quiet, which sets this count to 0.
                level.dayWalkerNum = 3;
            }
        }, setup: MatchSetup.newPlayer with { roleIdx = RoleWith(shipped, (int)RoleSkill.PAUSE) });
        var look = f.Scene.view.walkerFreeze!;
        f.placeHero(new Cell(10, 9), MatchFixture.row(9, 8, 12));
        f.walk(false, OrderKey.UpArrow);
        // No ice before the cast, so what is counted afterwards comes from the freeze.
        Assert.Equal(0, look.frozenShown);

        f.Hero.onClickSkillBtn();
        f.frames(1);

        Assert.True(look.frozenShown > 0, "the monsters should wear ice");
        // The ice must be gone within half a second of the skill's duration, and the skill itself
        // must have ended by then.
        f.runUntil(() => look.frozenShown == 0, (int)((f.Hero.skillData!.time + 0.5f) * 60));
        Assert.False(SkillOf(f.Hero).isPlaying);
    }

    [Fact]
    public void A_knock_out_takes_the_aura_away_at_once()
    {
        var shipped = ShippedConfig.load();
        using var f = new MatchFixture(c => Quiet(c, 0), setup: MatchSetup.newPlayer with { roleIdx = RoleWith(shipped, (int)RoleSkill.SPEED_UP) });
        f.placeHero(new Cell(10, 9), MatchFixture.row(9, 8, 12));
        f.walk(false, OrderKey.UpArrow);
        f.Hero.onClickSkillBtn();
        // The aura is up straight from the click, before any frame is stepped, so the knock-out
        // below surely has one to take away.
        Assert.True(LookOf(f, f.Hero).auraShown);

        f.Hero.bumpByOther();
        f.frames(1);

        Assert.False(LookOf(f, f.Hero).auraShown);
    }

    /// <summary>A rival's cast is heard where the player can see it, and not from across the map.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rivals_cast_sounds_only_on_screen(bool onScreen)
    {
        var shipped = ShippedConfig.load();
        int speed = RoleWith(shipped, (int)RoleSkill.SPEED_UP);
        using var f = new MatchFixture(c =>
        {
            Quiet(c, 1);
            var roles = c.roleSetting.roles;
            // With only the player's role and the speed-up role left, the single robot should get
            // the second; the type check below makes sure of it.
            c.roleSetting.roles = [roles[0], roles[speed]];
        });
        var rival = f.Controller.pacMen.Single(m => m != f.Hero);
        Assert.IsType<SkillSpeedUp>(SkillOf(rival));
        var sounds = new List<string>();
        f.Controller.soundPlayed += sounds.Add;
        var camera = f.Controller.cam!.cam;
        // Four times the map's extent in world units puts the camera well beyond any hero. No
        // frame is stepped between moving it and the cast, so it is still there when the sound is
        // decided.
        var far = new Vector2(MatchFixture.MapWidth, MatchFixture.MapHeight) * GameMap.GridSize * 4;
        camera.Node.Position = onScreen ? rival.tf.WorldPosition : far;

        rival.onClickSkillBtn();

        // The skill must have been cast in both cases, so that silence comes from the distance and
        // not from a click that did nothing.
        Assert.True(SkillOf(rival).curCd > 0);
        Assert.Equal(onScreen, sounds.Contains(rival.myRoleData!.audio!));
    }

    [Fact]
    public void A_ball_meeting_the_border_in_view_puffs_and_knocks()
    {
        var shipped = ShippedConfig.load();
        using var f = new MatchFixture(c => Quiet(c, 0), setup: MatchSetup.newPlayer with { roleIdx = RoleWith(shipped, (int)RoleSkill.BOUNCING_BALL) });
        var sounds = new List<string>();
        f.Controller.soundPlayed += sounds.Add;
        var view = LookOf(f, f.Hero);
        f.placeHero(new Cell(3, 9), MatchFixture.row(9, 3, 8));
        f.walk(false, OrderKey.RightArrow);
        var thrower = Assert.IsType<SkillBouncingBall>(SkillOf(f.Hero));

        // Straight at the left border, a few cells away and in the player's view.
        thrower.setTarget(new Cell(-1, 0));
        f.Hero.onClickSkillBtn();
        // The ball flies for a while before it meets the border; 120 frames give it two seconds.
        f.runUntil(() => view.bouncesShown > 0, 120);

        Assert.Contains(Turfstar.App.Audio.SoundIds.Collision2, sounds);
    }

    [Fact]
    public void A_bone_striking_a_rival_bursts_where_it_hit()
    {
        var shipped = ShippedConfig.load();
        using var f = new MatchFixture(c =>
        {
            Quiet(c, 1);
            foreach (var level in c.dataModule.levelSettings)
            {
                // A recovery time of 60 or more keeps a rival that has been knocked out from soon
                // returning.
                level.recoverTimeRange = new IntPair(60, 61);
            }
        }, setup: MatchSetup.newPlayer with { roleIdx = RoleWith(shipped, RoleData.CarriedSkill) });
        var rival = f.Controller.pacMen.Single(m => m != f.Hero);
        var view = LookOf(f, f.Hero);

        // The rival is frozen where it stands and the player's bone is thrown beside it.
        f.runUntil(() => rival.isAwaken, 300);
        f.Controller.pauseOther(f.Hero);
        // The freeze may catch the rival between two cells, so its running step has to finish
        // before curloc is taken as the place where it stays.
        f.runUntil(() => !rival.moveTween.IsActive, 60);
        var r = rival.curloc;
        // The hero goes three cells to the side with more room, on a strip of turf that runs from
        // there to the edge, and walks away from the rival. A rival at x = 5 in the left half puts
        // the hero at x = 8, heading right.
        bool right = r.x < MatchFixture.MapWidth / 2;
        int x = r.x + (right ? 3 : -3);
        f.placeHero(new Cell(x, r.y), right ? MatchFixture.row(r.y, x, MatchFixture.MapWidth - 1) : MatchFixture.row(r.y, 0, x));
        f.walk(false, right ? OrderKey.RightArrow : OrderKey.LeftArrow);
        f.Hero.onClickSkillBtn();
        // Throwing alone must not count as a strike; the burst belongs to the moment the bone
        // hits.
        Assert.Equal(0, view.strikesShown);

        f.runUntil(() => !rival.isAlive, 240);

        // The reason tells a hit by the bone from any other way of being knocked out.
        Assert.Equal(PacManBase.DeadReason.SkillHit, rival.deadReason);
        Assert.Equal(1, view.strikesShown);
    }
}
