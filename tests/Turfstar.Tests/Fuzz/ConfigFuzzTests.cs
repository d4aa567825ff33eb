/*
 * Damages one configuration file per case and loads the whole folder, which must either succeed or
 * throw ConfigException with short problems that name a file. The work happens in a temporary
 * copy; the shipped texts stay in memory as the source of each damage and for putting the file
 * back afterwards. Damage is done to the raw text or, more often, to the parsed tree, so both the
 * JSON reader and the configuration rules are exercised.
 */
using System.Text.Json.Nodes;
using Turfstar.Data;
using Turfstar.Data.Settings;
using Turfstar.Tests.Config;

namespace Turfstar.Tests.Fuzz;

[Trait("Category", "Fuzz")]
public sealed class ConfigFuzzTests
{
    /// <summary>The longest one problem line may be: file, field and reason, not a dump of the value.</summary>
    private const int MaxProblemLength = 400;

    /// <summary>
    /// Serves three purposes: the files copied, the choice of file to damage, and the names a
    /// problem may start with. A file the loader needs but this list lacks would be missing from
    /// the copy.
    /// </summary>
    private static readonly string[] Files =
    [
        ConfigFiles.LevelSetting, ConfigFiles.Setting, ConfigFiles.Global, ConfigFiles.RoleSetting, ConfigFiles.FansSetting,
        ConfigFiles.AssetSetting, ConfigFiles.ConcertSetting, ConfigFiles.BonusSetting, ConfigFiles.SceneValues,
    ];

    /// <summary>A rule read across files may name the other file; every problem names one of them.</summary>
    [Fact]
    public void A_damaged_configuration_file_loads_or_is_refused_naming_the_file_never_anything_else()
    {
        string dir = Path.Combine(Path.GetTempPath(), "turfstar-fuzz-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shipped = Files.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(ShippedConfig.folder, f)));
        foreach (var (name, text) in shipped)
        {
            File.WriteAllText(Path.Combine(dir, name), text);
        }

        try
        {
            int refused = 0;
            for (int i = 0; i < FuzzRun.cases; i++)
            {
                var r = FuzzRun.caseRandom(i);
                string file = Files[r.Next(Files.Length)];
                var (text, damage) = damaged(shipped[file], r);
                File.WriteAllText(Path.Combine(dir, file), text);
                string context = $"case {i} (seed {FuzzRun.seed}): {file}: {damage}";
                try
                {
                    // The result is ignored, since damage that still gives a valid configuration
                    // is a fair outcome.
                    GameConfig.loadFrom(dir);
                }
                catch (ConfigException e)
                {
                    refused++;
                    Assert.True(e.problems.Count > 0, context);
                    Assert.All(e.problems, p => Assert.True(Files.Any(f => p.StartsWith(f + ":", StringComparison.Ordinal)) && p.Length <= MaxProblemLength, $"{context}: {p[..Math.Min(p.Length, 200)]}"));
                    Assert.DoesNotContain('\n', StartRefusal.paragraph(e));
                }
                catch (Exception e)
                {
                    // Catches other exceptions from the load only; a failed assertion in the
                    // handler above is not caught here and leaves the loop directly.
                    Assert.Fail($"{context}: {e}");
                }

                // Puts the file back so that the next case starts with a single damaged file.
                File.WriteAllText(Path.Combine(dir, file), shipped[file]);
            }

            // Without this count the test would also pass if the damage never had any effect.
            Assert.True(refused > 0, "no damage was ever refused: the generator does nothing");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Of six equal draws, one cuts the text, one changes a character and four alter the tree. A
    /// cut always loses at least one character and may leave nothing; a changed character may
    /// happen to equal the old one, leaving the text as it was.
    /// </summary>
    private static (string text, string damage) damaged(string text, Random r)
    {
        switch (r.Next(6))
        {
            case 0:
                int cut = r.Next(text.Length);
                return (text[..cut], $"cut to {cut} characters");
            case 1:
                var chars = text.ToCharArray();
                int at = r.Next(chars.Length);
                const string Breakers = "{}[],:\"0-x\\";
                chars[at] = Breakers[r.Next(Breakers.Length)];
                return (new string(chars), $"character {at} changed");
            default:
                // Comments are skipped because the parser rejects them by default; the text
                // written back no longer has them.
                var root = JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
                string what = JsonDamage.damage(root, r);
                return (root.ToJsonString(), what);
        }
    }
}
