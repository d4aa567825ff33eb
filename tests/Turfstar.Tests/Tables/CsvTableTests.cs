/*
 * Tests how text tables become typed rows and what happens when the text is bad. Most tests write
 * text to a temporary asset through TextAssetFixture, load it with the fixture's DataManager and
 * inspect the table or the error. Loaded tables are kept by path, so a path is read once and a
 * second load changes nothing. The rest cover drama scripts, the parsing of comma lists of
 * integers, and the tables shipped with the game.
 */
using Turfstar.Data.Tables;
using static Turfstar.Tests.Tables.TextAssetFixture;

namespace Turfstar.Tests.Tables;

public sealed class CsvTableTests : IDisposable
{
    private const string Asset = "Data/Test";
    /// <summary>
    /// The test framework creates a new instance of this class for each test case, so tables loaded
    /// in one case are not seen by another.
    /// </summary>
    private readonly TextAssetFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Works once per path and test: a table already loaded under the path is kept, and the new
    /// text would not be read.
    /// </summary>
    private CsvPrefabList loadPrefabs(string text)
    {
        _fixture.Write(Asset, text);
        _fixture.Data.loadCsvData(Asset, typeof(CsvPrefabList));
        return _fixture.Data.getCsvData<CsvPrefabList>(Asset);
    }

    [Fact]
    public void Comments_header_rows_and_end_marker_give_typed_rows_keyed_by_first_cell()
    {
        _fixture.Write(Asset, Lines(
            "// levels of the first world",
            "//Id is the row key",
            "Id,BulletType,PlanetGap,Talks,ConditionData",
            "1,3,2.5, hello there ,1,2,3",
            "// a comment between rows",
            "2,-4,0.125,,",
            "end of table",
            "3,not,read,at,all"));

        _fixture.Data.loadCsvData(Asset, typeof(CsvLevel));
        var table = _fixture.Data.getCsvData<CsvLevel>(Asset);

        Assert.Equal(new[] { "1", "2" }, table.units.Keys);
        var first = table.getObj("1");
        // Cells are split at each comma and not trimmed, so Talks keeps its blanks. ConditionData
        // gets only "1", because the cells after it lie beyond the last column.
        Assert.Equal((1, 3, 2.5f, " hello there ", "1"), (first.Id, first.BulletType, first.PlanetGap, first.Talks, first.ConditionData));
        var second = table.getObj("2");
        // An empty cell is valid for a text field and gives an empty string.
        Assert.Equal((2, -4, 0.125f, "", ""), (second.Id, second.BulletType, second.PlanetGap, second.Talks, second.ConditionData));
    }

    [Theory]
    [InlineData("END")]
    [InlineData("End")]
    [InlineData("end")]
    [InlineData("endless rows below")]
    public void A_line_starting_with_end_in_any_case_stops_reading(string marker)
    {
        // The last line has too few cells and would be refused if it were read, so a clean load
        // shows that reading stopped at the marker. Only the start of the line is compared, which
        // is why "endless rows below" stops it too.
        var table = loadPrefabs(Lines("Id,Path", "1,a", marker, "", "2,b", "broken"));

        Assert.Equal(new[] { "1" }, table.units.Keys);
    }

    [Fact]
    public void The_row_key_is_the_first_cell_whatever_the_columns_name()
    {
        var table = loadPrefabs(Lines("Path,Colour,id,Id", "spr/a,red,9,4", "spr/b,blue,oops,5"));

        Assert.Equal(new[] { "spr/a", "spr/b" }, table.units.Keys);
        // "id" and "Colour" name no field: their cells are never read, so "oops" is no error.
        Assert.Equal((4, "spr/a"), (table.getObj("spr/a").Id, table.getObj("spr/a").Path));
        Assert.Equal(5, table.getObj("spr/b").Id);
    }

    [Fact]
    public void A_lower_case_id_column_sets_nothing()
    {
        var table = loadPrefabs(Lines("id,Path", "7,spr/x"));

        // Column names are matched to fields with regard to case. The row is still stored under
        // "7", since the key comes from the first cell and not from the Id field, which keeps its
        // default.
        Assert.Equal(0, table.getObj("7").Id);
        Assert.Equal("spr/x", table.getObj("7").Path);
    }

    [Theory]
    [InlineData("Id,Path\n1,a")]
    [InlineData("Id,Path")]
    [InlineData("")]
    public void Only_CR_LF_ends_a_line(string text)
    {
        // Text without any CR LF gives an empty table and no error, even when it holds no header.
        // A table made only of comment lines is refused, as the last row of BadTables shows.
        Assert.Empty(loadPrefabs(text).units);
    }

    [Fact]
    public void Extra_cells_beyond_the_header_are_ignored()
    {
        Assert.Equal("p", loadPrefabs(Lines("Id,Path", "1,p,surplus,cells")).getObj("1").Path);
    }

    /// <summary>
    /// Each row pairs a text with pieces its error message must contain. Line numbers start at 1
    /// and include the header and blank lines. A blank line is not skipped: it is a row with one
    /// empty cell, so it fails for lack of a second cell or, with a single Id column, because empty
    /// text is no integer. A repeated key is reported at its second use.
    /// </summary>
    public static TheoryData<string, string[]> BadTables => new()
    {
        { Lines("Id,Path", "1"), new[] { Asset, "line 2", "row \"1\"", "field \"Path\"", "1 cells" } },
        { Lines("Id,Path", "1,a", "", "2,b"), new[] { Asset, "line 3", "field \"Path\"" } },
        { Lines("Path,Id", "a,1", "", "b,2"), new[] { Asset, "line 3", "field \"Id\"" } },
        { Lines("Id", "1", "", "2"), new[] { Asset, "line 3", "row \"\"", "field \"Id\"", "is not a 32-bit integer" } },
        { Lines("Id,Path", "x1,a"), new[] { Asset, "line 2", "row \"x1\"", "field \"Id\"", "\"x1\" is not a 32-bit integer" } },
        { Lines("Path,Id", "a,"), new[] { Asset, "row \"a\"", "field \"Id\"", "\"\" is not a 32-bit integer" } },
        { Lines("Path,Id", "a,99999999999"), new[] { Asset, "field \"Id\"" } },
        { Lines("Id,Path", "1,a", "2,b", "1,c"), new[] { Asset, "line 4", "row \"1\"", "field \"Id\"", "used twice" } },
        { Lines("// only", "// comments"), new[] { Asset, "no header" } },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_table_is_refused_naming_asset_row_and_field_and_is_not_stored(string text, string[] fragments)
    {
        _fixture.Write(Asset, text);

        var error = Assert.Throws<InvalidDataException>(() => _fixture.Data.loadCsvData(Asset, typeof(CsvPrefabList)));

        foreach (string fragment in fragments)
        {
            Assert.Contains(fragment, error.Message);
        }

        // A refused table leaves nothing behind under its path, so rows read before the error
        // cannot be mistaken for a full table.
        Assert.False(_fixture.Data.csvs.ContainsKey(Asset));
    }

    /// <summary>
    /// Trailing letters are not cut off, and an empty cell is an error here, not zero.
    /// </summary>
    [Theory]
    [InlineData("Id,PlanetGap", "1,1.5x")]
    [InlineData("Id,PlanetGap", "1,")]
    public void A_float_cell_that_does_not_convert_names_its_field(string header, string row)
    {
        _fixture.Write(Asset, Lines(header, row));

        var error = Assert.Throws<InvalidDataException>(() => _fixture.Data.loadCsvData(Asset, typeof(CsvLevel)));

        Assert.Contains("field \"PlanetGap\"", error.Message);
    }

    [Fact]
    public void Loading_a_path_again_keeps_the_first_table_and_reads_nothing()
    {
        var first = loadPrefabs(Lines("Id,Path", "1,old"));
        // This text would be refused for its short last row, so the quiet second load shows it was
        // not parsed.
        _fixture.Write(Asset, "broken,text\r\nwith,too\r\nfew");

        _fixture.Data.loadCsvData(Asset, typeof(CsvPrefabList));

        Assert.Same(first, _fixture.Data.getCsvData<CsvPrefabList>(Asset));
        Assert.Equal("old", first.getObj("1").Path);
    }

    [Fact]
    public void Look_ups_that_find_nothing_are_errors()
    {
        var table = loadPrefabs(Lines("Id,Path", "1,a"));

        // The message begins with the name of the table's own type, and an empty table that was
        // never loaded reports a missing key in the same form.
        Assert.Equal("CsvPrefabList 不存在 idx = 9", Assert.Throws<KeyNotFoundException>(() => table.getObj("9")).Message);
        Assert.Equal("CsvLevel 不存在 idx = 9", Assert.Throws<KeyNotFoundException>(() => new CsvLevel().getObj("9")).Message);
        Assert.Contains("Data/Never", Assert.Throws<KeyNotFoundException>(() => _fixture.Data.getCsvData<CsvLevel>("Data/Never")).Message);
        // The path is loaded, but as another table type, which is a different error from a path
        // never loaded.
        Assert.Throws<InvalidCastException>(() => _fixture.Data.getCsvData<CsvLevel>(Asset));
        // A new path is used because one already loaded is kept as it is and might never get as
        // far as looking at the type.
        Assert.Throws<ArgumentException>(() => _fixture.Data.loadCsvData(Asset + "2", typeof(CsvLevelUnit)));
    }

    [Fact]
    public void Drama_scripts_keep_file_order_defaults_and_are_read_once()
    {
        _fixture.Write("Drama/Intro", Lines(
            "// the opening",
            "ID,ObjType,ActionType,Param1,Time,Unused",
            "2,1,4,Jump,0.5,x",
            "1,0,0,,0,y",
            "END"));

        var steps = _fixture.Data.getDramaData("Drama/Intro");

        // Steps come back as a list in file order, 2 before 1, and are not sorted by ID.
        Assert.Equal(new[] { 2, 1 }, steps.Select(s => s.ID));
        // The header has no ComID or Param2 column, so those fields keep their defaults of -1 and
        // empty text. The Unused column names no field and is passed over.
        Assert.Equal(("Jump", 0.5f, -1, ""), (steps[0].Param1, steps[0].Time, steps[0].ComID, steps[0].Param2));
        Assert.Same(steps, _fixture.Data.getDramaData("Drama/Intro"));
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("3,5,8", new[] { 3, 5, 8 })]
    [InlineData("-1", new[] { -1 })]
    public void StringToIntArray_reads_comma_lists_and_gives_null_for_empty_text(string text, int[]? expected)
    {
        Assert.Equal(expected, CsvConfig.stringToIntArray(text));
    }

    [Theory]
    [InlineData("3,,5")]
    [InlineData("3,x")]
    public void StringToIntArray_names_the_piece_that_is_not_an_integer(string text)
    {
        // The message has to contain the whole text given, not only the bad piece. An empty piece
        // between two commas counts as an error and is not dropped.
        Assert.Contains(text, Assert.Throws<FormatException>(() => CsvConfig.stringToIntArray(text)).Message);
    }

    [Fact]
    public void The_shipped_tables_load()
    {
        var data = new DataManager(new Engine.Storage.TextAssets(ShippedAssets.Folder), new Engine.Randomness.RandomService(1));

        data.loadCsvData(CsvConfig.CSV_LEVEL, typeof(CsvLevel));
        data.loadCsvData(CsvConfig.CSV_PREFAB, typeof(CsvPrefabList));

        var levels = data.getCsvData<CsvLevel>(CsvConfig.CSV_LEVEL);
        Assert.NotEmpty(levels.units);
        // Rows can be looked up by their number only if the key is the Id in plain form. A first
        // cell such as "007" would parse to 7 and fail here.
        Assert.All(levels.units, pair => Assert.Equal(pair.Key, pair.Value.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(data.getCsvData<CsvPrefabList>(CsvConfig.CSV_PREFAB).units.Values, unit => Assert.NotEqual("", unit.Path));
    }
}
