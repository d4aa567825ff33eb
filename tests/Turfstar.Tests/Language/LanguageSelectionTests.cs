/*
 * Checks how LanguageManager picks a language at start-up, switches it and copes with a document
 * that cannot be read. Three tiny documents are written through the fixture, and the managers
 * built by manager() work on the same preferences and data as the assertions. A test can therefore
 * compare the manager's index, the stored index and the texts now being served. xUnit makes a new
 * instance for each test row, so stored choices do not leak between rows.
 */
using Turfstar.Data.Language;
using Turfstar.Engine.Storage;
using Turfstar.Tests.Tables;

namespace Turfstar.Tests.Language;

public sealed class LanguageSelectionTests : IDisposable
{
    private readonly TextAssetFixture _fixture = new();
    private readonly Preferences _preferences = new();

    public LanguageSelectionTests()
    {
        // onlyEn exists in English alone, so it shows whether a switch replaces the old document
        // or merges into it.
        _fixture.Write(LanguageManager.DocEn, """{"hello": "Hello", "onlyEn": "x", "names": ["Bolt"]}""", ".json");
        _fixture.Write(LanguageManager.DocZhs, """{"hello": "你好", "names": ["小闪"]}""", ".json");
        _fixture.Write(LanguageManager.DocZht, """{"hello": "哈囉", "names": ["小閃"]}""", ".json");
    }

    public void Dispose() => _fixture.Dispose();

    private LanguageManager manager() => new(_preferences, _fixture.Data, LanguageManager.DefaultDocPaths);

    /// <summary>
    /// A script tag outweighs the region: zh-HK is traditional but zh-Hans-HK is simplified. An
    /// underscore works like a hyphen, and zh alone stays the undecided Chinese.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-SG", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CHT", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CHS", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("fr-FR", SystemLanguage.Other)]
    [InlineData("", SystemLanguage.Other)]
    public void Culture_names_map_to_system_languages(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, LanguageManager.systemLanguageOf(culture));
    }

    /// <summary>
    /// A stored index from 0 to 2 wins over the system language, while null (nothing stored), -1
    /// and 7 fall back to it. Plain Chinese then gives simplified, index 1, and Other gives
    /// English, index 0.
    /// </summary>
    [Theory]
    [InlineData(null, SystemLanguage.ChineseTraditional, 2, "哈囉")]
    [InlineData(null, SystemLanguage.ChineseSimplified, 1, "你好")]
    [InlineData(null, SystemLanguage.Chinese, 1, "你好")]
    [InlineData(null, SystemLanguage.Other, 0, "Hello")]
    [InlineData(-1, SystemLanguage.ChineseTraditional, 2, "哈囉")]
    [InlineData(0, SystemLanguage.ChineseTraditional, 0, "Hello")]
    [InlineData(1, SystemLanguage.English, 1, "你好")]
    [InlineData(7, SystemLanguage.ChineseSimplified, 1, "你好")]
    public void Start_up_uses_the_stored_choice_else_the_system_language_and_stores_it(int? stored, SystemLanguage system, int expectedIdx, string expectedHello)
    {
        if (stored is int value)
        {
            _preferences.SetInt(LanguageManager.LanIdxKey, value);
        }

        var languages = manager();
        int chosen = languages.initLanguage(system);

        Assert.Equal((expectedIdx, expectedIdx), (chosen, languages.lanIdx));
        // The default of -5 is no valid index, so a choice that was never stored fails here even
        // when English, index 0, is expected.
        Assert.Equal(expectedIdx, _preferences.GetInt(LanguageManager.LanIdxKey, -5));
        Assert.Equal(expectedHello, _fixture.Data.getDoc("hello"));
        Assert.Equal(LanguageManager.DefaultDocPaths[expectedIdx], _fixture.Data.docPath);
    }

    [Fact]
    public void Switching_replaces_the_whole_document()
    {
        var languages = manager();
        languages.initLanguage(SystemLanguage.English);
        Assert.Equal("x", _fixture.Data.getDoc("onlyEn"));

        languages.setLan(LanguageManager.TraditionalIdx);

        Assert.Equal("小閃", _fixture.Data.getName());
        var error = Assert.Throws<KeyNotFoundException>(() => _fixture.Data.getDoc("onlyEn"));
        Assert.Contains("Data/DocTr", error.Message);
        Assert.Contains("\"onlyEn\"", error.Message);
        // Index 3 is one past the last document. The refusal must leave the stored choice alone,
        // which the next line checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => languages.setLan(3));
        Assert.Equal(LanguageManager.TraditionalIdx, _preferences.GetInt(LanguageManager.LanIdxKey));
    }

    [Fact]
    public void A_broken_document_is_neither_stored_nor_made_current()
    {
        var languages = manager();
        languages.initLanguage(SystemLanguage.English);
        // Spoilt only after English has loaded, so the failure comes from the switch itself.
        _fixture.Write(LanguageManager.DocZhs, "{ not json", ".json");

        var error = Assert.Throws<InvalidDataException>(() => languages.setLan(LanguageManager.SimplifiedIdx));

        Assert.Contains(LanguageManager.DocZhs, error.Message);
        // The load has to succeed before either index changes; otherwise the next start would pick
        // a document that cannot be read.
        Assert.Equal((LanguageManager.EnglishIdx, LanguageManager.EnglishIdx), (languages.lanIdx, _preferences.GetInt(LanguageManager.LanIdxKey)));
        Assert.Equal("Hello", _fixture.Data.getDoc("hello"));
    }
}
