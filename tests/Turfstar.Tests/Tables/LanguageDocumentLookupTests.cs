
/*
 * Checks how the data manager loads a JSON text asset and looks up texts and random names in it.
 * Each test writes its document through a fixture, which keeps a temp assets folder of its own,
 * then loads it and queries it by key. Refusals are checked by exception type and by the asset
 * path or key in the message. xUnit builds a new instance for each case, so no document carries
 * over between cases.
 */
namespace Turfstar.Tests.Tables;

public sealed class LanguageDocumentLookupTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random name draws the same on every run.
    /// </summary>
    private readonly TextAssetFixture _fixture = new(seed: 42);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Writes to the same path each time, so a second call in one test only passes if loading
    /// replaces the earlier document.
    /// </summary>
    private void load(string json)
    {
        _fixture.Write("Data/DocX", json, ".json");
        _fixture.Data.loadDoc("Data/DocX");
    }

    [Fact]
    public void GetName_with_one_name_always_gives_it_and_with_several_draws_each()
    {
        load("""{"names": ["Solo"]}""");
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("Solo", _fixture.Data.getName()));

        load("""{"names": ["A", "B", "C"]}""");
        // With three names, 200 draws leave a negligible chance of missing one.
        var drawn = Enumerable.Range(0, 200).Select(_ => _fixture.Data.getName()).ToHashSet();
        Assert.Equal(new HashSet<string> { "A", "B", "C" }, drawn);
    }

    /// <summary>
    /// An empty list, a missing key and a plain text all load, and fail only when a name is drawn.
    /// </summary>
    [Theory]
    [InlineData("""{"names": []}""", "names")]
    [InlineData("""{"other": "x"}""", "names")]
    [InlineData("""{"names": "Solo"}""", "names")]
    public void GetName_without_a_list_of_names_names_the_document_and_key(string json, string key)
    {
        load(json);

        var error = Assert.Throws<InvalidDataException>(() => _fixture.Data.getName());

        Assert.Contains("Data/DocX", error.Message);
        Assert.Contains(key, error.Message);
    }

    [Fact]
    public void GetDoc_gives_texts_and_refuses_missing_keys_and_non_texts()
    {
        load("""{"stage1": "Skill", "names": ["A"], "n": 3}""");

        Assert.Equal("Skill", _fixture.Data.getDoc("stage1"));
        Assert.Contains("\"stage5\"", Assert.Throws<KeyNotFoundException>(() => _fixture.Data.getDoc("stage5")).Message);
        Assert.Contains("\"names\"", Assert.Throws<InvalidDataException>(() => _fixture.Data.getDoc("names")).Message);
        Assert.Contains("\"n\"", Assert.Throws<InvalidDataException>(() => _fixture.Data.getDoc("n")).Message);
        Assert.True(_fixture.Data.hasDoc("stage1"));
        // The key exists but holds a list, so it does not count as a text.
        Assert.False(_fixture.Data.hasDoc("names"));
    }

    [Theory]
    [InlineData("[1, 2")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("\"stage1\"")]
    public void A_document_that_is_not_a_JSON_object_is_refused_naming_the_asset(string text)
    {
        _fixture.Write("Data/DocBad", text, ".json");

        Assert.Contains("Data/DocBad", Assert.Throws<InvalidDataException>(() => _fixture.Data.loadDoc("Data/DocBad")).Message);
        // The refused load leaves no document behind, so the lookup fails for that reason and not
        // for a missing key.
        Assert.Throws<InvalidOperationException>(() => _fixture.Data.getDoc("stage1"));
    }

    [Fact]
    public void A_document_that_writes_a_key_twice_is_refused_naming_the_asset_and_key()
    {
        _fixture.Write("Data/DocTwice", """{"stage1": "Skill", "stage2": "Effect", "stage1": "Skills"}""", ".json");

        var error = Assert.Throws<InvalidDataException>(() => _fixture.Data.loadDoc("Data/DocTwice"));

        Assert.Contains("Data/DocTwice", error.Message);
        Assert.Contains("\"stage1\"", error.Message);
    }
}
