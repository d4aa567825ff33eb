/*
 * Switches the eating effect and counts captures through the hooks of the loop rule: before each
 * further step the cell under the hero decides the effect, and crossing the tail, pausing or
 * resting ends it.
 */
using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>The player's hero of the Cake mode: it eats the cake its loops enclose and counts the cells it ate.</summary>
public sealed class PacManCake : PacManCircle
{
    public PacManCake(Controller controller, PacMacCam cam)
        : base(controller, cam)
    {
        showsCount = true;
    }

    public override void pause()
    {
        base.pause();
        setEatEffect(false, 0);
    }

    protected override void onReadyToMoveNext()
    {
        if (CakeRules.onCake(map, curloc))
        {
            // nextOrder is still set here, because takeOrder clears it only after this hook.
            setEatEffect(true, CakeRules.eatRotation(nextOrder));
        }
        else
        {
            setEatEffect(false, 0);
        }
    }

    protected override void onCrossTail() => setEatEffect(false, 0);

    protected override void countFillCount(List<Cell>? fillLocs)
    {
        // Runs before the cells are filled; fillLocs is null when the loop encloses only its ring.
        fillCount = CakeRules.uneatenCount(map, toFillLocs, fillLocs);
        raiseCaptured(fillCount);
    }

    public override void rest()
    {
        base.rest();
        (map as GameMapCake)?.onSomeDead(fillID);
        setEatEffect(false, 0);
    }

    public override void findRecoverPoint() => curloc = CakeRules.recoverPoint(map, initPos, engine.Random);
}
