/*
 * Loads the shipped configuration once and checks its content as a whole: that skills, scenes,
 * modes and exclusive fans can be reached, that early prices and waits are mild, and that
 * difficulty does not drop. The last tests check the asset ids and localisation keys the
 * configuration lists. The tests share the one loaded object and only read it, so they can run in
 * any order. Changing the shipped data can fail a test here even when the loader accepts it.
 */
using System.Text.RegularExpressions;
using Turfstar.Data.Settings;

namespace Turfstar.Tests.Config;

/// <summary>
/// The shipped configuration against the content plan's checklist. Loading it runs every rule the game relies on;
/// these tests add the content goals that no single rule states.
/// </summary>
public partial class ShippedContentTests
{
    /// <summary>
    /// Loaded by the static initialiser, so a configuration the loader refuses fails every test of
    /// this class, not just one.
    /// </summary>
    private static readonly GameConfig Config = ShippedConfig.load();

    [Fact]
    public void Every_skill_with_a_behaviour_has_a_hero()
    {
        var skills = Config.roleSetting.roles.Select(r => r.skill).ToHashSet();

        // Enum values above EAT are left out of the check, so the order in which RoleSkill is
        // declared matters here.
        foreach (var skill in Enum.GetValues<RoleSkill>().Where(s => s <= RoleSkill.EAT))
        {
            Assert.Contains(skill, skills);
        }

        // Components carried by figure templates count as skills too: each needs a hero whose figures carry it.
        var setting = Config.roleSetting;
        // A component belongs to a figure, not to a hero, so the heroes' levels are flattened and
        // each level's figure is looked up. Figures without a component add null to the set, which
        // does no harm to the check below.
        var carried = setting.roles.SelectMany(r => r.levelDatas).Select(l => setting.componentOf(l.figure)).ToHashSet();
        Assert.All(TemplateSkill.Components, component => Assert.Contains(component, carried));
    }

    [Fact]
    public void Every_later_scene_and_every_mode_is_announced_on_the_star_road()
    {
        var road = Config.dataModule.starRoadRewards;

        // Starts at 1 because scene 0 needs no announcement. For a NewWorld reward numOrId holds
        // the scene's index; for NewEvent below it holds the mode's number.
        for (int s = 1; s < Config.dataModule.sceneSettings.Count; s++)
        {
            Assert.Contains(road, e => e.rewardType == (int)ItemType.NewWorld && e.numOrId == s);
        }

        foreach (var mode in Config.dataModule.gameModes)
        {
            Assert.Contains(road, e => e.rewardType == (int)ItemType.NewEvent && e.numOrId == (int)mode.mode);
        }
    }

    [Fact]
    public void The_star_road_starts_at_score_two_for_the_first_menu_guide()
    {
        Assert.Equal(2, Config.dataModule.starRoadRewards[0].score);
    }

    [Fact]
    public void Exclusive_fans_are_each_given_by_exactly_one_reward()
    {
        // Fans are given in two places, the star road and the seven sign-in rewards, so both lists
        // are joined before comparing. Duplicates are kept on purpose.
        var givers = Config.dataModule.starRoadRewards.Where(e => e.rewardType == (int)ItemType.Fans).Select(e => e.numOrId)
            .Concat(Config.settings.sevenRewards.Where(d => d.itemType == (int)ItemType.Fans).Select(d => d.valOrId))
            .ToList();
        var exclusive = Config.fansSetting.fansDatas.Where(f => f.unlockType != 0).Select(f => f.uid);

        // Comparing sorted lists catches three mistakes at once: an exclusive fan nobody gives,
        // one given twice (two entries against one), and a reward that gives a fan whose
        // unlockType is 0.
        Assert.Equal(exclusive.Order(), givers.Order());
    }

    [Fact]
    public void The_guided_match_fan_is_quick_and_gentle()
    {
        var first = Config.fansSetting.fansDatas[0];

        Assert.True(first.cd <= 3f && first.speed <= 1f && !first.isCrazy && !first.growOnCollistion);
    }

    [Fact]
    public void The_first_stage_and_skin_upgrades_are_affordable_with_the_first_sign_in_gold()
    {
        // Each price is compared with the first day's gold on its own; the two together may cost
        // more than that.
        var firstDay = Config.settings.sevenRewards[0];
        var starter = Config.roleSetting.roles[0];

        Assert.Equal((int)ItemType.Gold, firstDay.itemType);
        Assert.True(starter.stageInfos[0].upgradeCost <= firstDay.valOrId);
        Assert.True(starter.levelDatas[0].cost <= firstDay.valOrId);
    }

    [Fact]
    public void The_wait_after_a_death_starts_short_and_grows_with_each_death_of_the_match()
    {
        // The player's wait: the base plus two seconds per earlier death in the match, at most twelve seconds.
        const int MaxWaitSeconds = 12;
        const int WaitPerEarlierDeath = 2;
        // With a base of 4, for example, the waits run 4, 6, 8, 10, 12 and then stay at 12.
        int wait(int earlierDeaths) => Math.Min(Config.settings.deadCount + WaitPerEarlierDeath * earlierDeaths, MaxWaitSeconds);

        Assert.True(wait(0) <= MaxWaitSeconds / 2, $"the first death already waits {wait(0)} s");
        Assert.True(wait(1) > wait(0), "a second death waits no longer than the first");
    }

    [Fact]
    public void Levels_get_no_easier_as_the_score_rises()
    {
        var levels = Config.dataModule.levelSettings;
        // Each level is compared with the one before it, and equal values pass. Robot number and
        // top skin may only rise, while the halt time may only fall.
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].aInum >= levels[i - 1].aInum, $"level {i} has fewer robots");
            Assert.True(levels[i].skinRange.y >= levels[i - 1].skinRange.y, $"level {i} has weaker robot skins");
            Assert.True(levels[i].haltTimeWhenComplete <= levels[i - 1].haltTimeWhenComplete, $"level {i} lets robots rest longer");
        }
    }

    [Fact]
    public void Every_asset_reference_is_a_well_formed_id()
    {
        // A few fields may name no asset: skill objects of skills that have none, the Cake mode's unit template, and
        // the event of a level without one (the loader refuses a level event without a template).
        var optional = OptionalAsset();
        foreach (var (where, id) in Config.assetRefs())
        {
            // A null id passes only where the field's path matches the optional pattern; a missing
            // id in another field fails with its path shown.
            if (id == null)
            {
                Assert.Matches(optional, where);
                continue;
            }

            Assert.True(AssetId().IsMatch(id), $"{where}: \"{id}\" is not an asset id");
        }
    }

    [Fact]
    public void Asset_ids_cover_each_kind_of_record()
    {
        // One known id per kind of record shows that the collector visits that kind; dropping a
        // kind from the collection would otherwise go unnoticed. The final count requires the list
        // to hold no id twice.
        var ids = Config.assetIds();

        Assert.Contains("spr/cell/set0/fill", ids);
        Assert.Contains("tpl/trap/fire/corner", ids);
        Assert.Contains("fig/hero/7/lv4", ids);
        Assert.Contains("fig/fan/144", ids);
        Assert.Contains("spr/lang/zht/win_title", ids);
        Assert.Contains("tpl/walker/edge", ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Localisation_keys_are_plain_names_and_each_listed_once()
    {
        var keys = Config.localisationKeys();

        Assert.All(keys, key => Assert.Matches("^[a-z][a-z0-9_]*$", key));
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Contains("hero_6_skill", keys);
        Assert.Contains("fan_140_intro", keys);
        Assert.Contains("mode_fans_target", keys);
        Assert.Contains("lan_name_zhs", keys);
        Assert.Contains("rank_name_6", keys);
        Assert.Contains("scene_4_name", keys);
        Assert.Contains("level_14_name", keys);
    }

    /// <summary>
    /// One of seven kinds, then one or more parts of lower-case letters, digits and underscores:
    /// "fig/hero/7/lv4" passes, while "fig" alone or "fig/Hero/7" does not.
    /// </summary>
    [GeneratedRegex("^(mus|snd|spr|fig|tpl|ani|mat)/[a-z0-9_]+(/[a-z0-9_]+)*$")]
    private static partial Regex AssetId();

    /// <summary>
    /// Anchored only at the end, so whatever precedes the field in the path, such as the role's
    /// index, does not matter.
    /// </summary>
    [GeneratedRegex(@"(levelDatas\[\d+\]\.item|gameModes\[\d+\]\.unitTemplate|levelSettings\[\d+\]\.eventData\.eventTemplate)$")]
    private static partial Regex OptionalAsset();
}
