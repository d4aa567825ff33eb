/*
 * Holds the keys that screens pass to getDoc for their display text, so changing a value here
 * changes which text is looked up.
 */
namespace Turfstar.Screens.Stage;

/// <summary>The stage screens' own text keys, beside the ones the menus have always had.</summary>
public static class StageTexts
{
    public const string Selected = "stage104";
    public const string Skill = "stage.skill";
    public const string Skin = "stage.skin";
    public const string TapHint = "stage.tapHint";
    public const string PickFans = "stage.pickFans";
    public const string Length = "stage.length";
    public const string Upgrade = "stage.upgrade";
    public const string Income = "stage.income";
    public const string Crowd = "stage.crowd";
    public const string BonusChance = "stage.bonusChance";
    public const string BonusChanceOrFan = "stage.bonusChanceOrFan";
    /// <summary>
    /// Filled with the diamonds alone, while the two chance texts take the chance first and then
    /// the diamonds.
    /// </summary>
    public const string BonusNeedsCrowd = "stage.bonusNeedsCrowd";
    public const string BonusNeedsCrowdOrFan = "stage.bonusNeedsCrowdOrFan";
}
