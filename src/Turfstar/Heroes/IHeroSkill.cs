namespace Turfstar.Heroes;

/// <summary>A hero's active skill as the hero and the controller use it.</summary>
public interface IHeroSkill
{
    bool autoCast { get; set; }

    void onUpdate();

    void onUseSkill();

    /// <summary>The skill's strike touches <paramref name="man"/>.</summary>
    bool checkHitMan(PacManBase man);

    /// <summary>Something of the skill can strike at all: when false, <see cref="checkHitMan"/> is false for every hero.</summary>
    bool canStrike => true;

    void onHeroDead();
}
