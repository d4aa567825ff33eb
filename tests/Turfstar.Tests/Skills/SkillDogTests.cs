using Turfstar.Data.Settings;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Skills;

namespace Turfstar.Tests.Skills;

public sealed class SkillDogTests
{
    private const float Frame = 1f / 60f;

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

        public ISkillHero? checkHasManHead(MyBounds bounds)
        {
            foreach (ISkillHero hero in Heroes)
            {
                if (bounds.checkOtherInThisBound(hero.myBounds))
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

        public void fillGridsDog(ISkillHero hero, List<IntPair> cells)
        {
        }

        public void changeWalkerAvatar(string? look)
        {
        }
    }

    private static (SkillDog Dog, SkillRig Caster, SkillRig Other, DogMatch Match) rig(int otherX)
    {
        var match = new DogMatch();
        var caster = new SkillRig { curloc = new IntPair(2, 5), fillID = 1 };
        var other = new SkillRig { curloc = new IntPair(otherX, 5), fillID = 2 };
        match.Heroes.Add(other);
        var dog = new SkillDog(match);
        caster.Skill = dog;
        dog.init(caster, new RoleSkillLevelData { cd = 10, time = 3, valF = 4, valI = 3 }, 1);
        dog.autoCast = true;
        return (dog, caster, other, match);
    }

    [Fact]
    public void bone_chases_a_hero_in_range_and_is_spent_on_the_hit()
    {
        var (dog, caster, other, _) = rig(otherX: 4);
        dog.onUpdate(Frame);
        SkillChaseBone bone = Assert.Single(dog.bones);
        Assert.True(dog.isPlaying);
        float startGap = other.position.X - bone.position.X;
        bool hit = false;
        ISkillHero? chased = null;
        for (int i = 0; i < 120 && !hit; i++)
        {
            dog.onUpdate(Frame);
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
        var (dog, caster, other, match) = rig(otherX: 11);
        match.Heroes.Insert(0, caster);
        dog.onUpdate(Frame);
        SkillChaseBone bone = Assert.Single(dog.bones);
        dog.onUpdate(Frame);
        Assert.Null(bone.target);
        Assert.False(dog.checkHitMan(caster));
        Assert.True(bone.shown);
    }

    [Fact]
    public void bone_ignores_a_hero_outside_its_box_and_dies_with_its_life_then_is_reused()
    {
        var (dog, _, other, _) = rig(otherX: 11);
        dog.onUpdate(Frame);
        SkillChaseBone bone = Assert.Single(dog.bones);
        for (int i = 0; i < 200; i++)
        {
            dog.onUpdate(Frame);
            Assert.False(dog.checkHitMan(other));
        }

        Assert.Null(bone.target);
        Assert.False(bone.shown);
        for (int i = 0; i < 500; i++)
        {
            dog.onUpdate(Frame);
        }

        Assert.Same(bone, Assert.Single(dog.bones));
        Assert.True(bone.shown);
    }

    [Fact]
    public void paused_caster_bone_stands_still_and_caster_death_ends_active_time()
    {
        var (dog, caster, _, _) = rig(otherX: 4);
        dog.onUpdate(Frame);
        SkillChaseBone bone = Assert.Single(dog.bones);
        dog.onUpdate(Frame);
        caster.isPaused = true;
        var at = bone.position;
        for (int i = 0; i < 10; i++)
        {
            dog.onUpdate(Frame);
        }

        Assert.Equal(at, bone.position);
        dog.onHeroDead();
        Assert.False(dog.isPlaying);
    }
}
