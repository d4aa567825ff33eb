/*
 * Adapts a match hero to the interface that skills work with, passing reads and calls straight
 * through to the wrapped hero. It holds no state but that reference, so a skill sees the hero's
 * current values at each read. MatchSkillView makes one per hero and casts back to this type to
 * reach man.
 */
using System.Numerics;
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Skills;

/// <summary>A hero of the real match as its skill sees it.</summary>
public sealed class HeroSkillView : ISkillHero
{
    public HeroSkillView(PacManBase man) => this.man = man;

    public PacManBase man { get; }

    public int fillID => man.fillID;

    /// <summary>
    /// The player's slot is the hero with id 1; fillID is a separate number.
    /// </summary>
    public bool isPlayer => man.id == 1;

    public Cell curloc => man.curloc;

    public Vector2 position => man.position;

    public MyBounds myBounds => man.myBounds;

    public bool isAlive => man.isAlive;

    public bool isAwaken => man.isAwaken;

    public bool isPaused => man.isPaused;

    public int stepCount => man.stepCount;

    public void onSkillReady() => man.onSkillReady();

    public void setSkillPer(float per) => man.setSkillPer(per);

    public void onUseSkill() => man.onUseSkill();

    public void onClickSkillBtn() => man.onClickSkillBtn();

    public bool rash(int cells) => man.rash(cells);

    public void endDash() => man.endDash();

    public void speedUp(float gain) => man.speedUp(gain);

    public void speedNormal() => man.speedUpStop();

    public void setUnbreakable(bool val) => man.setUnbreakable(val);

    public void setAbleToEatMst(bool able)
    {
        if (able)
        {
            man.skillEat();
        }
        else
        {
            man.cancelSkillEat();
        }
    }

    /// <summary>
    /// Passes on only the attack, run and idle poses; any other state is ignored and the hero's
    /// pose stays as it was.
    /// </summary>
    public void play(string state)
    {
        if (state == HeroPose.Attack || state == HeroPose.Run || state == HeroPose.Idle)
        {
            man.pose(state);
        }
    }
}
