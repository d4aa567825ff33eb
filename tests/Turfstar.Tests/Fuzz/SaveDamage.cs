/*
 * Builds the bytes of a save file as a careless disk or a cheating player might leave it. A test
 * first draws a record, then passes it to the file step, which serialises it to JSON and then
 * damages the JSON tree, the cipher blocks, the encrypted text or the raw bytes, or leaves the
 * file whole. The returned label names the branch taken, for failure messages. Each random choice
 * comes from the one generator handed in, so adding, removing or reordering a draw changes what a
 * given seed produces from there on.
 */
using System.Text.Json.Nodes;
using Turfstar.Data.Settings;
using Turfstar.Progress.Save;

namespace Turfstar.Tests.Fuzz;

/// <summary>Damaged and crafted save files: broken JSON, cipher blocks dropped, repeated or swapped, cut or garbled text, absurd values.</summary>
internal static class SaveDamage
{
    private const int CipherBlock = 16;

    /// <summary>A record a player might have: catalogue heroes and fans, now and then an unknown one, values now and then out of range.</summary>
    public static DataOnDisk record(Random r, GameConfig config)
    {
        // One call in eight may return nearly any int, negative ones included; the rest stay from
        // 0 to sane - 1. A sane of 0 still works, since Next(0, 0) returns 0, so an empty skin or
        // stage list yields index 0.
        int pick(int sane) => r.Next(8) == 0 ? r.Next(int.MinValue, int.MaxValue) : r.Next(0, sane);
        var data = new DataOnDisk
        {
            roleName = r.Next(6) == 0 ? new string('n', r.Next(1, 300)) : "Player" + r.Next(100),
            score = pick(DataOnDisk.MaxScore + 1),
            gold = pick(100_000),
            diamond = pick(5000),
            adCoupon = pick(100),
            boxPoint = pick(100),
            fansCoin = pick(1000),
            hasGetDailyBox = r.Next(2) == 0,
            sevenDaysCount = pick(8),
            starRoadScore = pick(DataOnDisk.MaxScore + 1),
            watchAdTimes = pick(50),
        };
        var roles = config.roleSetting.roles;
        // The first role is always put in front, so the record has at least one hero; the others
        // get in one time in three, and Distinct drops the first role when the filter picks it as
        // well. The query is lazy: each filter draw falls between the draws of the loop body, so a
        // ToList here would change the cases of a seed.
        foreach (var role in roles.Where(_ => r.Next(3) == 0).Prepend(roles[0]).Distinct())
        {
            data.heroDatas.Add(new HeroAndStageRecord
            {
                heroUID = r.Next(10) == 0 ? 9000 + r.Next(100) : role.uid,
                skinIdx = pick(role.levelDatas.Count),
                stageLevel = pick(role.stageInfos.Count),
                hasAConcert = r.Next(3) == 0,
                doubleRate = r.Next(8) == 0 ? float.MaxValue : (float)r.NextDouble() * 2,
                lastOpenDate = r.Next(2) == 0 ? new MyDate() : new MyDate(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(r.Next())),
            });
        }

        var fans = config.fansSetting.fansDatas;
        // Adds 0 to 19 fans, drawn with replacement, so the same id can occur twice.
        for (int i = r.Next(20); i > 0; i--)
        {
            data.fansIds.Add(r.Next(10) == 0 ? 50_000 + r.Next(1000) : fans[r.Next(fans.Count)].uid);
        }

        return data;
    }

    /// <summary>The file text of <paramref name="data"/> after one kind of damage, or sound; the name of the damage says which.</summary>
    public static (byte[] bytes, string damage) file(DataOnDisk data, string key, Random r)
    {
        string json = SaveJson.serializeObject(data);
        // Draws 0 to 4 have their own damage. A 5 becomes the oversized file only one time in 40,
        // about one file in 280, because that array is costly; all other 5s and the 6 end in the
        // default branch.
        switch (r.Next(7))
        {
            case 0:
                var root = JsonNode.Parse(json)!;
                // The tree is changed in place, so it must be written out again after this call;
                // the json string still holds the undamaged record.
                string what = JsonDamage.damage(root, r);
                return (utf8(IOHelper.rijndaelEncrypt(root.ToJsonString(), key)), "JSON: " + what);
            case 1:
                return (utf8(blocks(IOHelper.rijndaelEncrypt(json, key), r, out string how)), "cipher blocks: " + how);
            case 2:
                string text = IOHelper.rijndaelEncrypt(json, key);
                // The cut is at most Length - 1, so at least one character is lost; a cut at 0
                // gives an empty file.
                int cut = r.Next(text.Length);
                return (utf8(text[..cut]), $"cut to {cut} characters");
            case 3:
                var garbled = utf8(IOHelper.rijndaelEncrypt(json, key));
                // One to four writes. Positions can repeat and a new byte can equal the old one,
                // so the file may still be readable.
                for (int i = r.Next(1, 5); i > 0; i--)
                {
                    garbled[r.Next(garbled.Length)] = (byte)r.Next(256);
                }

                return (garbled, "garbled bytes");
            case 4:
                var noise = new byte[r.Next(0, 2000)];
                r.NextBytes(noise);
                return (noise, "noise");
            case 5 when r.Next(40) == 0:
                return (new byte[IOHelper.MaxSaveBytes + 1 + r.Next(1000)], "oversized");
            default:
                return (utf8(IOHelper.rijndaelEncrypt(json, key)), "crafted values");
        }
    }

    /// <summary>The Base64 text with 16-byte cipher blocks dropped, repeated or swapped, as ECB lets a hostile player do.</summary>
    private static string blocks(string text, Random r, out string how)
    {
        var cipher = Convert.FromBase64String(text);
        // Each block is copied into its own array, so the list can be reordered without touching
        // the others.
        var list = Enumerable.Range(0, cipher.Length / CipherBlock).Select(i => cipher.AsSpan(i * CipherBlock, CipherBlock).ToArray()).ToList();
        int a = r.Next(list.Count);
        int b = r.Next(list.Count);
        switch (r.Next(3))
        {
            // A lone block is not dropped, as that would leave an empty cipher; the draw then goes
            // to the swap, which leaves it as it was.
            case 0 when list.Count > 1:
                list.RemoveAt(a);
                how = $"dropped block {a}";
                break;
            case 1:
                // Blocks from a onwards move back by one: with P, Q, R, a = 0 and b = 2 the result
                // is R, P, Q, R.
                list.Insert(a, list[b]);
                how = $"repeated block {b} at {a}";
                break;
            default:
                (list[a], list[b]) = (list[b], list[a]);
                // When a equals b the swap changes nothing and the file is sound despite its
                // label.
                how = $"swapped blocks {a} and {b}";
                break;
        }

        return Convert.ToBase64String(list.SelectMany(x => x).ToArray());
    }

    private static byte[] utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}
