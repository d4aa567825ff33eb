using System.Numerics;
using Turfstar.Match;

namespace Turfstar.Skills;

/// <summary>The hero a skill belongs to: what the skill reads of it and the hooks it calls.</summary>
public interface ISkillHero
{
    int fillID { get; }

    bool isPlayer { get; }

    Cell curloc { get; }

    Vector2 position { get; }

    /// <summary>The head's box.</summary>
    MyBounds myBounds { get; }

    /// <summary>Not knocked out.</summary>
    bool isAlive { get; }

    /// <summary>The hero has started moving.</summary>
    bool isAwaken { get; }

    bool isPaused { get; }

    /// <summary>Tail segments laid on this excursion.</summary>
    int stepCount { get; }

    /// <summary>The skill is ready again (the HUD shows it).</summary>
    void onSkillReady();

    /// <summary>Progress of the cool-down, 0 to 1.</summary>
    void setSkillPer(float per);

    /// <summary>A cast went through: the hero shows its skill effect (the player's hero also sounds and tells the HUD).</summary>
    void onUseSkill();

    /// <summary>Casts the skill as the skill button would.</summary>
    void onClickSkillBtn();

    /// <summary>Dashes up to <paramref name="cells"/> ahead; false inside the hero's territory.</summary>
    bool rash(int cells);

    /// <summary>A dash on its way is cut short (the hero fell): it ends where it is.</summary>
    void endDash();

    /// <summary>Steps take 1 / (1 + <paramref name="gain"/>) of their time, never under the shortest step.</summary>
    void speedUp(float gain);

    void speedNormal();

    void setUnbreakable(bool val);

    /// <summary>Walkers are not tested against the hero while set.</summary>
    void setAbleToEatMst(bool able);

    void play(string state);
}
