namespace Turfstar.Heroes;

/// <summary>
/// The swipe's direction choice: sector tables that make a turn easier than keeping on (after a horizontal choice
/// the horizontal sectors are 60° wide and the vertical ones 120°).
/// </summary>
public static class SwipeRules
{
    /// <summary>A first choice needs a drag this long, in pixels.</summary>
    public const float FirstChoiceDistance = 50f;

    /// <summary>Once a direction was chosen during a touch, this much more drag chooses again.</summary>
    public const float NextChoiceDistance = 5f;

    /// <summary>A change of drag angle beyond this re-arms the choice.</summary>
    public const float RearmAngle = 15f;

    public static readonly float[] LeftAndRightAngles = [-30, 30, 150, 210, 330];

    public static readonly float[] UpAndDownAngles = [-45, 45, 135, 225, 315];

    /// <summary>The direction index (0 right, 1 up, 2 left, 3 down) of a drag at <paramref name="angle"/> degrees.</summary>
    public static int chooseDir(float angle, int lastDir)
    {
        var table = lastDir is 0 or 2 ? LeftAndRightAngles : UpAndDownAngles;
        if (angle < table[0])
        {
            angle += 360;
        }

        for (int k = 0; k < 4; k++)
        {
            if (angle < table[k + 1])
            {
                return k;
            }
        }

        return 0;
    }

    /// <summary>Whether a drag of <paramref name="distance"/> pixels chooses a direction.</summary>
    public static bool farEnough(float distance, bool chosenBefore) =>
        distance > FirstChoiceDistance || (chosenBefore && distance > NextChoiceDistance);

    /// <summary>The signed angle in degrees (−180 to 180) from (<paramref name="fromX"/>, <paramref name="fromY"/>) to (x, y).</summary>
    public static float signedAngle(float fromX, float fromY, float x, float y)
    {
        float a = MathF.Atan2(fromX * y - fromY * x, fromX * x + fromY * y);
        return a * 180f / MathF.PI;
    }
}
