/*
 * Checks that a save which decrypts and parses but holds values out of range is repaired at
 * start-up, while one with an invalid name text is rejected as unreadable. Each test starts the
 * game through ProgressFixture, which gives a valid record on disk, then changes that record or
 * its file and restarts. The repair tests look at the record in memory, the log, the copy of the
 * file as it was read and the save written back.
 */
using Turfstar.Progress.Save;
using Turfstar.Testing;

namespace Turfstar.Tests.Progress;

public sealed class SaveRepairTests
{
    public static TheoryData<string, Action<DataOnDisk>, Func<DataOnDisk, bool>> OutOfRange => new()
    {
        { "gold", d => d.gold = -5, d => d.gold == 0 },
        { "diamond", d => d.diamond = int.MinValue, d => d.diamond == 0 },
        { "adCoupon", d => d.adCoupon = -1, d => d.adCoupon == 0 },
        { "score", d => d.score = 1000, d => d.score == DataOnDisk.MaxScore },
        { "sevenDaysCount", d => d.sevenDaysCount = -3, d => d.sevenDaysCount == 0 },
        { "sevenDaysCount", d => d.sevenDaysCount = 9, d => d.sevenDaysCount == SaveCheck.SevenDays },
        { "starRoadScore", d => d.starRoadScore = 99, d => d.starRoadScore == DataOnDisk.MaxScore },
        { "skinIdx", d => d.heroDatas[0].skinIdx = 99, d => d.heroDatas[0].skinIdx < 99 && d.heroDatas[0].skinIdx >= 0 },
        { "stageLevel", d => d.heroDatas[0].stageLevel = -2, d => d.heroDatas[0].stageLevel == 0 },
        { "doubleRate", d => d.heroDatas[0].doubleRate = 3.4e38f, d => d.heroDatas[0].doubleRate <= 4 },
        { "doubleRate", d => d.heroDatas[0].doubleRate = -1, d => d.heroDatas[0].doubleRate == 0 },
        { "eventRecord[0].curNum", d => d.eventRecord.Add(new ActivityRecord { id = 1, curNum = -4 }), d => d.eventRecord[0].curNum == 0 },
        { "roleName", d => d.roleName = new string('n', 5000), d => d.roleName.Length == NameRules.MaxNameLength },
        { "roleName", d => d.roleName = "a\u0000b\nc", d => d.roleName == "abc" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_repaired_with_a_warning_naming_the_field_and_the_file_as_read_is_kept_once(
        string field, Action<DataOnDisk> spoil, Func<DataOnDisk, bool> repaired)
    {
        using var f = new ProgressFixture();
        var record = f.Start().dataOnDisk;
        spoil(record);
        // Written through the normal encoder, so the file is readable and only the value is wrong.
        // That leads to a repair instead of a fallback to the backup.
        IOHelper.setData(f.SavePath, record, f.Config.settings.saveKey);
        // Read before the restart, because the repair overwrites this file and the kept copy has
        // to match the text from before it.
        string asWritten = File.ReadAllText(f.SavePath);

        var (progress, lines) = LogCapture.During(f.Restart);

        Assert.True(repaired(progress.dataOnDisk), field);
        // Both conditions must hold for the same line, and exactly one such line may appear.
        Assert.Single(lines, l => l.Contains($"Save record repaired in {f.SavePath}:") && l.Contains(field));
        string copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(f.SavePath)!, "*" + SaveLoader.AsReadMarker + "*"));
        Assert.Equal(asWritten, File.ReadAllText(copy));
        Assert.True(repaired(IOHelper.getData(f.SavePath, f.Config.settings.saveKey)!), "the repair is written back");

        // The repaired record is now on disk, so a second restart finds nothing to repair and must
        // not add another copy.
        f.Restart();
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(f.SavePath)!, "*" + SaveLoader.AsReadMarker + "*"));
    }

    [Fact]
    public void A_sound_record_is_left_as_it_is_and_no_copy_is_kept()
    {
        using var f = new ProgressFixture();
        f.Start();

        var (_, lines) = LogCapture.During(f.Restart);

        Assert.DoesNotContain(lines, l => l.Contains($"Save record repaired in {f.SavePath}"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(f.SavePath)!, "*" + SaveLoader.AsReadMarker + "*"));
    }

    [Fact]
    public void A_name_with_a_lone_surrogate_makes_the_save_unreadable_and_the_backup_is_used()
    {
        using var f = new ProgressFixture();
        var progress = f.Start();
        // Causes a second write, which moves the record from the first start into the backup that
        // the restart falls back to.
        progress.onGetGold(0, 30);
        string key = f.Config.settings.saveKey;
        string json = SaveJson.serializeObject(progress.dataOnDisk).Replace($"\"roleName\":\"{progress.roleName}\"", "\"roleName\":\"\\ud800X\"");
        // Written directly and not through setData, so the good backup is not replaced. The
        // correct key makes the name the only thing wrong with the file.
        File.WriteAllText(f.SavePath, IOHelper.rijndaelEncrypt(json, key));

        var again = f.Restart();

        Assert.Equal(SaveLoadOutcome.RestoredFromBackup, again.loadOutcome);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(f.SavePath)!, "*" + SaveLoader.AsideMarker + "*"));
    }
}
