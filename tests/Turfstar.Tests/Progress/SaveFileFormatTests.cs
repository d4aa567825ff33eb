/*
 * Pins the save file format from both sides: what IOHelper writes and what SaveJson accepts.
 * DecodeIndependently decrypts with the platform's AES, so a matching mistake in the game's own
 * writer and reader cannot hide, and ProgressFixture uses it as well. The reading tests start from
 * one complete record and change a single thing through Edited, then expect one of three outcomes:
 * refusal with a SaveFormatException naming the field, a reported mend, or a silent default. Files
 * are written to a temporary folder that is disposed with the test class.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Turfstar.Progress.Save;

namespace Turfstar.Tests.Progress;

public sealed class SaveFileFormatTests : IDisposable
{
    /// <summary>
    /// Thirty-two ASCII characters give thirty-two key bytes; AES accepts only 16, 24 or 32.
    /// </summary>
    internal const string Key = "k3Y-for-tests-only-0123456789ABC";

    /// <summary>
    /// These names are compared in sequence, so both spelling and order are part of the format.
    /// Spellings such as biyBellyRecord, and mouth among the date keys, must stay as they are for
    /// existing files to read.
    /// </summary>
    private static readonly string[] RecordKeys =
    {
        "roleName", "score", "gold", "diamond", "adCoupon", "boxPoint", "fansCoin", "hasGetDailyBox", "fansIds",
        "heroDatas", "lastGetBoxTime", "lastLoginTime", "lastSignTime", "lastEventTime", "eventRecord",
        "sevenDaysCount", "starRoadScore", "watchAdTimes", "biyBellyRecord", "circleFansRecord",
    };

    private static readonly string[] HeroKeys =
        { "heroUID", "skinIdx", "stageLevel", "hasAConcert", "lastOpenDate", "doubleRate", "targetFansId" };

    private static readonly string[] DateKeys = { "year", "mouth", "day", "hour", "min", "sec" };

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Decrypts a save text with the platform's AES alone, without the game's reader.</summary>
    internal static string DecodeIndependently(string fileText, string key = Key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        byte[] cipher = Convert.FromBase64String(fileText);
        // Checked before decrypting, so that a truncated text fails here with a clear length
        // rather than inside the cipher.
        Assert.Equal(0, cipher.Length % 16);
        return Encoding.UTF8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Holds values that are easy to damage: a name outside ASCII, a float with no exact binary
    /// form, and a date one second-pair short of midnight on the last day of February. The first
    /// hero has only its id, and the login, sign and event dates are left unset to show how
    /// defaults are written.
    /// </summary>
    private static DataOnDisk SampleRecord()
    {
        var hero = new HeroAndStageRecord
        {
            heroUID = 3, skinIdx = 2, stageLevel = 1, hasAConcert = true, doubleRate = 1.3f,
            lastOpenDate = new MyDate(new DateTime(2026, 2, 28, 23, 59, 58, DateTimeKind.Utc)),
            targetFansId = new[] { 1, 2, 14, 0 },
        };
        return new DataOnDisk
        {
            roleName = "小星 Star", score = 12, gold = 1234, diamond = 56, adCoupon = 7, boxPoint = 103, fansCoin = 20,
            hasGetDailyBox = true, fansIds = new List<int> { 1, 2, 14 },
            heroDatas = new List<HeroAndStageRecord> { new() { heroUID = 1 }, hero },
            lastGetBoxTime = new MyDate(new DateTime(2026, 3, 1, 8, 0, 5, DateTimeKind.Utc)),
            eventRecord = new List<ActivityRecord> { new() { id = 1, curNum = 40 } },
            sevenDaysCount = 3, starRoadScore = 10, watchAdTimes = 4, biyBellyRecord = 88, circleFansRecord = 9,
        };
    }

    [Fact]
    public void Written_file_is_base64_of_aes_ecb_json_with_keys_in_record_order()
    {
        string path = _folder.File("GameData.sav");
        IOHelper.setData(path, SampleRecord(), Key);

        byte[] raw = File.ReadAllBytes(path);
        string text = Encoding.ASCII.GetString(raw);
        // Looks at the raw bytes, because reading the file as text could swallow a byte-order mark
        // unnoticed.
        Assert.False(raw.Length >= 3 && raw[0] == 0xEF, "no byte-order mark");
        Assert.Equal(0, text.Length % 4);
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain('\r', text);

        string json = DecodeIndependently(text);
        // The JSON must carry no padding spaces. The name is taken out first because it contains a
        // space of its own.
        Assert.DoesNotContain(' ', json.Replace("小星 Star", string.Empty));
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // Comparing whole sequences fails on a missing, extra or reordered key alike.
        Assert.Equal(RecordKeys, root.EnumerateObject().Select(p => p.Name));
        foreach (var hero in root.GetProperty("heroDatas").EnumerateArray())
        {
            Assert.Equal(HeroKeys, hero.EnumerateObject().Select(p => p.Name));
            Assert.Equal(DateKeys, hero.GetProperty("lastOpenDate").EnumerateObject().Select(p => p.Name));
        }

        foreach (string dateKey in new[] { "lastGetBoxTime", "lastLoginTime", "lastSignTime", "lastEventTime" })
        {
            Assert.Equal(DateKeys, root.GetProperty(dateKey).EnumerateObject().Select(p => p.Name));
        }

        Assert.Equal("小星 Star", root.GetProperty("roleName").GetString());
        Assert.Equal(103, root.GetProperty("boxPoint").GetInt32());
        Assert.True(root.GetProperty("hasGetDailyBox").GetBoolean());
        Assert.Equal(new[] { 1, 2, 14 }, root.GetProperty("fansIds").EnumerateArray().Select(e => e.GetInt32()));
        var second = root.GetProperty("heroDatas")[1];
        Assert.Equal(1.3f, second.GetProperty("doubleRate").GetSingle());
        Assert.Equal(new[] { 1, 2, 14, 0 }, second.GetProperty("targetFansId").EnumerateArray().Select(e => e.GetInt32()));
        var opened = second.GetProperty("lastOpenDate");
        Assert.Equal((2026, 2, 28, 23, 59, 58), (opened.GetProperty("year").GetInt32(), opened.GetProperty("mouth").GetInt32(),
            opened.GetProperty("day").GetInt32(), opened.GetProperty("hour").GetInt32(), opened.GetProperty("min").GetInt32(),
            opened.GetProperty("sec").GetInt32()));
        // A date never set is still written as a full object, with year 0 rather than null.
        Assert.Equal(0, root.GetProperty("lastLoginTime").GetProperty("year").GetInt32());
        Assert.Equal(40, root.GetProperty("eventRecord")[0].GetProperty("curNum").GetInt32());
    }

    [Fact]
    public void Record_reads_back_field_for_field()
    {
        string path = _folder.File("GameData.sav");
        var written = SampleRecord();
        IOHelper.setData(path, written, Key);

        var read = IOHelper.getData(path, Key)!;

        // Comparing the serialised texts covers every serialised field at once without needing
        // equality on the record types. The direct checks after it catch a value that is lost in
        // the same way on both sides.
        Assert.Equal(SaveJson.serializeObject(written), SaveJson.serializeObject(read));
        Assert.Equal("小星 Star", read.roleName);
        Assert.Equal(1.3f, read.heroDatas[1].doubleRate);
        Assert.Equal(new DateTime(2026, 2, 28, 23, 59, 58, DateTimeKind.Utc), read.heroDatas[1].lastOpenDate.toDate());
        Assert.True(read.lastSignTime.isZero);
    }

    /// <summary>
    /// Encoding a record with nulls must not throw or write null, since the reader expects an
    /// object for a date and an array for a list.
    /// </summary>
    [Fact]
    public void Null_date_and_null_lists_are_written_as_zero_date_and_empty_arrays()
    {
        var record = SampleRecord();
        record.heroDatas[0].lastOpenDate = null!;
        record.eventRecord = null!;

        var read = IOHelper.decode(IOHelper.encode(record, Key), Key)!;

        Assert.NotNull(read.heroDatas[0].lastOpenDate);
        Assert.True(read.heroDatas[0].lastOpenDate.isZero);
        Assert.Empty(read.eventRecord);
    }

    /// <summary>
    /// PKCS7 padding adds between 1 and 16 bytes, so a text that already fills a block gains a
    /// whole extra one: 16 becomes 32, and an empty text becomes 16.
    /// </summary>
    [Theory]
    [InlineData(15, 16)]
    [InlineData(16, 32)]
    [InlineData(17, 32)]
    [InlineData(0, 16)]
    public void Padding_always_adds_bytes_up_to_the_next_block(int plainLength, int cipherLength)
    {
        string text = IOHelper.rijndaelEncrypt(new string('a', plainLength), Key);

        Assert.Equal(cipherLength, Convert.FromBase64String(text).Length);
        Assert.Equal(new string('a', plainLength), DecodeIndependently(text));
    }

    /// <summary>
    /// Each text fails at a later stage: the first is not Base64, the second gives 3 bytes and so
    /// no whole block, and the third gives exactly 16 bytes and can fail only once decrypted. All
    /// must end in the same exception type.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void Undecodable_text_is_a_save_format_error(string text)
    {
        Assert.Throws<SaveFormatException>(() => IOHelper.decode(text, Key));
    }

    [Fact]
    public void Text_written_under_another_key_does_not_read()
    {
        // This key also has 32 characters, so the failure comes from the contents and not from the
        // key length. A wrong key shows itself as bad padding or garbled text, and either must
        // surface as SaveFormatException.
        string text = IOHelper.encode(SampleRecord(), "another-key-of-32-characters-xyz");

        Assert.Throws<SaveFormatException>(() => IOHelper.decode(text, Key));
    }

    /// <summary>The JSON of a full new-player record with one edit made to it.</summary>
    private static string Edited(Action<JsonObject> edit)
    {
        // The nested braces add a hero to the list DataOnDisk creates for itself. Without that
        // hero FirstHero would have nothing to return, and a missing-hero mend would disturb the
        // mend counts.
        var root = JsonNode.Parse(SaveJson.serializeObject(new DataOnDisk { heroDatas = { new HeroAndStageRecord { heroUID = 1 } } }))!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Returns the live node inside root, so edits made to it appear in the text Edited produces.
    /// </summary>
    private static JsonObject FirstHero(JsonObject root) => root["heroDatas"]![0]!.AsObject();

    /// <summary>
    /// The second value is text the error message must contain. The rows cover broken JSON, wrong
    /// value types, an impossible month 13, unknown keys and missing required keys. Nested faults
    /// are named by path, such as eventRecord[0].id, so the damaged entry can be found.
    /// </summary>
    public static TheoryData<string, string> WrongShapes => new()
    {
        { "[1,2,3]", "not an object" },
        { "{\"score\":3,", "not valid JSON" },
        { Edited(r => r["score"] = "ten"), "score" },
        { Edited(r => r["gold"] = 1.5), "gold" },
        { Edited(r => r["hasGetDailyBox"] = 1), "hasGetDailyBox" },
        { Edited(r => r["roleName"] = 7), "roleName" },
        { Edited(r => FirstHero(r)["lastOpenDate"] = JsonNode.Parse("{\"year\":2026,\"mouth\":13,\"day\":1,\"hour\":0,\"min\":0,\"sec\":0}")), "heroDatas[0].lastOpenDate" },
        { Edited(r => r["eventRecord"] = JsonNode.Parse("[{\"id\":\"cake\",\"curNum\":1}]")), "eventRecord[0].id" },
        { Edited(r => r["extra"] = 1), "extra" },
        { Edited(r => FirstHero(r)["wings"] = 2), "heroDatas[0]" },
        { Edited(r => r.Remove("gold")), "gold" },
        { Edited(r => r.Remove("heroDatas")), "heroDatas" },
        { Edited(r => FirstHero(r).Remove("skinIdx")), "skinIdx" },
        { Edited(r => r["lastSignTime"]!.AsObject().Remove("sec")), "lastSignTime" },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void Json_of_the_wrong_shape_is_refused_naming_the_field(string json, string named)
    {
        var e = Assert.Throws<SaveFormatException>(() => SaveJson.deserializeObject(json));

        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Keys_older_records_lack_keep_their_defaults()
    {
        string json = Edited(r =>
        {
            r["score"] = 4;
            // Only these five keys are removed: unlike gold or heroDatas, whose absence is
            // refused, they may be missing. The empty mends list shows that filling in their
            // defaults is not reported as a repair.
            foreach (string key in new[] { "fansCoin", "lastEventTime", "eventRecord", "biyBellyRecord", "circleFansRecord" })
            {
                r.Remove(key);
            }
        });
        var mends = new List<string>();

        var read = SaveJson.deserializeObject(json, mends);

        Assert.Equal(4, read.score);
        Assert.Empty(read.eventRecord);
        Assert.True(read.lastEventTime.isZero);
        Assert.Empty(mends);
    }

    /// <summary>
    /// Each row holds a label, the JSON and a check of the result. The target fan list always ends
    /// up with four entries: two are padded with zeros to 5, 6, 0, 0, and six are cut to the first
    /// four. An empty hero list gains hero 1, and a date with year 0 but day 3 becomes a plain zero
    /// date.
    /// </summary>
    public static TheoryData<string, string, Action<DataOnDisk>> Mendable => new()
    {
        { "no hero", Edited(r => r["heroDatas"] = new JsonArray()), d => Assert.Equal(1, Assert.Single(d.heroDatas).heroUID) },
        { "two target fans", Edited(r => FirstHero(r)["targetFansId"] = new JsonArray(5, 6)), d => Assert.Equal(new[] { 5, 6, 0, 0 }, d.heroDatas[0].targetFansId) },
        { "six target fans", Edited(r => FirstHero(r)["targetFansId"] = new JsonArray(1, 2, 3, 4, 5, 6)), d => Assert.Equal(new[] { 1, 2, 3, 4 }, d.heroDatas[0].targetFansId) },
        { "zero date with a stray day", Edited(r => r["lastSignTime"]!["day"] = 3), d => Assert.True(d.lastSignTime.isValid() && d.lastSignTime.isZero) },
    };

    [Theory]
    [MemberData(nameof(Mendable))]
    public void Shapes_that_can_be_mended_without_guessing_are_mended_and_reported(string shape, string json, Action<DataOnDisk> check)
    {
        var mends = new List<string>();

        var read = SaveJson.deserializeObject(json, mends);

        check(read);
        // Exactly one entry is expected because each row breaks one thing; the label is only shown
        // when the assertion fails.
        Assert.True(mends.Count == 1, shape);
    }

    [Fact]
    public void A_name_holding_a_lone_surrogate_is_a_damaged_save()
    {
        // The escape is spliced into the finished text so that the parser meets it exactly as
        // written. The replacement relies on the compact form without a space after the colon.
        // Unlike NameRules.mend, which drops a lone surrogate, reading a save refuses it.
        string json = Edited(r => r["roleName"] = "x").Replace("\"roleName\":\"x\"", "\"roleName\":\"\\ud800X\"");

        var e = Assert.Throws<SaveFormatException>(() => SaveJson.deserializeObject(json));

        Assert.Contains("roleName", e.Message);
    }
}
