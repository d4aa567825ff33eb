/*
 * Checks the fan list in one pass, after testing the first fan and the fans the first concert
 * needs. Order matters as much as content: ids must rise, and fans with unlockType 0 must all
 * stand before the others. Each fan is also held against the level data, since its sceneBlock has
 * to point at an existing scene and level.
 */
namespace Turfstar.Data.Settings.Checks;

/// <summary>The rules of the fan catalogue.</summary>
public static class FansChecks
{
    private const string File = ConfigFiles.FansSetting;

    /// <summary>The bonus kinds the screens can describe: cool-down, time per cell, recovery.</summary>
    public const int LastSkillType = 3;

    /// <summary>The first concert books these fans.</summary>
    public static readonly IReadOnlyList<int> RequiredFans = [1, 2];

    public static void check(GameConfig config, ConfigProblems p)
    {
        var fans = config.fansSetting.fansDatas;
        // The count is tested first, so an empty list is reported here instead of failing on
        // fans[0].
        p.check(fans.Count > 0 && fans[0].unlockType == 0, File, "fansDatas[0].unlockType", "the first fan is the guided match's fan and must be winnable");
        foreach (int needed in RequiredFans)
        {
            p.check(fans.Any(f => f.uid == needed), File, "fansDatas", $"fan {needed} is missing; the first concert books it");
        }

        // Turns true at the first fan whose unlockType is not 0 and stays true, so each later fan
        // with unlockType 0 is reported: types 0, 0, 1, 0 report fansDatas[3].
        bool exclusiveSeen = false;
        for (int i = 0; i < fans.Count; i++)
        {
            var fan = fans[i];
            string at = $"fansDatas[{i}]";
            p.check(fan.uid > 0, File, at + ".uid", "fan id 0 means no fan");
            if (i > 0)
            {
                // Strictly rising ids also rule out duplicates: 1, 2, 2 reports fansDatas[2].uid.
                p.check(fan.uid > fans[i - 1].uid, File, at + ".uid", $"{fan.uid} is not above the previous fan's {fans[i - 1].uid}");
            }

            if (fan.unlockType != 0)
            {
                exclusiveSeen = true;
            }
            else
            {
                p.check(!exclusiveSeen, File, at + ".unlockType", "a winnable fan after one kept out of matches is never drawn");
                // The block is an index from 0, so with 3 scenes block 2 passes and block 3 does
                // not. Only winnable fans need a scene; the level rule below holds for exclusive
                // ones too.
                p.check(fan.sceneBlock < config.dataModule.sceneSettings.Count, File, at + ".uid",
                    $"{fan.uid} lies in the id block of scene {fan.sceneBlock}, which does not exist");
            }

            p.check(fan.sceneBlock < config.dataModule.levelSettings.Count, File, at + ".uid",
                $"the fans screen prices fan {fan.uid} by level {fan.sceneBlock}, which does not exist");
            p.check(fan.cd > 0, File, at + ".cd", $"{fan.cd}: a capture count-down that is not above 0 never ends");
            p.check(fan.skillType is >= 1 and <= LastSkillType, File, at + ".skillType", $"{fan.skillType} is not a bonus (1 to {LastSkillType})");
            p.check(fan.skillVal > 0 && fan.skillVal < 1, File, at + ".skillVal", $"{fan.skillVal} is not a share between 0 and 1");
            p.check(fan.coupon > 0, File, at + ".coupon", $"{fan.coupon} is not above 0");
            p.check(fan.speed > 0, File, at + ".speed", $"{fan.speed} is not above 0");
            // A frantic fan must have idle and move times even when idleAndMove is off, so with
            // the next rule it needs four durations above 0.
            if (fan.idleAndMove || fan.isCrazy)
            {
                p.check(fan.idleTime > 0 && fan.moveTime > 0, File, at + ".idleTime",
                    $"idling and moving need both phases above 0 (idle {fan.idleTime}, move {fan.moveTime})");
            }

            if (fan.isCrazy)
            {
                p.check(fan.normalTime > 0 && fan.crazyTime > 0, File, at + ".crazyTime",
                    $"a frantic fan needs both phases above 0 (calm {fan.normalTime}, frantic {fan.crazyTime})");
            }
        }
    }
}
