/*
 * Checks that TextChecks.checkAll accepts sound language documents and tables and refuses broken
 * ones with a BadDataException naming the culprit. The constructor writes a valid set into a
 * temporary asset fixture, then each failing test spoils or deletes one asset and runs the same
 * check. As one thing is wrong at a time, the name in the message can be tied to that asset or
 * key.
 */
using Turfstar.Data;
using Turfstar.Data.Language;
using Turfstar.Tests.Tables;

namespace Turfstar.Tests.Language;

public sealed class TextChecksTests : IDisposable
{
    private static readonly string[] Docs = [LanguageManager.DocEn, LanguageManager.DocZhs, LanguageManager.DocZht];

    private readonly TextAssetFixture _f = new();

    public TextChecksTests()
    {
        // The documents start out identical, since a key or list that differs between languages is
        // itself a reason for refusal.
        foreach (string doc in Docs)
        {
            _f.Write(doc, "{\"stage83\":\"Me\",\"names\":[\"Ann\"]}", ".json");
        }

        _f.Write(TextChecks.LevelTable, File.ReadAllText(Path.Combine(ShippedAssets.Folder.AssetsRoot, "text", "Data", "Level.csv")));
        _f.Write(TextChecks.PrefabListTable, TextAssetFixture.Lines("Id,Path", "1,tpl/item/star"));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The last argument lists keys the documents must hold; stage83 is in the valid text so that
    /// leaving it out makes a broken case.
    /// </summary>
    private void Check() => TextChecks.checkAll(_f.Data, _f.Assets, Docs, ["stage83"]);

    [Fact]
    public void Sound_documents_and_tables_pass_and_leave_the_current_document_alone()
    {
        Check();

        // Checking reads every language but must not select one as the current document.
        Assert.Null(_f.Data.doc);
    }

    /// <summary>
    /// In order: JSON cut short, a required key missing, a list shorter than in the other
    /// languages, a key found in one language only, a table without its header, and a row whose Id
    /// is not a number.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        // asset, its text, its extension, what the refusal names
        { LanguageManager.DocZhs, "{\"stage83\":\"我\"", ".json", "Data/Doc" },
        { LanguageManager.DocZht, "{\"names\":[\"甲\"]}", ".json", "stage83" },
        { LanguageManager.DocZhs, "{\"stage83\":\"我\",\"names\":[]}", ".json", "names" },
        { LanguageManager.DocEn, "{\"stage83\":\"Me\",\"names\":[\"Ann\"],\"extra\":\"only here\"}", ".json", "extra" },
        { TextChecks.PrefabListTable, "garbage\r\n", ".csv", "Data/PrefabList" },
        { TextChecks.PrefabListTable, "Id,Path\r\nx,tpl\r\n", ".csv", "Data/PrefabList" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_document_or_table_of_any_language_is_refused_naming_it(string asset, string text, string extension, string named)
    {
        _f.Write(asset, text, extension);

        // Assert.Throws accepts this exact exception type only, so a raw parsing error escaping
        // the check would fail the test.
        var e = Assert.Throws<BadDataException>(Check);

        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void A_missing_table_is_refused_naming_it()
    {
        File.Delete(_f.Folder.GetAssetPath(Path.Combine("text", TextChecks.LevelTable + ".csv")));

        Assert.Contains(TextChecks.LevelTable, Assert.Throws<BadDataException>(Check).Message);
    }
}
