/*
 * Checks the shipped language documents against the keys that the source, the configuration and
 * fixed number ranges ask for, and against each other. The documents are loaded once into a shared
 * dictionary keyed by path, which the tests only read. Key collectors yield each key with the
 * place that uses it, and most tests gather faults in a list before one final assertion, so a
 * single run reports every problem it finds.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Turfstar.Data.Language;
using Turfstar.Data.Settings;
using Turfstar.Data.Tables;
using Turfstar.Data.Utils;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Storage;
using Turfstar.Tests.Tables;

namespace Turfstar.Tests.Language;

/// <summary>The shipped language documents hold every key the game and its configuration use, alike in all three languages.</summary>
public sealed class LanguageDocumentTests
{
    private const int MinimumRobotNames = 40;

    /// <summary>Record fields whose texts are localisation keys.</summary>
    private static readonly HashSet<string> LocalisedFields = new(StringComparer.Ordinal)
    {
        "roleName", "skillDecribe", "nameStr", "introStr", "levelName", "planetText", "stageNames",
        "title", "intro", "target", "lanName", "shopDmdName", "guideStrs", "swipeGuide",
    };

    /// <summary>
    /// Anchored at both ends, so the whole text must be a family name and its number: "stage12"
    /// matches, "stage.income" and "see stage12" do not.
    /// </summary>
    private static readonly Regex FamilyKey = new(@"^(stage|fight|guide|tip|common|skillattri)\d+$");
    /// <summary>
    /// Matches a known prefix, an underscore and then lower-case letters, digits or underscores
    /// only, so a text with a space or a capital letter is not taken for a key.
    /// </summary>
    private static readonly Regex ConfigKey = new(@"^(hero|fan|level|scene|rank|mode|lan)_[a-z0-9_]+$");
    /// <summary>
    /// Finds a family key between double quotes in C# text; group 1 holds it without the quotes. A
    /// key joined at run time, such as "stage" + i, has no such literal, which is why fixedFamilies
    /// lists the number ranges as well.
    /// </summary>
    private static readonly Regex SourceKey = new("\"((?:stage|fight|guide|tip|common|skillattri)\\d+)\"");

    /// <summary>
    /// Loaded on first use and then shared by the tests, so none of them may change a document.
    /// </summary>
    private static readonly Lazy<Dictionary<string, JsonObject>> Documents = new(() =>
    {
        var data = new DataManager(new TextAssets(ShippedAssets.Folder), new RandomService(1));
        var docs = new Dictionary<string, JsonObject>();
        foreach (string path in LanguageManager.DefaultDocPaths)
        {
            data.loadDoc(path);
            // The document is taken right after its load, because the next loadDoc makes another
            // one current.
            docs[path] = data.doc!;
        }

        return docs;
    });

    private static IEnumerable<string> fixedFamilies()
    {
        // Except removes these seven numbers from 1 to 120, leaving 113 stage keys. A key left out
        // here is still required if sourceKeys or configKeys finds it.
        int[] unusedStages = { 5, 49, 55, 57, 70, 105, 111 };
        foreach (int i in Enumerable.Range(1, 120).Except(unusedStages))
        {
            yield return "stage" + i;
        }

        foreach (int i in new[] { 1, 4, 6, 7, 8, 9, 10, 13, 14, 15, 16, 17, 18, 19 })
        {
            yield return "fight" + i;
        }

        foreach (int i in Enumerable.Range(1, 13))
        {
            yield return "guide" + i;
        }

        foreach (int i in Enumerable.Range(1, 10))
        {
            yield return "tip" + i;
        }

        foreach (int i in Enumerable.Range(1, 3))
        {
            yield return "common" + i;
        }

        // The second argument of Range is a count, so this gives 1 to 6 and then 101 to 106.
        foreach (int i in Enumerable.Range(1, 6).Concat(Enumerable.Range(101, 6)))
        {
            yield return "skillattri" + i;
        }
    }

    /// <summary>Keys written as string literals anywhere in the game's source.</summary>
    private static IEnumerable<(string Key, string Where)> sourceKeys()
    {
        string source = Path.Combine(ShippedAssets.RepositoryRoot, "src", "Turfstar");
        foreach (string file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // The type is written in full because plain Match would resolve to the
            // Turfstar.Tests.Match namespace here.
            foreach (System.Text.RegularExpressions.Match m in SourceKey.Matches(File.ReadAllText(file)))
            {
                yield return (m.Groups[1].Value, Path.GetRelativePath(source, file));
            }
        }
    }

    /// <summary>Keys named by the configuration: texts of the localised fields, and anything shaped like a key.</summary>
    private static List<(string Key, string Where)> configKeys()
    {
        var found = new List<(string, string)>();
        string config = Path.Combine(ShippedAssets.Folder.AssetsRoot, "config");
        // Without a config folder there is nothing to collect, and the empty list lets the key
        // test go on with its other sources.
        if (!Directory.Exists(config))
        {
            return found;
        }

        foreach (string file in Directory.EnumerateFiles(config, "*.json", SearchOption.AllDirectories))
        {
            // No field name applies at the top of a file, so a bare string there counts only if it
            // is shaped like a key.
            collect(JsonNode.Parse(File.ReadAllText(file)), null, Path.GetFileName(file), found);
        }

        return found;
    }

    /// <summary>
    /// Walks the JSON depth first. field is the name of the nearest enclosing property and decides
    /// whether a string counts as localised; where grows into a path such as "a.json/stageNames[1]"
    /// for the fault message.
    /// </summary>
    private static void collect(JsonNode? node, string? field, string where, List<(string, string)> found)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj)
                {
                    // A property whose name starts with an underscore is skipped with everything
                    // below it.
                    if (!name.StartsWith('_'))
                    {
                        collect(child, name, $"{where}/{name}", found);
                    }
                }

                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    // Elements inherit the array's field name, so each string in a stageNames list
                    // is still judged as a stageNames text.
                    collect(array[i], field, $"{where}[{i}]", found);
                }

                break;
            case JsonValue value when value.TryGetValue(out string? text):
                // A non-empty string in a localised field counts whatever its shape, so plain text
                // written there is later reported as a missing key. In other fields the shape
                // alone decides.
                if ((field != null && LocalisedFields.Contains(field) && text.Length > 0) || FamilyKey.IsMatch(text) || ConfigKey.IsMatch(text))
                {
                    found.Add((text, where));
                }

                break;
        }
    }

    /// <summary>
    /// Gives null for a missing key and for a value that is not a string, such as the array of
    /// names, so callers need only one check.
    /// </summary>
    private static string? textOf(JsonObject doc, string key) =>
        doc[key] is JsonValue v && v.TryGetValue(out string? text) ? text : null;

    [Fact]
    public void Every_key_of_the_families_the_source_and_the_configuration_exists_in_every_language()
    {
        // Each source pairs its keys with a label, which tells the reader of a fault where the key
        // is used.
        var required = fixedFamilies().Select(k => (k, "key families"))
            .Concat(sourceKeys())
            .Concat(configKeys())
            .Concat(GameConfig.load(ShippedAssets.Folder).localisationKeys().Select(k => (k, "GameConfig.localisationKeys")));

        var missing = new List<string>();
        foreach (var (key, where) in required)
        {
            foreach (var (path, doc) in Documents.Value)
            {
                // A text of nothing but white space counts as missing, just like an absent key.
                if (string.IsNullOrWhiteSpace(textOf(doc, key)))
                {
                    missing.Add($"{path}: \"{key}\" (used by {where})");
                }
            }
        }

        // Distinct folds the repeated messages that arise when one file uses the same key several
        // times.
        Assert.True(missing.Count == 0, "Missing texts:\n" + string.Join("\n", missing.Distinct()));
    }

    [Fact]
    public void The_configuration_names_keys_when_it_is_shipped()
    {
        string config = Path.Combine(ShippedAssets.Folder.AssetsRoot, "config");
        // Without shipped configuration files the test passes with nothing to check.
        if (Directory.Exists(config) && Directory.EnumerateFiles(config, "*.json", SearchOption.AllDirectories).Any())
        {
            // Guards the collector: renamed record fields would otherwise let every key go unchecked.
            Assert.Contains(configKeys(), k => ConfigKey.IsMatch(k.Key));
        }
    }

    [Fact]
    public void All_documents_hold_the_same_keys_with_the_same_placeholders()
    {
        var docs = Documents.Value;
        var english = docs[LanguageManager.DocEn];
        var faults = new List<string>();
        foreach (var (path, doc) in docs)
        {
            // The two loops look in both directions: this one finds keys that the document lacks,
            // the next one finds keys that English lacks. English is also compared with itself,
            // which adds no fault here.
            foreach (var (key, _) in english)
            {
                if (!doc.ContainsKey(key))
                {
                    faults.Add($"{path} lacks \"{key}\"");
                }
            }

            foreach (var (key, node) in doc)
            {
                if (!english.ContainsKey(key))
                {
                    faults.Add($"{path} has \"{key}\", which English lacks");
                    // With no English text there are no placeholders to compare with.
                    continue;
                }

                string? text = textOf(doc, key);
                // The list of names and other values that are not strings hold no placeholders to
                // compare.
                if (key == DataManager.NamesKey || text == null)
                {
                    continue;
                }

                var placeholders = TextUtil.placeholdersOf(text);
                // SequenceEqual compares number, spelling and order, not just the count.
                if (!placeholders.SequenceEqual(TextUtil.placeholdersOf(textOf(english, key) ?? "")))
                {
                    faults.Add($"{path} \"{key}\": placeholders differ from English");
                }

                // Separate from the comparison above, because a wrong form used alike in every
                // language would pass that one. English is in the loop too, so its own
                // placeholders are checked here.
                if (placeholders.Any(p => p != "/%s/"))
                {
                    faults.Add($"{path} \"{key}\": placeholders are written /%s/");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("stage2", 1)]
    [InlineData("stage15", 1)]
    [InlineData("stage16", 1)]
    [InlineData("stage17", 1)]
    [InlineData("stage54", 1)]
    [InlineData("stage59", 1)]
    [InlineData("stage80", 1)]
    [InlineData("stage81", 1)]
    [InlineData("stage89", 1)]
    [InlineData("stage90", 1)]
    [InlineData("fight8", 1)]
    [InlineData("fight17", 1)]
    [InlineData("skillattri2", 1)]
    [InlineData("skillattri101", 1)]
    [InlineData("skillattri105", 1)]
    [InlineData("stage.income", 1)]
    [InlineData("stage.crowd", 1)]
    [InlineData("stage.bonusChance", 2)]
    [InlineData("stage.bonusChanceOrFan", 2)]
    [InlineData("stage.bonusNeedsCrowd", 1)]
    [InlineData("stage.bonusNeedsCrowdOrFan", 1)]
    [InlineData("fight1", 0)]
    [InlineData("stage12", 0)]
    [InlineData("stage13", 0)]
    [InlineData("stage78", 0)]
    [InlineData("stage108", 0)]
    [InlineData("stage120", 0)]
    [InlineData("stage83", 0)]
    public void Texts_hold_one_placeholder_for_each_value_they_receive_and_texts_shown_beside_one_hold_none(string key, int placeholders)
    {
        foreach (var (path, doc) in Documents.Value)
        {
            // A missing text is read as empty and so has no placeholders; that the numbered keys
            // exist is checked by the test of required keys.
            Assert.True(TextUtil.placeholdersOf(textOf(doc, key) ?? "").Count == placeholders, $"{path} \"{key}\"");
        }
    }

    /// <summary>
    /// Captures the digits before the word for minutes in English, simplified or traditional
    /// Chinese, with or without a space: "3 minutes" and "3分钟" both give 3. A number written as a
    /// word is not found.
    /// </summary>
    private static readonly Regex StatedMinutes = new(@"(\d+)\s*(?:minutes?|分钟|分鐘)");

    [Fact]
    public void Mode_texts_that_state_the_match_length_agree_with_the_match_timing()
    {
        // A Cake or Fans match runs its normal phase and then the closing count-down.
        var settings = GameConfig.load(ShippedAssets.Folder).settings;
        // crazyMin is in minutes and crazyCountDown in seconds. For example, 2.5 and 30 would give
        // 150 + 30 = 180 s, which a text must state as 3 minutes.
        int seconds = (int)Math.Ceiling(settings.crazyMin * 60) + settings.crazyCountDown;
        var faults = new List<string>();
        foreach (var (path, doc) in Documents.Value)
        {
            foreach (var (key, _) in doc)
            {
                // Keys outside the mode_ group give null here and fall through the check below.
                string? text = key.StartsWith("mode_", StringComparison.Ordinal) ? textOf(doc, key) : null;
                var stated = text == null ? null : StatedMinutes.Match(text);
                // Only a text that states a length can fail, and its whole minutes times 60 must
                // equal the match length exactly.
                if (stated is { Success: true } && int.Parse(stated.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) * 60 != seconds)
                {
                    faults.Add($"{path} \"{key}\" says {stated.Value}, but a mode match lasts {seconds} s");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_language_has_enough_distinct_robot_names()
    {
        foreach (var (path, doc) in Documents.Value)
        {
            var names = Assert.IsType<JsonArray>(doc[DataManager.NamesKey]).Select(n => n!.GetValue<string>()).ToList();
            Assert.True(names.Count >= MinimumRobotNames, $"{path} has {names.Count} robot names");
            // A repeated name makes the distinct count smaller than the full one.
            Assert.Equal(names.Count, names.Distinct().Count());
            Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        }
    }

    /// <summary>Characters that exist in one script only: a simplified one in the traditional document is a fault, and the reverse.</summary>
    private const string SimplifiedOnly = "这们个来为网设钻币丝锁级过还时间战对击开关动领奖纪录线从会说边头场么发无让转";
    /// <summary>
    /// Holds the traditional counterparts of the characters above in the same order. Only listed
    /// characters are looked for, so a new pair belongs in both strings.
    /// </summary>
    private const string TraditionalOnly = "這們個來為網設鑽幣絲鎖級過還時間戰對擊開關動領獎紀錄線從會說邊頭場麼發無讓轉";

    [Fact]
    public void Each_Chinese_document_keeps_to_its_own_script()
    {
        var faults = new List<string>();
        // Each document is paired with the characters of the other script, which it must not
        // contain.
        foreach (var (path, foreign) in new[] { (LanguageManager.DocZht, SimplifiedOnly), (LanguageManager.DocZhs, TraditionalOnly) })
        {
            foreach (var (key, node) in Documents.Value[path])
            {
                if (key.StartsWith("lan_name_", StringComparison.Ordinal))
                {
                    continue; // each language's own name is written in its own script everywhere
                }

                // The raw texts, not the JSON form, which escapes every Chinese character.
                string text = node is JsonArray names ? string.Concat(names.Select(n => n!.GetValue<string>())) : textOf(Documents.Value[path], key) ?? "";
                // Reports each occurrence, so a character used twice in a text adds two faults.
                foreach (char c in text.Where(foreign.Contains))
                {
                    faults.Add($"{path} \"{key}\" holds '{c}'");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
