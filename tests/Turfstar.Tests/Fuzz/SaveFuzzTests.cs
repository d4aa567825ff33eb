/*
 * Starts the player-data controller on many randomly damaged saves and checks that it copes with
 * each. Every case gets its own generator and folder, writes a save and perhaps a backup, runs the
 * start with log capture, then inspects the files left on disk, the record in play and the log.
 * The checks don't depend on which damage was done: they ask whether the bytes were readable to
 * begin with and hold the controller to the matching rule.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Progress;
using Turfstar.Progress.Save;
using Turfstar.Progress.Time;
using Turfstar.Testing;
using Turfstar.Tests.Config;

namespace Turfstar.Tests.Fuzz;

[Trait("Category", "Fuzz")]
public sealed class SaveFuzzTests
{
    /// <summary>
    /// Set five months after the earliest time a drawn lastOpenDate can have, while those draws
    /// span some 68 years, so most of the dated ones lie in the future.
    /// </summary>
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void No_damaged_save_stops_the_start_loses_a_file_or_leaves_an_unsound_record_in_play()
    {
        var config = ShippedConfig.load();
        string key = config.settings.saveKey;
        // The Guid keeps test runs at the same time out of each other's folders.
        string root = Path.Combine(Path.GetTempPath(), "turfstar-fuzz-saves-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (int i = 0; i < FuzzRun.cases; i++)
            {
                var r = FuzzRun.caseRandom(i);
                string folder = Path.Combine(root, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Record, damage and backup draw from the same generator in this order; changing
                // the order changes what every seed produces.
                var (save, damage) = SaveDamage.file(SaveDamage.record(r, config), key, r);
                string context = $"case {i} (seed {FuzzRun.seed}): {damage}";
                runCase(config, key, folder, save, backupFor(r, config, key), context);
                // Reached only when the case passed. A failed check goes straight to the finally
                // block, which deletes the files too, so the context string is what remains for
                // reproducing it.
                Directory.Delete(folder, true);
            }
        }
        finally
        {
            // The root appears only once a case has made its folder. Deleting a missing folder
            // would throw and hide the failure that came before it.
            if (Directory.Exists(root))
            {
                Directory.Delete(root, true);
            }
        }
    }

    /// <summary>No backup, a sound one, or a damaged one.</summary>
    private static byte[]? backupFor(Random r, GameConfig config, string key) => r.Next(3) switch
    {
        0 => null,
        1 => System.Text.Encoding.UTF8.GetBytes(IOHelper.encode(SaveDamage.record(r, config), key)),
        _ => SaveDamage.file(SaveDamage.record(r, config), key, r).bytes,
    };

    private static void runCase(GameConfig config, string key, string folder, byte[] save, byte[]? backup, string context)
    {
        var data = new DataFolder(folder, Path.Combine(AppContext.BaseDirectory, "assets"));
        string path = data.GetPath(Path.Combine(UserDataController.SaveFolder, UserDataController.SaveFileName));
        // WriteAllBytes does not create folders, so this has to come first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, save);
        if (backup != null)
        {
            File.WriteAllBytes(path + AtomicFile.BackupSuffix, backup);
        }

        var engine = new EngineContext(data, new Preferences(), new ManualWallClock(Now), new RecordingAudioDevice(), 1);
        var clock = new NetworkTime(engine.WallClock);
        clock.initTime();
        UserDataController progress;
        List<string> lines;
        try
        {
            (progress, lines) = LogCapture.During(() => UserDataController.start(engine, config, clock, _ => "Me"));
        }
        catch (Exception e)
        {
            Assert.Fail($"{context}: the start failed with {e}");
            // Assert.Fail throws, but without this return the compiler would not accept progress
            // and lines as assigned below.
            return;
        }

        var files = Directory.GetFiles(Path.GetDirectoryName(path)!);
        // Contents are compared instead of names, so a damaged file may be kept under any name in
        // the save folder.
        var kept = files.Select(File.ReadAllBytes).ToList();
        // A sound save goes on as the record in play; one set aside or repaired must be kept as it was.
        bool repaired = lines.Any(l => l.Contains($"Save record repaired in {path}", StringComparison.Ordinal));
        // A save that was readable and needed no repair may be overwritten. Otherwise some file
        // must match it byte for byte.
        Assert.True((readable(save, key) && !repaired) || kept.Any(k => k.AsSpan().SequenceEqual(save)), $"{context}: the save as it was is gone");
        // A readable backup is the previous good write and rotates with the next one; an unreadable one is kept.
        Assert.True(backup == null || readable(backup, key) || kept.Any(k => k.AsSpan().SequenceEqual(backup)),
            $"{context}: the unreadable backup is gone");

        var inPlay = progress.dataOnDisk;
        Assert.True(inPlay.heroDatas.Count > 0, $"{context}: no hero in play");
        Assert.True(inPlay.heroDatas.All(h => config.roleSetting.getRoleDataByUID(h.heroUID) != null), $"{context}: an unknown hero in play");
        // The repair runs on a copy, so the check cannot alter the record in play; an empty result
        // means there was nothing left to mend.
        Assert.True(SaveCheck.repair(copyOf(inPlay, key), config).Count == 0, $"{context}: the record in play still breaks a rule");
        // Whatever the start did, the main save path must now hold a file that can be read.
        Assert.NotNull(IOHelper.getData(path, key));
        if (progress.loadOutcome != SaveLoadOutcome.Loaded)
        {
            Assert.True(lines.Any(l => l.Contains(path, StringComparison.Ordinal)), $"{context}: nothing in the log names the save");
        }
    }

    /// <summary>
    /// The strict UTF-8 decoder throws on invalid bytes instead of replacing them, and any
    /// exception or a null result counts as unreadable. A record with absurd values still counts as
    /// readable.
    /// </summary>
    private static bool readable(byte[] file, string key)
    {
        try
        {
            return IOHelper.decode(new System.Text.UTF8Encoding(false, true).GetString(file), key) != null;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static DataOnDisk copyOf(DataOnDisk data, string key) => IOHelper.decode(IOHelper.encode(data, key), key)!;
}
