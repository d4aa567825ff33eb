using System.Text.RegularExpressions;
using Turfstar.Data.Settings;
using Turfstar.Data.Utils;

namespace Turfstar.Screens.HeroUpgrade;

/// <summary>One line of the upgrade table: its text (with the value put in) and the value it compares.</summary>
public readonly record struct SkillRow(string key, Func<RoleSkillLevelData, float> value);

/// <summary>
/// Which skill numbers the upgrade screen compares for a hero: always the cool-down, then what the skill itself
/// grows with (a dash's length, a ball's wall hits, a claim's radius, a boost's duration and strength, a shield's
/// or a freeze's duration). A skill with nothing of its own to grow shows the cool-down alone.
/// </summary>
public static class HeroSkillRows
{
    public const string CoolDownKey = "skillattri2";
    public const string DurationKey = "skillattri1";
    public const string DashKey = "skillattri3";
    public const string BounceKey = "skillattri4";
    public const string BoostKey = "skillattri5";
    public const string RadiusKey = "skillattri6";

    /// <summary>At most this many rows.</summary>
    public const int MaxRows = 3;

    private static readonly SkillRow CoolDown = new(CoolDownKey, static l => l.cd);
    private static readonly SkillRow Duration = new(DurationKey, static l => l.time);

    // The value and what is written round it up to the label's colon: "+", "s", " cells", "秒", "%".
    private static readonly Regex ValueWithUnit = new(@"[^:：]*" + TextUtil.PlaceholderPattern + ".*$", RegexOptions.CultureInvariant | RegexOptions.Singleline);

    /// <summary>
    /// A value as its row's text writes it, without the row's label: "Cool-down: /%s/s" gives "11s" for 11 and
    /// "加速：+/%s/%" gives "+50%" for 50, so the next level's value wears the same unit as the current one.
    /// </summary>
    public static string valueText(string rowText, string value)
    {
        var found = ValueWithUnit.Match(rowText);
        return found.Success ? TextUtil.toRichText(found.Value, value).Trim() : value;
    }

    public static IReadOnlyList<SkillRow> rowsFor(RoleSkill skill) => skill switch
    {
        RoleSkill.RASH => [CoolDown, new(DashKey, static l => l.valI)],
        RoleSkill.BOUNCING_BALL => [CoolDown, new(BounceKey, static l => l.valI)],
        RoleSkill.GENERATE_NOW => [CoolDown, new(RadiusKey, static l => l.valI)],
        RoleSkill.SPEED_UP => [CoolDown, Duration, new(BoostKey, static l => l.valF)],
        RoleSkill.UNBREAKABLE or RoleSkill.PAUSE or RoleSkill.EAT => [CoolDown, Duration],
        _ => [CoolDown],
    };
}
