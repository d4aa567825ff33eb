/*
 * Checks how Preferences keeps values in a JSON file: they survive reopening, reach the disk on
 * every set, and outlast damaged files, failed writes and interrupted writes. Restarts are
 * imitated by opening a second Preferences on the same path, which sees what is on disk and not
 * what the first one holds in memory. Recovery relies on the backup and temporary names that
 * AtomicFile defines.
 */
using Turfstar.Engine.Storage;
using Turfstar.Engine.Tests.Hosting;
using Turfstar.Testing;

namespace Turfstar.Engine.Tests.Storage;

public class PreferencesTests
{
    [Fact]
    public void Values_survive_a_restart_and_a_missing_key_reads_the_callers_default()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("prefs.json");
        var first = new Preferences(path);
        first.SetInt("cacheMusicOn", 0);
        first.SetString("cahceLanIdx", "中文");
        first.SetInt("switches", 1);
        // Setting a key again replaces its type as well as its value, so GetInt below falls back
        // to 7 for this key.
        first.SetString("switches", "now a text");

        var second = new Preferences(path);

        // The default differs from the stored 0, so a stored zero mistaken for a missing value
        // would show up as 1.
        Assert.Equal(0, second.GetInt("cacheMusicOn", 1));
        Assert.Equal("中文", second.GetString("cahceLanIdx"));
        Assert.Equal("now a text", second.GetString("switches"));
        Assert.Equal(7, second.GetInt("switches", 7));
        Assert.Equal(42, second.GetInt("never", 42));
        Assert.Equal("fallback", second.GetString("never", "fallback"));
        Assert.False(second.HasKey("never"));
    }

    [Fact]
    public void Each_set_is_on_disk_at_once_with_no_temporary_file_left()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("prefs.json");
        var prefs = new Preferences(path);

        prefs.SetInt("a", 1);
        // A fresh instance has to read the file, which proves the value was written by the set
        // itself and not held back for a later save.
        Assert.Equal(1, new Preferences(path).GetInt("a"));
        prefs.SetInt("a", 2);
        Assert.Equal(2, new Preferences(path).GetInt("a"));
        prefs.DeleteKey("a");
        Assert.False(new Preferences(path).HasKey("a"));

        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    /// <summary>
    /// The cases cover broken syntax, a root that is not an object, repeated keys, text after the
    /// object, an empty file and an escaped lone surrogate. One fault rejects the whole file:
    /// HasKey("a") must be false even where an "a" could have been read before the fault.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"a\": 1, \"a\": 2}")]
    [InlineData("{\"a\": true, \"b\": 1, \"a\": 2}")]
    [InlineData("{\"a\": 1} trailing")]
    [InlineData("")]
    [InlineData("{\"a\": \"\\ud800X\", \"b\": 1}")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_defaults(string damaged)
    {
        using var folder = new TempFolder();
        string path = folder.Combine("prefs.json");
        File.WriteAllText(path, damaged);

        var prefs = new Preferences(path);
        // This set writes a new file at the same path, so the damaged text must already be out of
        // its way to be found intact below.
        prefs.SetInt("fresh", 3);

        Assert.Equal(5, prefs.GetInt("anything", 5));
        Assert.False(prefs.HasKey("a"));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.unreadable-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(3, new Preferences(path).GetInt("fresh"));
    }

    [Theory]
    // what became of the file, what its previous version holds, and what the game then reads for "kept"
    [InlineData("damaged", "good", 9)]
    [InlineData("damaged", "damaged", -1)]
    [InlineData("missing", "good", 9)]
    [InlineData("missing", "damaged", -1)]
    public void A_damaged_or_missing_file_gives_way_to_its_previous_version_when_that_one_reads(string current, string previous, int expected)
    {
        using var folder = new TempFolder();
        string path = folder.Combine("prefs.json");
        var prefs = new Preferences(path);
        prefs.SetInt("kept", 9);
        // The second set moves the first state into the backup. The backup then holds "kept"
        // alone, while the current file holds both keys, which is why "later" must be absent after
        // falling back.
        prefs.SetInt("later", 1);
        string backup = path + AtomicFile.BackupSuffix;
        Assert.Equal(9, new Preferences(backup).GetInt("kept"));
        if (previous == "damaged")
        {
            // The broken backup still spells out 9, so salvaging part of it would give 9 instead
            // of the expected -1.
            File.WriteAllText(backup, "{ \"kept\": 9, half");
        }

        if (current == "damaged")
        {
            // The value 1 appears in neither the backup nor the defaults, so a result of 1 would
            // betray a partial read of the damaged file.
            File.WriteAllText(path, "{ \"kept\": 1, \"later\": ");
        }
        else
        {
            File.Delete(path);
        }

        var reopened = new Preferences(path);

        Assert.Equal(expected, reopened.GetInt("kept", -1));
        Assert.False(reopened.HasKey("later"));
        // A damaged file is set aside under its own name, current and backup alike, while a
        // missing one leaves nothing to set aside.
        Assert.Equal(current == "damaged" ? 1 : 0, Directory.GetFiles(folder.Path, "prefs.json.unreadable-*").Length);
        Assert.Equal(previous == "damaged" ? 1 : 0, Directory.GetFiles(folder.Path, "prefs.json.bak.unreadable-*").Length);

        // The values read are written back whole on the next set.
        reopened.SetInt("after", 2);
        var third = new Preferences(path);
        Assert.Equal(expected, third.GetInt("kept", -1));
        Assert.Equal(2, third.GetInt("after"));
    }

    [Fact]
    public void A_write_that_fails_is_logged_keeps_the_old_file_and_the_next_set_writes_every_value()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("prefs.json");
        var prefs = new Preferences(path);
        prefs.SetInt("before", 1);
        // A folder where the temporary file must go makes every write fail, as a full disk would.
        Directory.CreateDirectory(path + AtomicFile.TempSuffix);
        // The filter keeps error lines that mention this path, so unrelated log output cannot
        // change the count.
        List<string> errors = LogCapture.LinesDuring(() => prefs.SetInt("during", 2), (level, line) => level == LogLevel.Error && line.Contains(path));

        Assert.Single(errors);
        // The failed write does not undo the change in memory; the value stays readable and waits
        // for the next successful write.
        Assert.Equal(2, prefs.GetInt("during"));
        Directory.Delete(path + AtomicFile.TempSuffix);
        Assert.False(new Preferences(path).HasKey("during"));
        Assert.Equal(1, new Preferences(path).GetInt("before"));

        // A set writes all the values and not just the changed one, so this call also brings
        // "during" to disk.
        prefs.SetInt("after", 3);
        var reread = new Preferences(path);
        Assert.Equal((1, 2, 3), (reread.GetInt("before"), reread.GetInt("during"), reread.GetInt("after")));
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_write_does_not_hide_the_stored_values()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("prefs.json");
        new Preferences(path).SetInt("kept", 9);
        // The leftover holds 1 where the real file holds 9, so reading the wrong file would be
        // visible.
        File.WriteAllText(path + AtomicFile.TempSuffix, "{ \"kept\": 1, half");

        var prefs = new Preferences(path);
        Assert.Equal(9, prefs.GetInt("kept"));
        prefs.SetInt("other", 1);

        Assert.Equal(9, new Preferences(path).GetInt("kept"));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Fact]
    public void In_memory_preferences_hold_replace_and_delete_values_like_stored_ones()
    {
        // Without a path the same rules for types, defaults and deletion must hold.
        var prefs = new Preferences();
        prefs.SetInt("x", 1);
        Assert.Equal(1, prefs.GetInt("x"));

        prefs.SetString("x", "text");
        Assert.Equal("text", prefs.GetString("x"));
        Assert.Equal(4, prefs.GetInt("x", 4));

        prefs.DeleteKey("x");
        Assert.False(prefs.HasKey("x"));
        Assert.Equal("gone", prefs.GetString("x", "gone"));
    }
}
