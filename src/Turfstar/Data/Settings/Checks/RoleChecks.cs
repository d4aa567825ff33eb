/*
 * Checks the hero catalogue by itself and against the level, mode, sign-in and star-road settings,
 * adding what it finds to the shared ConfigProblems. The entry point check first tests rules about
 * the list as a whole, then walks the heroes and hands each one to the level, stage and
 * obtainability checks. Rules about skills carried by figures are left to TemplateSkillChecks, and
 * checkRobotRoles comes last. The first hero's level count serves as the norm for the other heroes
 * and for the robots' skin range.
 */
namespace Turfstar.Data.Settings.Checks;

/// <summary>The rules of the hero catalogue, and how it must fit the levels, colour sets, sign-in and star road.</summary>
public static class RoleChecks
{
    private const string File = ConfigFiles.RoleSetting;

    /// <summary>The hero every new player owns.</summary>
    public const int StarterUid = 1;

    /// <summary>The last skill with a behaviour.</summary>
    public const int LastWorkingSkill = (int)RoleSkill.EAT;

    /// <summary>The top stage level's upgrade price must be out of reach: the screens offer it whenever gold suffices.</summary>
    public const int UnreachableUpgradeCost = 100_000_000;

    /// <summary>The skill button shows icon 0 while cooling down and icon 1 when ready.</summary>
    public const int SkillIconCount = 2;

    /// <summary>Speed-up screens show the gain in percent from <c>valF</c>, while the match uses <c>speed</c>.</summary>
    public const float PercentPerGain = 100f;

    /// <summary>
    /// Multiplying a float speed by 100 can miss the written percentage by a rounding error, so the
    /// two are compared within this margin. A speed of 0.15 matches 15, while 15.5 is reported.
    /// </summary>
    private const float GainTolerance = 0.01f;

    public static void check(GameConfig config, ConfigProblems p)
    {
        var roles = config.roleSetting.roles;
        // The count is tested before roles[0] is read, so an empty catalogue is reported instead
        // of throwing.
        p.check(roles.Count > 0 && roles[0].uid == StarterUid, File, "roles[0].uid", $"the first hero must be hero {StarterUid}, the starter");
        p.check(roles.Any(r => r.roleSkill == (int)RoleSkill.RASH), File, "roles", "no hero dashes (RASH): the guided match's rival needs one");
        p.check(roles.Count > 0 && roles[0].roleSkill == (int)RoleSkill.BOUNCING_BALL, File, "roles[0].roleSkill",
            "the starter must throw the bouncing ball the guided match aims");
        // Two are needed because the player may hold one of them, and a robot must still find
        // another.
        p.check(roles.Count(r => r.roleSkill != (int)RoleSkill.UNBREAKABLE) >= 2, File, "roles",
            "robots need a role besides the player's even when unbreakable roles are left out");

        // An empty catalogue gives 0, which still lets checkRobotRoles run and report.
        int levelCount = roles.Count > 0 ? roles[0].levelDatas.Count : 0;
        var seenUids = new HashSet<int>();
        var seenSets = new HashSet<int>();
        for (int i = 0; i < roles.Count; i++)
        {
            var role = roles[i];
            string at = $"roles[{i}]";
            // An id of 0 or below stops the test before Add and is reported for itself. For a
            // repeated id, the later hero is the one reported.
            p.check(role.uid > 0 && seenUids.Add(role.uid), File, at + ".uid", $"{role.uid} is not a new positive hero id");
            // A hero whose figures carry their own component has no skill value; its own checks are the template ones.
            p.check(role.roleSkill is >= 1 and <= LastWorkingSkill || TemplateSkillChecks.carriedBy(config.roleSetting, role) != null, File, at + ".roleSkill",
                $"{role.roleSkill} is not a skill with a behaviour (1 to {LastWorkingSkill}) and no figure of the hero carries one");
            // The starter is exempt by its position in the list, as new players own it without
            // unlocking it.
            p.check(i == 0 || role.unlockCondition is (int)ItemType.ADTicket or (int)ItemType.SevenReward or (int)ItemType.StarRoad,
                File, at + ".unlockCondition", $"{role.unlockCondition}: only coupon, sign-in and star-road heroes can be obtained");
            p.check(role.skillIcon.Count >= SkillIconCount, File, at + ".skillIcon", "needs a cooling-down and a ready icon");
            // gridSprIdx is a zero-based index into gridAndTails, so with 12 sets the highest
            // valid value is 11.
            p.check(role.gridSprIdx >= 0 && role.gridSprIdx < config.dataModule.gridAndTails.Count, File, at + ".gridSprIdx",
                $"{role.gridSprIdx} is not a colour set of {ConfigFiles.LevelSetting}");
            p.check(seenSets.Add(role.gridSprIdx), File, at + ".gridSprIdx", "another hero has the same colour set");
            p.check(role.stageCDMin > 0, File, at + ".stageCDMin", $"{role.stageCDMin} is not above 0");
            p.check(role.stageBasicIncome > 0, File, at + ".stageBasicIncome", $"{role.stageBasicIncome} is not above 0");
            checkLevels(role, at, levelCount, p);
            checkStages(role, at, p);
            checkObtainable(config, role, at, p);
        }

        // Runs once for the whole catalogue, outside the loop, because it walks the roles itself.
        TemplateSkillChecks.check(config.roleSetting, p);
        var bonus = config.roleSetting.bonusDmdNumRange;
        // Equal ends are accepted as a range of one value.
        p.check(bonus.x >= 0 && bonus.x <= bonus.y, File, "bonusDmdNumRange", $"({bonus.x}, {bonus.y}) is not a range");
        checkRobotRoles(config, levelCount, p);
    }

    /// <summary>
    /// levelCount is the first hero's count. The separate test for at least one level matters when
    /// that count is 0, since an empty hero would otherwise match it.
    /// </summary>
    private static void checkLevels(RoleData role, string at, int levelCount, ConfigProblems p)
    {
        p.check(role.levelDatas.Count >= 1 && role.levelDatas.Count == levelCount, File, at + ".levelDatas",
            $"{role.levelDatas.Count} levels; every hero needs the same number (at least one) so that one skin range fits every robot");
        for (int k = 0; k < role.levelDatas.Count; k++)
        {
            var level = role.levelDatas[k];
            string lv = $"{at}.levelDatas[{k}]";
            p.check(level.cd > 0, File, lv + ".cd", $"{level.cd} is not above 0");
            p.check(level.costType == RoleSkillLevelData.GoldCost, File, lv + ".costType", "upgrades are paid in gold");
            p.check(level.cost >= 0, File, lv + ".cost", $"{level.cost} is negative");
            p.check(!string.IsNullOrEmpty(level.skillDecribe), File, lv + ".skillDecribe", "the level has no description key");
            // Only speed-up heroes keep the same gain in two fields, so only they can show one
            // figure and play with another.
            if (role.roleSkill == (int)RoleSkill.SPEED_UP)
            {
                p.check(MathF.Abs(level.valF - level.speed * PercentPerGain) < GainTolerance, File, lv + ".valF",
                    $"{level.valF} is not the gain {level.speed} in percent that the screens show");
            }
        }
    }

    private static void checkStages(RoleData role, string at, ConfigProblems p)
    {
        if (role.stageInfos.Count == 0)
        {
            p.add(File, at + ".stageInfos", "a hero needs at least one stage level");
            // Leaving here keeps [^1] below from throwing on an empty list.
            return;
        }

        // Starts at 1 so that each level has one below it to compare with. Equal rates pass; for
        // rates 1, 1.2 and 1.1 the entry at index 2 is reported.
        for (int k = 1; k < role.stageInfos.Count; k++)
        {
            p.check(role.stageInfos[k].inComeImproveRate >= role.stageInfos[k - 1].inComeImproveRate, File,
                $"{at}.stageInfos[{k}].inComeImproveRate", "a higher stage level earns less than the one below");
        }

        // Only the last entry is held to this price; the lower levels are meant to be bought.
        p.check(role.stageInfos[^1].upgradeCost >= UnreachableUpgradeCost, File, $"{at}.stageInfos[{role.stageInfos.Count - 1}].upgradeCost",
            $"the top level's price must be unreachable (at least {UnreachableUpgradeCost})");
    }

    /// <summary>
    /// Makes sure a hero's unlock condition has a source that really gives the hero. Coupon heroes
    /// need no entry in another list and pass through untested.
    /// </summary>
    private static void checkObtainable(GameConfig config, RoleData role, string at, ConfigProblems p)
    {
        if (role.uid == StarterUid)
        {
            return;
        }

        if (role.unlockCondition == (int)ItemType.SevenReward)
        {
            // The reverse direction, that a sign-in day names a sign-in hero, is tested in
            // SettingChecks.checkSignIn. Moving a hero to another unlock condition therefore means
            // changing both the catalogue and the reward list.
            p.check(config.settings.sevenRewards.Any(r => r.itemType == (int)ItemType.Hero && r.valOrId == role.uid), File,
                at + ".unlockCondition", $"hero {role.uid} is a sign-in hero but no sign-in day gives it");
        }
        else if (role.unlockCondition == (int)ItemType.StarRoad)
        {
            p.check(config.dataModule.starRoadRewards.Any(r => r.rewardType == (int)ItemType.Hero && r.numOrId == role.uid), File,
                at + ".unlockCondition", $"hero {role.uid} is a star-road hero but no milestone gives it");
        }
    }

    /// <summary>
    /// The player's role is not available to robots, so 6 heroes allow at most 5 robots in a level
    /// or a mode.
    /// </summary>
    private static void checkRobotRoles(GameConfig config, int levelCount, ConfigProblems p)
    {
        var levels = config.dataModule.levelSettings;
        int roles = config.roleSetting.roles.Count;
        for (int i = 0; i < levels.Count; i++)
        {
            string at = $"levelSettings[{i}]";
            p.check(levels[i].aInum <= roles - 1, ConfigFiles.LevelSetting, at + ".AInum",
                $"{levels[i].aInum} robots but only {roles - 1} roles besides the player's");
            // Skin levels count from 0: with 5 levels per hero, 4 is the highest the range may
            // reach. A higher value would point past the end of levelDatas.
            p.check(levels[i].skinRange.y <= levelCount - 1, ConfigFiles.LevelSetting, at + ".skinRange",
                $"the top skin level {levels[i].skinRange.y} is past the heroes' {levelCount} levels");
        }

        var modes = config.dataModule.gameModes;
        for (int i = 0; i < modes.Count; i++)
        {
            p.check(modes[i].aiNum <= roles - 1, ConfigFiles.LevelSetting, $"gameModes[{i}].aiNum",
                $"{modes[i].aiNum} robots but only {roles - 1} roles besides the player's");
        }
    }
}
