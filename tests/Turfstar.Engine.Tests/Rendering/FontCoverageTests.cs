/*
 * Checks that the bundled fonts together have a glyph for every character in the language
 * documents. FindRoot locates the repository, Fonts loads the character maps from it, and Covered
 * asks whether at least one map knows a code point. The document test gathers all gaps before
 * failing, so one run shows more than the first.
 */
using System.Text;
using System.Text.Json;

namespace Turfstar.Engine.Tests.Rendering;

/// <summary>Every character the game's texts use must exist in one of the bundled fonts, or it shows as an empty box.</summary>
public class FontCoverageTests
{
    private static readonly string Root = FindRoot();

    /// <summary>
    /// Must stay below Root: static fields are initialised in the order written, and Path.Combine
    /// throws on a null root.
    /// </summary>
    private static readonly TrueTypeCharacterMap[] Fonts =
    {
        new(Path.Combine(Root, "assets", "fonts", "DejaVuSans-Bold.ttf")),
        new(Path.Combine(Root, "assets", "fonts", "NotoSansCJKsc-Bold.otf")),
    };

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Tests run from a build output folder, so this climbs until a parent holds the solution
        // file; dir becomes null above the drive root.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Turfstar.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("Turfstar.slnx was not found above " + AppContext.BaseDirectory);
    }

    private static bool Covered(int codePoint) => Fonts.Any(f => f.HasGlyph(codePoint));

    [Theory]
    [InlineData('A')]
    [InlineData('z')]
    [InlineData('7')]
    [InlineData('%')]
    [InlineData('×')]
    [InlineData('中')]
    [InlineData('简')]
    [InlineData('繁')]
    [InlineData('體')]
    [InlineData('！')]
    [InlineData('，')]
    public void Latin_and_both_Chinese_scripts_are_covered(char c)
    {
        Assert.True(Covered(c), $"U+{(int)c:X4} '{c}' has no glyph");
    }

    [Fact]
    public void A_character_no_font_has_is_reported_as_missing()
    {
        // A private-use code point: proves the check can fail.
        Assert.False(Covered(0xE000));
    }

    [Theory]
    [InlineData("Doc.json")]
    [InlineData("DocTr.json")]
    [InlineData("DocEn.json")]
    public void Every_character_of_the_language_documents_has_a_glyph(string file)
    {
        string path = Path.Combine(Root, "assets", "text", "Data", file);
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            // Only top-level strings are checked; nested objects and arrays are passed over.
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                continue;
            }

            // Runes join surrogate pairs, so a character beyond U+FFFF is looked up as one code
            // point, not as two halves.
            foreach (var rune in entry.Value.GetString()!.EnumerateRunes())
            {
                // Spaces and line breaks need no visible glyph, so a font lacking them is no
                // fault.
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !Covered(rune.Value))
                {
                    missing.Add($"U+{rune.Value:X4} '{rune}' in \"{entry.Name}\"");
                }
            }
        }

        Assert.True(missing.Count == 0, $"{file}: no glyph for " + string.Join(", ", missing.Take(20)));
    }
}
