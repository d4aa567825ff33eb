/*
 * Checks what configuration loading refuses, how it names the place, and what it fills in or
 * ignores. Most tests start from the shipped files and change one of them through a callback on
 * its JSON root: ShippedConfig.problemsOf returns the resulting problems, loadEdited the loaded
 * configuration. The files are checked against each other, so an edit in one can be reported under
 * another, as the role count shows. Other tests parse text directly, call a single check, or load
 * from a folder on disk and delete their temporary folder afterwards.
 */
using System.Text.Json.Nodes;
using Turfstar.Data.Settings;
using Turfstar.Match.Config;

namespace Turfstar.Tests.Config;

public class ConfigLoadTests
{
    /// <summary>
    /// These names choose the file to edit and also serve as the prefix a problem must carry.
    /// </summary>
    private const string Levels = ConfigFiles.LevelSetting;
    private const string Settings = ConfigFiles.Setting;
    private const string Roles = ConfigFiles.RoleSetting;
    private const string Fans = ConfigFiles.FansSetting;
    private const string Global = ConfigFiles.Global;
    private const string Assets = ConfigFiles.AssetSetting;
    private const string Scene = ConfigFiles.SceneValues;

    /// <summary>
    /// One row is one edit, with all other values left as shipped. Some rows are wrong only because
    /// of shipped values they do not show, such as a fifth fork without a start point or a hero
    /// that no milestone gives, so a change to the shipped data can call for a change here. Ranges
    /// are refused when reversed, as skinRange 2 to 1, and recoverTimeRange also when both ends are
    /// 5.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSnippets => new()
    {
        // file, JSON path to set ("a.b[2].c"), the new JSON value; the expected field is the same path.
        { Levels, "levelSettings[6].trapNum", "13" },
        { Levels, "levelSettings[2].mapNum", "3" },
        { Levels, "levelSettings[2].mapNum", "0" },
        { Levels, "levelSettings[1].mapSize[1]", "{\"x\": 0, \"y\": 0}" },
        { Levels, "levelSettings[6].mapSize[0]", "{\"x\": 30, \"y\": 18}" },
        { Levels, "levelSettings[3].score", "3" },
        { Levels, "levelSettings[0].fansCount", "0" },
        { Levels, "levelSettings[0].AInum", "0" },
        { Levels, "levelSettings[0].AInum", "8" },
        { Levels, "levelSettings[0].skinRange", "{\"x\": 2, \"y\": 1}" },
        { Levels, "levelSettings[0].recoverTimeRange", "{\"x\": 5, \"y\": 5}" },
        { Levels, "levelSettings[0].stratageWhenMastAroundEmpty", "3" },
        { Levels, "levelSettings[2].eventData.eventType", "3" },
        { Levels, "levelSettings[2].eventData.minNum", "5" },
        { Levels, "levelSettings[4].eventData.gapRange", "{\"x\": 0, \"y\": 3}" },
        { Levels, "levelSettings[6].traps[0].trapRoot", "\"tpl/trap/chess/nothing\"" },
        { Levels, "levelSettings[6].traps", "[]" },
        { Levels, "sceneSettings[1].idx", "4" },
        { Levels, "sceneSettings[2].score", "10" },
        { Levels, "starRoadRewards[3].unitScore", "0" },
        { Levels, "starRoadRewards[4].score", "8" },
        { Levels, "unitStageNum", "5" },
        { Levels, "stageNames", "[\"rank_name_0\"]" },
        { Levels, "gameModes[1].mode", "1" },
        { Levels, "gameModes[0].mapSize[2]", "{\"x\": 0, \"y\": 0}" },
        { Levels, "gameModes[0].gameEvents[0].eventType", "1" },
        { Levels, "gameModes[0].gameEvents[1].minNum", "5" }, // a fifth fork has no start point
        { Levels, "trapLayouts[\"tpl/trap/pool/corner\"].fillFlags", "[true, true, true]" },
        { Levels, "trapLayouts[\"tpl/trap/pool/corner\"].fillFlags", "[false, true, true, true]" },
        { Settings, "saveKey", "\"too short\"" },
        { Settings, "saveKey", "\"Tf7q2LxW9mRk4sVb8NzE1cYh6UdJ3g\u00e9a\"" },
        { Settings, "analyticsIos", "\"00000000000000000000000G\"" },
        { Settings, "winTitileShowTime", "8" },
        { Settings, "sevenRewards[6].valOrId", "2" }, // a coupon hero as a sign-in prize
        { Settings, "sevenRewards[1].itemType", "3" },
        { Settings, "sevenRewards[1].valOrId", "3" }, // a winnable fan as the featured fan
        { Settings, "boxRewardSetting.minGold", "400" },
        { Settings, "boxRewardSetting.extraReward[0].maxVal", "5" },
        { Settings, "boxRewardSetting.extraReward[2].itemType", "3" },
        { Settings, "shopExchangeGoldUnit[1]", "1502" },
        { Settings, "languages[2].docPath", "\"Data/Doc\"" },
        { Settings, "winBoxDecreaseRate", "0.25" },
        { Roles, "roles[0].uid", "9" },
        { Roles, "roles[0].roleSkill", "1" },
        { Roles, "roles[3].roleSkill", "9" },
        { Roles, "roles[3].uid", "2" },
        { Roles, "roles[2].unlockCondition", "1" },
        { Roles, "roles[2].gridSprIdx", "8" },
        { Roles, "roles[2].gridSprIdx", "1" },
        { Roles, "roles[2].skillIcon", "[\"spr/hero/3/skill_ready\"]" },
        { Roles, "roles[2].levelDatas[1].valF", "55" },
        { Roles, "roles[4].levelDatas", "[]" },
        { Roles, "roles[4].stageInfos[5].upgradeCost", "20000" },
        { Roles, "roles[4].unlockCondition", "10" }, // a star-road hero no milestone gives
        { Fans, "fansDatas[0].unlockType", "1" },
        { Fans, "fansDatas[3].uid", "2" },
        { Fans, "fansDatas[0].uid", "0" },
        { Fans, "fansDatas[8].cd", "0" },
        { Fans, "fansDatas[8].skillType", "4" },
        { Fans, "fansDatas[8].skillVal", "1" },
        { Fans, "fansDatas[8].idleTime", "-1" },
        { Fans, "fansDatas[8].uid", "91" }, // a winnable fan in the id block of a scene that does not exist
        { Levels, "levelSettings[14].score", "46" },
        { Levels, "levelSettings[0].trapNum", "1" },
        { Levels, "levelSettings[0].mapSize[0]", "{\"x\": 12, \"y\": 14}" },
        { Levels, "levelSettings[0].skinRange", "{\"x\": 0, \"y\": 5}" },
        { Levels, "sceneSettings[1].score", "16" },
        { Levels, "starRoadRewards[0].numOrId", "1" }, // the guided match's fan
        { Levels, "starRoadRewards[2].numOrId", "2" }, // a new world at another world's score
        { Levels, "starRoadRewards[2].extraRewardType", "11" },
        { Levels, "starRoadRewards[1].numOrId", "2" },
        { Levels, "starRoadRewards[5].numOrId", "2" }, // a coupon hero on the star road
        { Levels, "starRoadRewards[3].rewardType", "3" },
        { Levels, "starRoadRewards[18].score", "46" },
        { Levels, "gameModes[1].aiNum", "4" },
        { Levels, "gameModes[1].valI", "241" },
        { Levels, "gameModes[1].rewardNum", "50" },
        { Global, "countEvaluate[2]", "25" },
        { Assets, "cakeEdgeSprs", "[\"spr/cake/edge0\"]" },
        { Assets, "kingTailCols", "[\"#FFD23FFF\"]" },
        { Scene, "walkers.edgeWalkerType", "1" },
        { Scene, "catchFans.catchFansColors", "[\"#FFD23FFF\"]" },
    };

    [Theory]
    [MemberData(nameof(BrokenSnippets))]
    public void A_broken_value_is_refused_naming_its_file_and_field(string file, string path, string json)
    {
        var problems = ShippedConfig.problemsOf(file, root => JsonEdit.set(root, path, json));

        // The prefix ends without a colon, so a problem reported deeper also counts: an edit of
        // levelSettings[6].traps may be answered at levelSettings[6].traps[0]. Further problems
        // caused by the same edit are allowed.
        Assert.Contains(problems, p => p.StartsWith($"{file}: {path}", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_lists_are_refused()
    {
        // The three lists are emptied in a single edit, so the test also shows that one empty list
        // does not keep the others from being reported.
        var problems = ShippedConfig.problemsOf(Levels, root =>
        {
            root["levelSettings"] = new JsonArray();
            root["sceneSettings"] = new JsonArray();
            root["starRoadRewards"] = new JsonArray();
        });

        Assert.Contains($"{Levels}: levelSettings: the level list is empty", problems);
        Assert.Contains($"{Levels}: sceneSettings: the scene list is empty", problems);
        // Compared by prefix only, which leaves the wording of this problem free, while the two
        // above are fixed word for word.
        Assert.Contains(problems, p => p.StartsWith($"{Levels}: starRoadRewards: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_catalogue_with_fewer_roles_than_a_levels_robots_need_is_refused()
    {
        // The shipped levels field at most six robots; with two heroes taken out only five roles remain beside the player's.
        var problems = ShippedConfig.problemsOf(Roles, root =>
        {
            var roles = root["roles"]!.AsArray();
            // The higher index goes first; removing 5 before 7 would shift the later roles down
            // and take out a different hero.
            roles.RemoveAt(7);
            roles.RemoveAt(5);
            root["templateSkills"] = new JsonArray();
        });

        // The edit is in the role file, but the problem is filed under the level that asks for too
        // many robots: six roles remain, one is the player's, and five cannot fill six places.
        Assert.Contains(problems, p => p.StartsWith($"{Levels}: levelSettings[13].AInum: 6 robots but only 5 roles", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_with_an_event_flag_but_no_event_is_refused()
    {
        var problems = ShippedConfig.problemsOf(Levels, root =>
        {
            root["levelSettings"]![0]!["hasEvent"] = true;
            // An empty object still reads as an event record, so the refusal comes from the rule
            // on the flag and not from the one on nulls, which has its own row below.
            root["levelSettings"]![0]!["eventData"] = new JsonObject();
        });

        Assert.Contains(problems, p => p.StartsWith($"{Levels}: levelSettings[0].eventData.eventType: hasEvent", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("levelSettings[0]", "AInun", "2")] // a misspelt field
    [InlineData("", "boxRewardRateAmount", "100")] // fields the game sets while it runs
    [InlineData("", "curLan", "0")]
    [InlineData("levelSettings[0]", "score", "\"ten\"")] // a value of the wrong kind
    [InlineData("sceneSettings[0]", "bgColor", "\"blue\"")]
    [InlineData("", "levelSettings", "null")] // nulls where a record or list belongs
    [InlineData("sceneSettings[1]", "planetText", "null")]
    [InlineData("levelSettings[2]", "eventData", "null")]
    [InlineData("", "stageIcons", "[\"spr/rank/0\", null]")]
    public void Unknown_or_unreadable_keys_are_refused_with_their_place(string parent, string key, string json)
    {
        // Just two of the keys are tried in the settings file; the rest are edits to the level
        // file.
        string file = key is "boxRewardRateAmount" or "curLan" ? Settings : Levels;
        // An empty parent stands for the top of the file; otherwise the two are joined, as in
        // levelSettings[0].AInun. That key is not in the file beforehand, so the edit must be able
        // to add one as well as replace it.
        var problems = ShippedConfig.problemsOf(file, root => JsonEdit.set(root, parent.Length == 0 ? key : $"{parent}.{key}", json));

        // Exactly one problem is expected: a file that cannot be read must not also bring a trail
        // of complaints about its values.
        string problem = Assert.Single(problems);
        Assert.StartsWith(file + ":", problem);
        Assert.Contains(key, problem);
    }

    [Theory]
    [InlineData("{\"winBoxPoint\": 5, \"winBoxPoint\": 7}", "winBoxPoint")]
    [InlineData("{\"boxRewardSetting\": {\"minGold\": 1, \"maxGold\": 9, \"minGold\": 2}}", "boxRewardSetting.minGold")]
    [InlineData("{\"sevenRewards\": [{\"itemType\": 1}, {\"itemType\": 1, \"valOrId\": 3, \"itemType\": 2}]}", "sevenRewards[1].itemType")]
    public void A_key_written_twice_is_refused_with_its_place(string json, string place)
    {
        // Parsed from text because a JSON object tree cannot hold one key twice, so the edit
        // callback used elsewhere could not build this case. The snippets also leave out fields a
        // full settings file must have, such as openBoxPoint, yet the repeated key is the only
        // problem reported.
        var problems = Assert.Throws<ConfigException>(() => ConfigJson.parse<Setting>(json, Settings)).problems;

        string problem = Assert.Single(problems);
        Assert.StartsWith($"{Settings}: {place}:", problem);
    }

    [Fact]
    public void A_missing_required_field_is_refused()
    {
        var problems = ShippedConfig.problemsOf(Levels, root => root["levelSettings"]![4]!.AsObject().Remove("winPercent"));

        // An absent field has no place of its own, so the problem gives the path of the record
        // around it and names the field in its text; the two are therefore looked for separately.
        string problem = Assert.Single(problems);
        Assert.Contains("$.levelSettings[4]", problem);
        Assert.Contains("winPercent", problem);
    }

    [Fact]
    public void Keys_starting_with_an_underscore_are_notes()
    {
        var config = ShippedConfig.loadEdited(Levels, root =>
        {
            // One note sits inside a record and one at the top, the second holding a nested
            // object, so the underscore rule has to work at both depths and for more than plain
            // text.
            root["levelSettings"]![0]!["_comment"] = "the guided first match";
            root["_editorListItemStates"] = new JsonObject { ["open"] = new JsonArray(true, false) };
        });

        // Reading a field of the annotated record shows that it was loaded with its real values
        // and not skipped along with the note.
        Assert.Equal("level_0_name", config.dataModule.levelSettings[0].levelName);
    }

    [Fact]
    public void Unauthored_fields_keep_their_defaults()
    {
        var config = ShippedConfig.loadEdited(Settings, root =>
        {
            // Not every setting may be left out like these three: openBoxPoint, for one, is
            // required and its absence is refused.
            foreach (string key in new[] { "deadCount", "crazyMin", "shopBuyDmdNums" })
            {
                root.AsObject().Remove(key);
            }
        });

        // With the keys gone from the file, these values can come only from the defaults in code;
        // changing a default means changing it here too.
        Assert.Equal(15, config.settings.deadCount);
        Assert.Equal(1.5f, config.settings.crazyMin);
        Assert.Equal([500, 1080, 1800, 8000], config.settings.shopBuyDmdNums);
    }

    [Fact]
    public void Trap_templates_resolve_to_their_layouts()
    {
        var level = ShippedConfig.load().dataModule.levelSettings[9];

        // Single also makes sure that the level lists this template exactly once; the layout
        // itself is looked up by the trapRoot name during loading.
        var corner = level.traps.Single(t => t.trapRoot == "tpl/trap/pool/corner").layout;
        Assert.Equal((2, 2), (corner.width, corner.height));
        // One flag per cell, so a layout of 2 by 2 has four; the one cell marked false is what
        // makes the shape a corner.
        Assert.Equal([true, true, true, false], corner.fillFlags);
    }

    /// <summary>
    /// The numbers are map width and height, then trap width and height. A larger map is not always
    /// enough: 28 by 18 takes a trap of 3 by 2, while 30 by 18 refuses even 1 by 1. Height counts
    /// on its own as well, since 28 by 17 is one row too low for the same trap.
    /// </summary>
    [Theory]
    [InlineData(30, 18, 1, 1, false)] // the third slot row meets the top start blocks
    [InlineData(28, 18, 3, 2, true)]
    [InlineData(28, 17, 3, 2, false)]
    [InlineData(34, 22, 3, 2, true)]
    [InlineData(22, 14, 1, 1, false)]
    [InlineData(8, 8, 1, 1, false)] // no room between the slots at all
    public void Trap_slots_need_room_inside_the_map_and_clear_of_the_start_blocks(int w, int h, int tw, int th, bool fits) =>
        Assert.Equal(fits, Turfstar.Data.Settings.Checks.LevelChecks.trapSlotsFit(new IntPair(w, h), new IntPair(tw, th)));

    [Fact]
    public void Every_unreadable_file_is_reported_in_one_refusal()
    {
        // A fresh name per run keeps test runs on the same machine out of each other's folder.
        string dir = Path.Combine(Path.GetTempPath(), "turfstar-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            foreach (string path in Directory.GetFiles(ShippedConfig.folder, "*.json"))
            {
                // The damage is done to copies, because other tests read the shipped folder.
                File.Copy(path, Path.Combine(dir, Path.GetFileName(path)));
            }

            File.Delete(Path.Combine(dir, Fans));
            // Cut off in the middle of a list, so this file fails in parsing, while the other
            // fails by not being there at all.
            File.WriteAllText(Path.Combine(dir, Global), "{\"countEvaluate\": [10, 25,");

            var problems = Assert.Throws<ConfigException>(() => GameConfig.loadFrom(dir)).problems;

            // Two bad files give exactly two problems: the checks between files must not add
            // complaints about fans or ratings that could not be read.
            Assert.Equal(2, problems.Count);
            Assert.Contains(problems, p => p.StartsWith($"{Fans}: the file is missing", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.StartsWith($"{Global}:", StringComparison.Ordinal));
        }
        finally
        {
            // Stands in a finally block so that a failed assertion does not leave the copies
            // behind.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_game_loads_its_configuration_from_the_assets_folder()
    {
        // The folder is only named here; it has to come into being while the configuration loads,
        // because the delete at the end throws for a folder that does not exist.
        string data = Path.Combine(Path.GetTempPath(), "turfstar-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            var config = GameConfig.load(new Turfstar.Engine.Storage.DataFolder(data, Path.Combine(AppContext.BaseDirectory, "assets")));

            Assert.Equal(32, config.settings.saveKey.Length);
            // The flag and the weight total of 100 are both set by Setting.init and not read from
            // the file, so they show that loading has already called it.
            Assert.True(config.settings.initialised);
            Assert.Equal(100f, config.settings.boxRewardRateAmount);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Theory]
    [InlineData(1, new[] { 22 })]
    [InlineData(2, new[] { 22, 24 })]
    [InlineData(3, new[] { 22, 24, 26 })]
    public void A_level_map_is_drawn_from_its_first_candidates_only(int mapNum, int[] widths)
    {
        // The list holds three sizes in each case and mapNum says how many of them, from the
        // front, may be drawn: with 2, the width 26 must not turn up.
        var level = new LevelData { mapNum = mapNum, mapSize = [new(22, 14), new(24, 14), new(26, 16)] };
        var random = new Turfstar.Engine.Randomness.RandomService(8);

        // The candidates differ in width, so the distinct widths identify them; 200 draws over at
        // most three sizes leave little chance of missing one, and the fixed seed makes the
        // outcome repeatable.
        var drawn = Enumerable.Range(0, 200).Select(_ => level.pickMapSize(random).x).Distinct().Order();

        Assert.Equal(widths, drawn);
    }
}
