/*
 * Feeds good and bad text to three readers: PrivacyLinks.parse for the links file,
 * ShotsOptions.tryParse for the gallery's options and LanguageCodes.tryIndex for language codes.
 * The links reader refuses by throwing a FormatException, the other two by returning false, and
 * the messages must name what was wrong. The codes stand for indexes 0, 1 and 2, the same numbers
 * the gallery options hold and a session takes as its shown language. Only the last test starts a
 * session.
 */
using Turfstar.App;
using Turfstar.App.Links;
using Turfstar.App.Shots;

namespace Turfstar.Tests.Shell;

/// <summary>The settings and options the shell reads: the privacy pages, the shots gallery's line and the language names.</summary>
public sealed class CommandLineAndLinksTests
{
    /// <summary>
    /// Besides other schemes, the rows hold https addresses that still fail: one without a host,
    /// one with a space and one with a line break.
    /// </summary>
    [Theory]
    [InlineData("http://example.org/privacy")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\n; rm -rf ~")]
    [InlineData("")]
    public void A_privacy_page_that_is_not_a_plain_https_address_is_refused_when_the_file_is_read(string url)
    {
        // Serializing the address escapes it, so the row with a line break is still valid JSON and
        // is refused for its address, not its syntax. The second address is good, leaving only the
        // first to object to.
        string json = $"{{\"privacyUrl\": {System.Text.Json.JsonSerializer.Serialize(url)}, \"privacyUrlZh\": \"https://example.org/zh\"}}";
        var e = Assert.Throws<FormatException>(() => PrivacyLinks.parse(json));
        Assert.Contains("privacyUrl", e.Message);
    }

    /// <summary>
    /// The rows are a number, a null, a missing key, an array at the root and JSON cut short. The
    /// last cannot be blamed on a key, so the message names the file instead.
    /// </summary>
    [Theory]
    [InlineData("{\"privacyUrl\": 42, \"privacyUrlZh\": \"https://example.org/zh\"}", "privacyUrl")]
    [InlineData("{\"privacyUrl\": null, \"privacyUrlZh\": \"https://example.org/zh\"}", "privacyUrl")]
    [InlineData("{\"privacyUrl\": \"https://example.org/en\"}", "privacyUrlZh")]
    [InlineData("[\"https://example.org/en\"]", "privacyUrl")]
    [InlineData("{\"privacyUrl\": \"https://example.org/en\",", "links.json")]
    public void A_links_file_without_both_addresses_as_texts_is_refused_naming_what_is_wrong(string json, string named)
    {
        var e = Assert.Throws<FormatException>(() => PrivacyLinks.parse(json));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void The_shipped_links_are_https_and_chinese_players_get_their_own_page()
    {
        // Read from the test's output folder, so the shipped config has to be copied there by the
        // build.
        var links = PrivacyLinks.parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", PrivacyLinks.FileName)));
        Assert.StartsWith("https://", links.privacyUrlFor(false));
        Assert.StartsWith("https://", links.privacyUrlFor(true));
        Assert.NotEqual(links.privacyUrlFor(false), links.privacyUrlFor(true));
    }

    /// <summary>
    /// Without options the gallery takes all three languages at 1280x720. Given lists keep their
    /// order, so "zh-Hant,en" becomes 2,0; codes ignore case, and --out may come last.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--out", "d" }, "0,1,2", "1280x720")]
    [InlineData(new[] { "--out", "d", "--languages", "zh-Hant,en", "--sizes", "1920x1080,1024x768" }, "2,0", "1920x1080,1024x768")]
    [InlineData(new[] { "--languages", "ZH-HANS", "--out", "d" }, "1", "1280x720")]
    public void The_gallery_takes_its_languages_and_sizes_in_order(string[] args, string languages, string sizes)
    {
        Assert.True(ShotsOptions.tryParse(args, out var o, out string? error), error);
        Assert.Equal(("d", languages, sizes), (o!.outDir, string.Join(",", o.languages), string.Join(",", o.sizes.Select(s => $"{s.width}x{s.height}"))));
    }

    /// <summary>
    /// The 10x10 row is well formed and fails only on its range, unlike 1280by720, which cannot be
    /// read as a size.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--out", "d", "--languages", "fr" }, "Languages: en, zh-Hans, zh-Hant")]
    [InlineData(new[] { "--out", "d", "--sizes", "1280by720" }, "1280x720")]
    [InlineData(new[] { "--out", "d", "--sizes", "10x10" }, "320 to 7680")]
    [InlineData(new[] { "--languages", "en" }, "--out")]
    [InlineData(new[] { "--out", "d", "--zoom", "2" }, "--zoom is not an option")]
    [InlineData(new[] { "--out" }, "needs a value")]
    public void A_gallery_option_that_names_nothing_is_refused_with_the_choices(string[] args, string says)
    {
        Assert.False(ShotsOptions.tryParse(args, out var o, out string? error));
        Assert.Null(o);
        Assert.Contains(says, error);
    }

    /// <summary>
    /// A bare "zh" is refused rather than taken for one of the two scripts. A failed lookup gives
    /// -1, because 0 would mean English.
    /// </summary>
    [Theory]
    [InlineData("en", 0)]
    [InlineData("zh-Hans", 1)]
    [InlineData("zh-hant", 2)]
    [InlineData("zh", -1)]
    [InlineData("english", -1)]
    public void Language_names_of_the_command_line(string code, int idx)
    {
        Assert.Equal(idx >= 0, LanguageCodes.tryIndex(code, out int found));
        Assert.Equal(idx, found);
    }

    [Fact]
    public void A_language_given_for_one_run_is_shown_but_not_stored()
    {
        // The player's language is English by default, and 2 is laid over it for this run only.
        using var f = new ShellFixture(shownLanguage: 2);
        Assert.Equal(2, f.Session.lanIdx);
        Assert.Equal("點擊跳過", f.Session.texts.getDoc("cg4"));
        // The fallback of -1 tells a stored English, which is 0, from nothing stored at all.
        Assert.Equal(0, f.Test.Engine.Preferences.GetInt(Data.Language.LanguageManager.LanIdxKey, -1));
    }
}
