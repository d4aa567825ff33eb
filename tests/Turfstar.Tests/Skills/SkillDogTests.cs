/*
 * Tests SkillDog, whose bones chase a hero in range, by stepping it with a fixed frame time and no
 * real match. The rig method wires a SkillRig caster, a rival and a DogMatch together and turns
 * automatic casting on, so the first onUpdate already throws a bone. Tests then alternate updates
 * with checkHitMan and watch the bone's target, its position and its shown and attackable flags.
 * When a TweenManager is passed, bones get a figure with a dying animation, and the test must
 * update the tweens after the skill in each frame.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Tweens;
using Turfstar.Match;
using Turfstar.Presentation.Characters;
using Turfstar.Skills;
using Turfstar.Testing;

namespace Turfstar.Tests.Skills;

public sealed class SkillDogTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The tests' loop lengths rest on these numbers: at 60 frames a second a bone's life of 3 s is
    /// 180 frames and the cool-down of 10 s is 600.
    /// </summary>
    private static readonly RoleSkillLevelData Level = new() { cd = 10, time = 3, valF = 4, valI = 3 };

    /// <summary>
    /// Answers only the question the bones depend on, which hero's head lies in a box. The other
    /// queries return false and the hooks do nothing, so the heroes in the list are the only thing
    /// that can steer a bone.
    /// </summary>
    private sealed class DogMatch : ISkillMatch
    {
        public List<ISkillHero> Heroes { get; } = [];

        public int width => 12;

        public int height => 10;

        public bool hasTile(int x, int y) => false;

        public bool checkHasOtherTeamMan(int fillId, int x, int y) => false;

        public bool checkHasMst(int x, int y) => false;

        public bool checkHasMstInSquare(int x0, int y0, int x1, int y1, bool occupiedState) => false;

        public bool checkHasOtherTeamManInSquare(int fillId, int x0, int y0, int x1, int y1) => false;

        /// <summary>
        /// Returns the first match in list order, not the nearest, so the order in which heroes are
        /// added decides who is chased. The excepted hero and dead heroes are passed over.
        /// </summary>
        public ISkillHero? checkHasManHead(MyBounds bounds, ISkillHero except)
        {
            foreach (ISkillHero hero in Heroes)
            {
                if (hero != except && hero.isAlive && bounds.checkOtherInThisBound(hero.myBounds))
                {
                    return hero;
                }
            }

            return null;
        }

        public void pauseOther(ISkillHero caster)
        {
        }

        public void unPauseOther(ISkillHero caster)
        {
        }

        public void fillGridsDog(ISkillHero hero, List<Cell> cells)
        {
        }

        public void changeWalkerAvatar(string? look)
        {
        }
    }

    /// <summary>A caster at (2, 5) and a rival on row 5; the caster is first in the hero list when <paramref name="casterFirst"/>.</summary>
    private static (SkillDog Dog, SkillRig Caster, SkillRig Other, DogMatch Match) rig(int otherX, bool casterFirst = false, TweenManager? tweens = null)
    {
        var match = new DogMatch();
        var caster = new SkillRig { curloc = new Cell(2, 5), fillID = 1 };
        var other = new SkillRig { curloc = new Cell(otherX, 5), fillID = 2 };
        if (casterFirst)
        {
            match.Heroes.Add(caster);
        }

        match.Heroes.Add(other);
        var dog = new SkillDog(match);
        // The factory is set before init, so bones made from then on carry a figure driven by
        // these tweens. Without tweens the skill keeps its own default.
        if (tweens != null)
        {
            dog.boneFactory = relay => CharacterArt.bone(tweens, relay);
        }

        // The rig's onClickSkillBtn calls straight into this skill, so it has to be set before a
        // cast can go through the hero.
        caster.Skill = dog;
        dog.init(caster, Level, 1);
        dog.autoCast = true;
        return (dog, caster, other, match);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // thrown at its caster's feet, the bone looks past the caster to the rival
    public void bone_chases_a_hero_in_range_and_is_spent_on_the_hit(bool casterFirst)
    {
        var (dog, caster, other, _) = rig(otherX: 4, casterFirst);
        dog.onUpdate(Frame);
        SkillChaseBone bone = Assert.Single(dog.bones);
        Assert.True(dog.isPlaying);
        float startGap = other.position.X - bone.position.X;
        bool hit = false;
        ISkillHero? chased = null;
        // Allows 120 frames, or 2 s, which is inside the bone's life of 3 s, so a miss cannot be
        // blamed on the bone running out.
        for (int i = 0; i < 120 && !hit; i++)
        {
            dog.onUpdate(Frame);
            // Read before the hit check, so it holds the hero the bone was after when it struck,
            // whatever the hit does to the target.
            chased = bone.target;
            hit = dog.checkHitMan(other);
        }

        Assert.True(hit);
        Assert.Same(other, chased);
        Assert.False(bone.shown);
        Assert.True(startGap > 0);
        Assert.False(dog.checkHitMan(caster));
    }

    [Fact]
    public void bone_never_chases_or_hits_its_caster()
    {
        // The rival stands nine cells away, out of range, and the caster comes first in the list.
        // A search that forgot to leave out the caster would therefore find it at once.
        var (dog, caster, _, _) = rig(otherX: 11, casterFirst: true);
        dog.onUpdate(Frame);
        SkillChaseBone bone = Assert.Single(dog.bones);
        dog.onUpdate(Frame);
        Assert.Null(bone.target);
        Assert.False(dog.checkHitMan(caster));
        Assert.True(bone.shown);
    }

    [Fact]
    public void bone_drops_a_target_knocked_out_by_someone_else_and_takes_the_next_in_its_square()
    {
        var (dog, _, other, match) = rig(otherX: 4);
        // Stands two rows above the caster and is added after the first rival, so it is found only
        // once that rival no longer counts as alive.
        var second = new SkillRig { curloc = new Cell(2, 7), fillID = 3 };
        match.Heroes.Add(second);
        dog.onUpdate(Frame);
        SkillChaseBone bone = Assert.Single(dog.bones);
        dog.onUpdate(Frame);
        Assert.Same(other, bone.target);

        other.isAlive = false;
        dog.onUpdate(Frame);

        Assert.Same(second, bone.target);
        Assert.True(bone.velocity.Y > 0, "the bone should head up towards the second hero");
    }

    [Fact]
    public void bone_ignores_a_hero_outside_its_box_and_dies_with_its_life_then_is_reused()
    {
        var (dog, _, other, _) = rig(otherX: 11);
        dog.onUpdate(Frame);
        SkillChaseBone bone = Assert.Single(dog.bones);
        // 200 frames are about 3.3 s, just past the life of 3 s, so the bone has come and gone
        // without a target.
        for (int i = 0; i < 200; i++)
        {
            dog.onUpdate(Frame);
            Assert.False(dog.checkHitMan(other));
        }

        Assert.Null(bone.target);
        Assert.False(bone.shown);
        // Brings the total to about 11.7 s. The second cast falls due at about 10 s and its bone
        // lives until about 13 s, so the bone must be showing again here.
        for (int i = 0; i < 500; i++)
        {
            dog.onUpdate(Frame);
        }

        Assert.Same(bone, Assert.Single(dog.bones));
        Assert.True(bone.shown);
    }

    [Fact]
    public void with_its_figure_a_spent_bone_stays_out_of_play_until_dead_has_ended_then_is_reused()
    {
        var tweens = new TweenManager();
        var (dog, _, other, _) = rig(otherX: 11, tweens: tweens);
        void frame()
        {
            dog.onUpdate(Frame);
            tweens.Update(Frame, Frame);
        }

        frame();
        SkillChaseBone bone = Assert.Single(dog.bones);
        int frames = 0;
        // Counts the frames until the bone can no longer hit. That has to match its life within
        // 0.05 s, or three frames.
        while (bone.attackable)
        {
            frame();
            frames++;
        }

        Assert.Equal(Level.time, frames * Frame, 0.05f);
        Assert.Equal(BoneFigure.Dead, bone.ani!.state);
        Assert.True(bone.shown && bone.go.ActiveSelf, "the bone should pop, not vanish");
        int dying = 0;
        // Between losing its power to hit and disappearing, the bone is still shown but must not
        // strike anyone. The length of this phase is compared with DeadSeconds, give or take two
        // frames.
        while (bone.shown)
        {
            Assert.False(dog.checkHitMan(other));
            frame();
            dying++;
        }

        Assert.InRange(dying * Frame, BoneFigure.DeadSeconds - 2 * Frame, BoneFigure.DeadSeconds + 2 * Frame);
        Assert.False(bone.go.ActiveSelf);
        for (int i = 0; i < 700 && !bone.attackable; i++)
        {
            frame();
        }

        Assert.Same(bone, Assert.Single(dog.bones));
        Assert.True(bone.attackable);
        // A reused bone must start with an untinted sprite, so nothing the dying animation did to
        // the colour may carry over.
        Assert.Equal(Turfstar.Engine.Graphics.Color4.White, bone.go.Find("Sprite")!.GetComponent<Turfstar.Engine.Graph.SpriteRenderer>()!.Color);
    }

    [Fact]
    public void a_chasing_bone_with_its_figure_allocates_nothing_per_frame()
    {
        var tweens = new TweenManager();
        var (dog, _, other, _) = rig(otherX: 5, tweens: tweens);
        void frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                dog.onUpdate(Frame);
                dog.checkHitMan(other);
                tweens.Update(Frame, Frame);
            }
        }

        // Lets the cast, the first search for a target and other one-time work happen before
        // measuring, since only the steady chase has to be free of allocations.
        frames(3);
        SkillChaseBone bone = Assert.Single(dog.bones);
        Assert.Same(other, bone.target);

        long least = AllocationMeter.SteadyBytes(() => frames(10));

        // The target is checked again after measuring, to show that the bone was still chasing and
        // the zero was not earned by an idle skill.
        Assert.Same(other, bone.target);
        Assert.Equal(0, least);
    }

    /// <summary>
    /// A life of 6 s with a cool-down of 3 s needs three bones. With that same cool-down 2.7 s
    /// needs one but 2.8 s already needs two, so some time beyond the life itself counts before a
    /// bone is free again. A cool-down of zero gives one bone and does not break the division.
    /// </summary>
    [Theory]
    [InlineData(4f, 15f, 1)]
    [InlineData(6f, 12f, 1)]
    [InlineData(6f, 3f, 3)]
    [InlineData(2.7f, 3f, 1)]
    [InlineData(2.8f, 3f, 2)]
    [InlineData(5f, 0f, 1)]
    public void a_caster_gets_every_bone_it_can_have_in_play_at_once(float life, float cd, int expected) =>
        Assert.Equal(expected, SkillDog.mostBones(life, cd));

    [Fact]
    public void paused_caster_bone_stands_still_and_caster_death_pops_its_bones()
    {
        var (dog, caster, _, _) = rig(otherX: 4);
        dog.onUpdate(Frame);
        SkillChaseBone bone = Assert.Single(dog.bones);
        dog.onUpdate(Frame);
        // Pausing the caster freezes bones already in flight, not just new casts, so the position
        // must be exactly equal after ten more updates.
        caster.isPaused = true;
        var at = bone.position;
        for (int i = 0; i < 10; i++)
        {
            dog.onUpdate(Frame);
        }

        Assert.Equal(at, bone.position);
        // With no figure attached there is no dying animation to wait for, so the bone is hidden
        // within this call.
        dog.onHeroDead();
        Assert.False(dog.isPlaying);
        Assert.False(bone.attackable);
        Assert.False(bone.shown);
    }
}
