/*
 * Names the keys by which the HUD looks up its texts and gathers them, with those owned by other
 * HUD views, into the single list TextKeys. That list is written out by hand, so a key constant
 * added here must be added there too.
 */
namespace Turfstar.Hud;

/// <summary>The language document keys of the HUD's texts.</summary>
public static class HudKeys
{
    /// <summary>
    /// Must stay above TextKeys: static fields are initialised in the order they are written, and
    /// TextKeys spreads this array. Moved below, it would still be null at that point and the class
    /// would fail to initialise.
    /// </summary>
    public static readonly string[] RatingKeys = ["fight29", "fight30", "fight31", "fight32"];

    public const string PlayerNameKey = "stage83";
    public const string RivalKey = "fight6";
    public const string FrozeKey = "fight7";
    public const string GoalKey = "fight8";
    /// <summary>
    /// An alias of the share line's own constant, so a change there carries over here.
    /// </summary>
    public const string GoalLabelKey = ShareLineView.GoalLabelKey;
    public const string FinalRushKey = "fight16";
    public const string FinalRushLeftKey = "fight17";
    public const string HoldLeadKey = "fight19";
    public const string StopLeaderKey = "fight36";
    public const string KeepLeadKey = "fight37";
    public const string ReadyKey = "fight20";
    public const string GoKey = "fight21";
    public const string LeadsKey = "fight22";
    public const string KillKey = "fight23";
    public const string BackInKey = "fight24";
    public const string WinKey = "fight25";
    public const string WinLineKey = "fight26";
    public const string LoseKey = "fight27";
    public const string LoseLineKey = "fight28";

    /// <summary>Every language text the HUD shows, read when it is built.</summary>
    public static readonly string[] TextKeys =
    [
        PlayerNameKey, RivalKey, FrozeKey, GoalKey, GoalLabelKey, FinalRushKey, FinalRushLeftKey, HoldLeadKey, StopLeaderKey, KeepLeadKey, ReadyKey, GoKey, LeadsKey,
        KillKey, BackInKey, WinKey, WinLineKey, LoseKey, LoseLineKey, WinCountDown.FinishKey, WaitingView.WaitingKey, .. RatingKeys, .. DeathPanel.Keys,
        SkillInfoPanel.DescriptionKey, SkillInfoPanel.CoolDownKey, SkillInfoPanel.DurationKey, SkillInfoPanel.DashKey, SkillInfoPanel.BallKey,
        SkillInfoPanel.SpeedKey, SkillInfoPanel.RadiusKey, .. SkillInfoPanel.nameKeys(),
    ];
}
