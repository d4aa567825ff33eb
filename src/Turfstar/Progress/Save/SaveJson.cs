/*
 * Converts a DataOnDisk to compact JSON text and back for IOHelper, which encrypts and decrypts
 * that text. Writing walks the record by hand in a fixed key order. Reading parses the whole text
 * first, then picks a typed reader by key name, so key order does not matter there, and finally
 * checks that the required keys were seen. The readers pass the field's path down, such as
 * heroDatas[2].lastOpenDate.year, so that a SaveFormatException can say where the damage is.
 * Kinds, keys and dates are judged here; number ranges and unknown ids are left to SaveCheck. A
 * new field needs both a write call and a switch case.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Turfstar.Progress.Save;

/// <summary>
/// The JSON form of the save record: one object, keys in the record's field order, no whitespace. Reading is
/// strict: a key of the wrong kind, a key the format does not have and a missing key that every version writes
/// make a damaged save. Keys that older versions lacked keep their defaults, so their records still load, and a
/// shape that can be mended without guessing is mended and reported.
/// </summary>
public static class SaveJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The held lists have no keys of their own, so the text does not show which heroes and fans
    /// were out of play.
    /// </summary>
    public static string serializeObject(DataOnDisk data)
    {
        using var buffer = new MemoryStream();
        // Utf8JsonWriter keeps output in its own buffer until it is flushed or disposed. This
        // inner block must end before the stream is read, or the text would be cut short.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            // A null name becomes an empty string because the reader accepts a JSON string here
            // and refuses a JSON null.
            w.WriteString("roleName", data.roleName ?? string.Empty);
            w.WriteNumber("score", data.score);
            w.WriteNumber("gold", data.gold);
            w.WriteNumber("diamond", data.diamond);
            w.WriteNumber("adCoupon", data.adCoupon);
            w.WriteNumber("boxPoint", data.boxPoint);
            w.WriteNumber("fansCoin", data.fansCoin);
            w.WriteBoolean("hasGetDailyBox", data.hasGetDailyBox);
            w.WriteStartArray("fansIds");
            foreach (int id in data.fansIds ?? new List<int>())
            {
                w.WriteNumberValue(id);
            }

            // Held ids go into the same array, after those in play: fansIds [1, 2] with
            // heldFansIds [900] is written as [1, 2, 900]. Reading puts all three into fansIds,
            // and SaveCheck.holdUnknown has to run again to move 900 back out.
            foreach (int id in data.heldFansIds ?? new List<int>())
            {
                w.WriteNumberValue(id);
            }

            w.WriteEndArray();
            w.WriteStartArray("heroDatas");
            foreach (var hero in data.heroDatas ?? new List<HeroAndStageRecord>())
            {
                writeHero(w, hero);
            }

            // Held heroes follow the ones in play in the same array, so their level and concert
            // data survive a load and save even while the catalogue lacks them.
            foreach (var hero in data.heldHeroDatas ?? new List<HeroAndStageRecord>())
            {
                writeHero(w, hero);
            }

            w.WriteEndArray();
            writeDate(w, "lastGetBoxTime", data.lastGetBoxTime);
            writeDate(w, "lastLoginTime", data.lastLoginTime);
            writeDate(w, "lastSignTime", data.lastSignTime);
            writeDate(w, "lastEventTime", data.lastEventTime);
            w.WriteStartArray("eventRecord");
            foreach (var record in data.eventRecord ?? new List<ActivityRecord>())
            {
                w.WriteStartObject();
                w.WriteNumber("id", record.id);
                w.WriteNumber("curNum", record.curNum);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteNumber("sevenDaysCount", data.sevenDaysCount);
            w.WriteNumber("starRoadScore", data.starRoadScore);
            w.WriteNumber("watchAdTimes", data.watchAdTimes);
            w.WriteNumber("biyBellyRecord", data.biyBellyRecord);
            w.WriteNumber("circleFansRecord", data.circleFansRecord);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The record the JSON text describes.</summary>
    /// <param name="mends">Receives one line for each shape that was mended while reading.</param>
    /// <exception cref="SaveFormatException">
    /// The text is not JSON, a key holds the wrong kind of value, a key is not one of the format's, or a key every
    /// version of the format writes is missing.
    /// </exception>
    public static DataOnDisk deserializeObject(string json, List<string>? mends = null)
    {
        // With a list in place the readers can add lines without a null check; when the caller
        // passed none, the lines are simply dropped.
        mends ??= new List<string>();
        JsonDocument doc;
        try
        {
            // Default options apply, so comments and trailing commas are refused. The whole text
            // is parsed before any key is looked at, which means a truncated record fails here and
            // not halfway through filling the data.
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new SaveFormatException($"the record is not valid JSON ({e.Message})", e);
        }

        // The JsonElement values are views into the document and stop working once it is disposed.
        // Everything put into the record has to be a plain copied value by the end of this block.
        using (doc)
        {
            var root = doc.RootElement;
            // EnumerateObject throws InvalidOperationException on anything but an object, so a
            // bare array or null is turned into a save error first.
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new SaveFormatException($"the record is a JSON {root.ValueKind}, not an object");
            }

            // Starts from the field defaults, which is what an optional key keeps when the text
            // lacks it; fansCoin, for example, stays 0.
            var data = new DataOnDisk();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
            {
                var v = p.Value;
                // JsonDocument does not refuse repeated keys by default. Without this check the
                // later value would silently replace the earlier one.
                if (!seen.Add(p.Name))
                {
                    throw new SaveFormatException($"the key {p.Name} is written twice");
                }

                switch (p.Name)
                {
                    case "roleName": data.roleName = readString(v, p.Name); break;
                    case "score": data.score = readInt(v, p.Name); break;
                    case "gold": data.gold = readInt(v, p.Name); break;
                    case "diamond": data.diamond = readInt(v, p.Name); break;
                    case "adCoupon": data.adCoupon = readInt(v, p.Name); break;
                    case "boxPoint": data.boxPoint = readInt(v, p.Name); break;
                    case "fansCoin": data.fansCoin = readInt(v, p.Name); break;
                    case "hasGetDailyBox": data.hasGetDailyBox = readBool(v, p.Name); break;
                    case "fansIds": data.fansIds = readIntList(v, p.Name); break;
                    case "heroDatas": data.heroDatas = readHeroes(v, mends); break;
                    case "lastGetBoxTime": data.lastGetBoxTime = readDate(v, p.Name, mends); break;
                    case "lastLoginTime": data.lastLoginTime = readDate(v, p.Name, mends); break;
                    case "lastSignTime": data.lastSignTime = readDate(v, p.Name, mends); break;
                    case "lastEventTime": data.lastEventTime = readDate(v, p.Name, mends); break;
                    case "eventRecord": data.eventRecord = readActivities(v); break;
                    case "sevenDaysCount": data.sevenDaysCount = readInt(v, p.Name); break;
                    case "starRoadScore": data.starRoadScore = readInt(v, p.Name); break;
                    case "watchAdTimes": data.watchAdTimes = readInt(v, p.Name); break;
                    case "biyBellyRecord": data.biyBellyRecord = readInt(v, p.Name); break;
                    case "circleFansRecord": data.circleFansRecord = readInt(v, p.Name); break;
                    // Ignoring an unknown key would lose its value at the next save, since the
                    // writer puts out a fixed set of keys.
                    default: throw new SaveFormatException($"the record has a key the save format does not have ({shorten(p.Name)})");
                }
            }

            // Five keys the switch accepts are not required: fansCoin, lastEventTime, eventRecord,
            // biyBellyRecord and circleFansRecord. Adding a new key to RecordKeys would make saves
            // written before it unreadable.
            requireKeys(seen, RecordKeys, "the record");
            // Counts heroes the catalogue may not know, as the split has not happened yet. A
            // record holding nothing but unknown heroes passes here and gets its starting hero
            // from holdUnknown instead.
            if (data.heroDatas.Count == 0)
            {
                data.heroDatas.Add(new HeroAndStageRecord { heroUID = UserDataController.FirstHeroUid });
                mends.Add($"heroDatas was empty; the starting hero {UserDataController.FirstHeroUid} was given back");
            }

            return data;
        }
    }

    /// <summary>The keys every version of the save format writes; the mode records and their day came later.</summary>
    private static readonly string[] RecordKeys =
    [
        "roleName", "score", "gold", "diamond", "adCoupon", "boxPoint", "hasGetDailyBox", "fansIds", "heroDatas",
        "lastGetBoxTime", "lastLoginTime", "lastSignTime", "sevenDaysCount", "starRoadScore", "watchAdTimes",
    ];

    /// <summary>
    /// Unlike RecordKeys, this list and the two below serve keysOf as both the allowed and the
    /// required keys. A name added here must therefore be present in each hero of a save, older
    /// ones included.
    /// </summary>
    private static readonly string[] HeroKeys = ["heroUID", "skinIdx", "stageLevel", "hasAConcert", "lastOpenDate", "doubleRate", "targetFansId"];

    private static readonly string[] DateKeys = ["year", "mouth", "day", "hour", "min", "sec"];

    private static readonly string[] ActivityKeys = ["id", "curNum"];

    /// <summary>Longest piece of a damaged key or value quoted in a message.</summary>
    private const int QuotedLength = 40;

    /// <summary>
    /// Stops at the first missing key in the order of the array, so the message names one key even
    /// when several are absent.
    /// </summary>
    private static void requireKeys(HashSet<string> seen, string[] keys, string at)
    {
        foreach (string key in keys)
        {
            if (!seen.Contains(key))
            {
                throw new SaveFormatException($"{at} has no {key}, which every version of the save format writes");
            }
        }
    }

    /// <summary>
    /// Once this returns, the object holds exactly the known keys, each once. That is why the
    /// switches in the callers have no default case and no check for repeats.
    /// </summary>
    private static HashSet<string> keysOf(JsonElement item, string at, string[] known)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in item.EnumerateObject())
        {
            if (Array.IndexOf(known, p.Name) < 0)
            {
                throw new SaveFormatException($"{at} has a key the save format does not have ({shorten(p.Name)})");
            }

            if (!seen.Add(p.Name))
            {
                throw new SaveFormatException($"{at}.{p.Name} is written twice");
            }
        }

        requireKeys(seen, known, at);
        return seen;
    }

    /// <summary>
    /// Keeps a damaged file from flooding the message: 40 characters pass unchanged, while 41
    /// become the first 40 and an ellipsis.
    /// </summary>
    private static string shorten(string text) => text.Length <= QuotedLength ? text : text[..QuotedLength] + "…";

    private static void writeHero(Utf8JsonWriter w, HeroAndStageRecord hero)
    {
        w.WriteStartObject();
        w.WriteNumber("heroUID", hero.heroUID);
        w.WriteNumber("skinIdx", hero.skinIdx);
        w.WriteNumber("stageLevel", hero.stageLevel);
        w.WriteBoolean("hasAConcert", hero.hasAConcert);
        writeDate(w, "lastOpenDate", hero.lastOpenDate);
        // Utf8JsonWriter throws ArgumentException for NaN or infinity, as JSON has no form for
        // them, so the rate must be finite by now.
        w.WriteNumber("doubleRate", hero.doubleRate);
        w.WriteStartArray("targetFansId");
        // A null array is written as four zeros. An array of another length is written as it
        // stands and is fitted to four when next read.
        int[] targets = hero.targetFansId ?? new int[HeroAndStageRecord.TargetFansCount];
        foreach (int id in targets)
        {
            w.WriteNumberValue(id);
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// A null date is written as six zeros, the same form as a date never set, so it reads back as
    /// a zero date without a mend line.
    /// </summary>
    private static void writeDate(Utf8JsonWriter w, string name, MyDate? date)
    {
        date ??= new MyDate();
        w.WriteStartObject(name);
        w.WriteNumber("year", date.year);
        w.WriteNumber("mouth", date.mouth);
        w.WriteNumber("day", date.day);
        w.WriteNumber("hour", date.hour);
        w.WriteNumber("min", date.min);
        w.WriteNumber("sec", date.sec);
        w.WriteEndObject();
    }

    private static List<HeroAndStageRecord> readHeroes(JsonElement v, List<string> mends)
    {
        // A JSON null is refused here, whereas the readers for id lists, activities and dates take
        // null as empty.
        expect(v, JsonValueKind.Array, "heroDatas");
        var list = new List<HeroAndStageRecord>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            string at = $"heroDatas[{i}]";
            expect(item, JsonValueKind.Object, at);
            keysOf(item, at, HeroKeys);
            var hero = new HeroAndStageRecord();
            foreach (var p in item.EnumerateObject())
            {
                string field = $"{at}.{p.Name}";
                switch (p.Name)
                {
                    case "heroUID": hero.heroUID = readInt(p.Value, field); break;
                    case "skinIdx": hero.skinIdx = readInt(p.Value, field); break;
                    case "stageLevel": hero.stageLevel = readInt(p.Value, field); break;
                    case "hasAConcert": hero.hasAConcert = readBool(p.Value, field); break;
                    case "lastOpenDate": hero.lastOpenDate = readDate(p.Value, field, mends); break;
                    case "doubleRate": hero.doubleRate = readFloat(p.Value, field); break;
                    case "targetFansId":
                        var ids = readIntList(p.Value, field);
                        // The slot count must end up as exactly four. [7, 9] becomes [7, 9, 0, 0]
                        // and [1, 2, 3, 4, 5] becomes [1, 2, 3, 4]; a JSON null arrives as an
                        // empty list and gives four zeros. Each case adds a mend line.
                        if (ids.Count != HeroAndStageRecord.TargetFansCount)
                        {
                            mends.Add($"{field} held {ids.Count} ids, not {HeroAndStageRecord.TargetFansCount}; it was "
                                + (ids.Count < HeroAndStageRecord.TargetFansCount ? "padded with empty slots" : "cut"));
                            var fitted = new int[HeroAndStageRecord.TargetFansCount];
                            // CopyTo throws when the source is longer than its target, so Take
                            // trims first; slots beyond a short source keep the 0 of the new
                            // array.
                            ids.Take(HeroAndStageRecord.TargetFansCount).ToArray().CopyTo(fitted, 0);
                            hero.targetFansId = fitted;
                            break;
                        }

                        hero.targetFansId = ids.ToArray();
                        break;
                }
            }

            list.Add(hero);
            i++;
        }

        return list;
    }

    private static List<ActivityRecord> readActivities(JsonElement v)
    {
        // Null counts as no records and leaves no mend line.
        if (v.ValueKind == JsonValueKind.Null)
        {
            return new List<ActivityRecord>();
        }

        expect(v, JsonValueKind.Array, "eventRecord");
        var list = new List<ActivityRecord>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            string at = $"eventRecord[{i}]";
            expect(item, JsonValueKind.Object, at);
            keysOf(item, at, ActivityKeys);
            var record = new ActivityRecord();
            foreach (var p in item.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "id": record.id = readInt(p.Value, $"{at}.id"); break;
                    case "curNum": record.curNum = readInt(p.Value, $"{at}.curNum"); break;
                }
            }

            list.Add(record);
            i++;
        }

        return list;
    }

    private static MyDate readDate(JsonElement v, string field, List<string> mends)
    {
        if (v.ValueKind == JsonValueKind.Null)
        {
            return new MyDate();
        }

        expect(v, JsonValueKind.Object, field);
        keysOf(v, field, DateKeys);
        var date = new MyDate();
        foreach (var p in v.EnumerateObject())
        {
            string at = $"{field}.{p.Name}";
            switch (p.Name)
            {
                case "year": date.year = readInt(p.Value, at); break;
                case "mouth": date.mouth = readInt(p.Value, at); break;
                case "day": date.day = readInt(p.Value, at); break;
                case "hour": date.hour = readInt(p.Value, at); break;
                case "min": date.min = readInt(p.Value, at); break;
                case "sec": date.sec = readInt(p.Value, at); break;
            }
        }

        // Must come before the general check, which would refuse the same date. Year 0 with day 5
        // is mended to the zero date, while a full date of 2023-2-30, or a negative year, falls
        // through and throws.
        if (date.isZero && !date.isValid())
        {
            // A year of 0 only ever means "never set"; a stray field beside it says nothing more.
            mends.Add($"{field} had year 0 with other fields set; it became the zero date");
            return new MyDate();
        }

        // MyDate.toDate passes these fields straight to the DateTime constructor, which throws on
        // an impossible date. Refusing it here reports the field's name at load time instead.
        if (!date.isValid())
        {
            throw new SaveFormatException(
                $"{field} is not a calendar time ({date.year}-{date.mouth}-{date.day} {date.hour}:{date.min}:{date.sec})");
        }

        return date;
    }

    private static List<int> readIntList(JsonElement v, string field)
    {
        if (v.ValueKind == JsonValueKind.Null)
        {
            return new List<int>();
        }

        expect(v, JsonValueKind.Array, field);
        var list = new List<int>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // The index goes into the path, so a bad third entry is reported as fansIds[2]. Order
            // and repeated ids are kept.
            list.Add(readInt(item, $"{field}[{i}]"));
            i++;
        }

        return list;
    }

    private static int readInt(JsonElement v, string field)
    {
        // TryGetInt32 throws on a value that is not a number, so the kind is tested first. It
        // returns false for a fraction or a value outside the int range, such as 1.5 or
        // 2147483648; nothing is rounded or clamped.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int value))
        {
            throw new SaveFormatException($"{field} is not a whole number ({shorten(v.GetRawText())})");
        }

        return value;
    }

    private static float readFloat(JsonElement v, string field)
    {
        // A number too large for a float, such as 1e400, can parse as infinity, which the finite
        // test then refuses. Such a value could not be written back.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            throw new SaveFormatException($"{field} is not a number ({shorten(v.GetRawText())})");
        }

        return value;
    }

    /// <summary>
    /// JSON true and false are two separate kinds, so a single expect call cannot cover them.
    /// Numbers and quoted words such as "true" are refused.
    /// </summary>
    private static bool readBool(JsonElement v, string field) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new SaveFormatException($"{field} is not true or false ({shorten(v.GetRawText())})"),
    };

    private static string readString(JsonElement v, string field)
    {
        expect(v, JsonValueKind.String, field);
        try
        {
            // GetString gives null just for a JSON null, which expect has already ruled out.
            // Escapes are decoded at this call and not during parsing, so bad ones surface here.
            return v.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            // An escaped lone surrogate is valid JSON but no text.
            throw new SaveFormatException($"{field} is not text ({e.Message})", e);
        }
    }

    /// <summary>
    /// Called before a value is enumerated or read as text, because JsonElement would otherwise
    /// throw InvalidOperationException, which does not name the field.
    /// </summary>
    private static void expect(JsonElement v, JsonValueKind kind, string field)
    {
        if (v.ValueKind != kind)
        {
            throw new SaveFormatException($"{field} is a JSON {v.ValueKind}, not {kind}");
        }
    }
}
