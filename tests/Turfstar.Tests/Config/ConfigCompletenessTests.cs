/*
 * Checks that loading refuses a shipped configuration file once a key is taken out or a value is
 * pushed out of bounds, and that the refusal says where. Two tables list the edits;
 * ShippedConfig.problemsOf applies one to the JSON root of the named file and returns the problems
 * found. The last test follows such a refusal on to StartRefusal, which turns the exception into
 * text for a reader.
 */
using System.Text.Json.Nodes;
using Turfstar.Data;
using Turfstar.Data.Settings;

namespace Turfstar.Tests.Config;

public class ConfigCompletenessTests
{
    public static TheoryData<string, string, string> LeftOut => new()
    {
        // file, the object holding the key ("" for the top), the key removed
        { ConfigFiles.SceneValues, "", "hud" },
        { ConfigFiles.SceneValues, "", "signIn" },
        { ConfigFiles.SceneValues, "camera", "halfScreenWidth" },
        { ConfigFiles.SceneValues, "walkers", "edgeWalker" },
        { ConfigFiles.Setting, "", "openBoxPoint" },
        { ConfigFiles.RoleSetting, "roles[0]", "stageInfos" },
        { ConfigFiles.RoleSetting, "roles[0].stageInfos[0]", "upgradeCost" },
        { ConfigFiles.Global, "", "fansDoubleRate" },
    };

    [Theory]
    [MemberData(nameof(LeftOut))]
    public void A_section_or_field_left_out_is_refused_naming_it(string file, string holder, string key)
    {
        // Removing a key that is not there changes nothing, so a misspelt table row fails for want
        // of a problem instead of passing unnoticed.
        var problems = ShippedConfig.problemsOf(file, root => holderOf(root, holder).AsObject().Remove(key));

        Assert.Contains(problems, p => p.StartsWith(file, StringComparison.Ordinal) && p.Contains(key));
    }

    /// <summary>
    /// The whole number 2147483648 is one above the largest int, and the last row is a string of
    /// 100,000 characters.
    /// </summary>
    public static TheoryData<string, string, string> OutOfBounds => new()
    {
        // file, JSON path to set, the new JSON value; the problem names the same path.
        { ConfigFiles.RoleSetting, "roles[0].stageInfos[0].upgradeCost", "-200" },
        { ConfigFiles.Setting, "shopBuyDmdNums[1]", "-5" },
        { ConfigFiles.Global, "doubleAdRate", "-0.1" },
        { ConfigFiles.Global, "doubleAdRate", "1.5" },
        { ConfigFiles.Global, "fansDoubleRate", "-0.5" },
        { ConfigFiles.SceneValues, "walkers.daySpeed", "2147483648" },
        { ConfigFiles.SceneValues, "walkers.dayWalkerTemplate", "\"" + new string('x', 100_000) + "\"" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_value_out_of_bounds_is_refused_naming_file_and_field(string file, string path, string json)
    {
        var problems = ShippedConfig.problemsOf(file, root => JsonEdit.set(root, path, json));

        // The closing colon makes the match exact: a problem at a longer path that merely begins
        // the same does not count.
        Assert.Contains(problems, p => p.StartsWith($"{file}: {path}:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refusal_reads_as_one_short_paragraph_naming_file_and_field()
    {
        var e = Assert.Throws<ConfigException>(() => ShippedConfig.loadEdited(ConfigFiles.Global, root => JsonEdit.set(root, "doubleAdRate", "-1")));

        string paragraph = StartRefusal.paragraph(e);

        Assert.DoesNotContain('\n', paragraph);
        Assert.Contains("global.json: doubleAdRate:", paragraph);
        // Lines of a stack trace begin with this word, so its absence shows that none leaked into
        // the text.
        Assert.DoesNotContain(" at ", paragraph);
    }

    /// <summary>
    /// Follows a path such as roles[0].stageInfos[0] one dotted part at a time: the text before the
    /// bracket is the key, the text up to the last character the index. A part may carry one index
    /// only, and every step must exist in the file.
    /// </summary>
    private static JsonNode holderOf(JsonNode root, string holder)
    {
        if (holder.Length == 0)
        {
            return root;
        }

        var node = root;
        foreach (string part in holder.Split('.'))
        {
            int bracket = part.IndexOf('[');
            node = bracket < 0 ? node[part]! : node[part[..bracket]]![int.Parse(part[(bracket + 1)..^1])]!;
        }

        return node;
    }
}
