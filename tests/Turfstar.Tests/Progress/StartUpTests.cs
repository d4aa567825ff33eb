/*
 * Covers what the player sees after starting the game: a new record, the first bookings of fans, a
 * restart, a garbage save, ids missing from the catalogues, and the daily check that waits for the
 * clock. ProgressFixture supplies the configuration, preferences, clock and save path. Start and
 * Restart return the progress object, while ReadFile decodes the save separately, so tests can
 * compare memory with disk. Whatever should influence start-up, such as a preference or a file,
 * has to be set before Start is called.
 */
using Turfstar.Progress;
using Turfstar.Progress.Save;
using Turfstar.Testing;

namespace Turfstar.Tests.Progress;

public sealed class StartUpTests
{
    [Fact]
    public void A_first_start_writes_a_new_player_record_that_an_independent_decoder_reads()
    {
        using var f = new ProgressFixture();

        var progress = f.Start();

        Assert.Equal(SaveLoadOutcome.CreatedNew, progress.loadOutcome);
        var file = f.ReadFile();
        Assert.Equal(ProgressFixture.DefaultName, file.GetProperty("roleName").GetString());
        Assert.Equal(10, file.GetProperty("adCoupon").GetInt32());
        Assert.Equal(0, file.GetProperty("diamond").GetInt32());
        Assert.Equal(0, file.GetProperty("score").GetInt32());
        // Assert.Single returns the element it finds, so this checks that there is exactly one
        // hero and hands it to the next assertion.
        var hero = Assert.Single(file.GetProperty("heroDatas").EnumerateArray());
        Assert.Equal((1, 0, 0, false), (hero.GetProperty("heroUID").GetInt32(), hero.GetProperty("skinIdx").GetInt32(),
            hero.GetProperty("stageLevel").GetInt32(), hero.GetProperty("hasAConcert").GetBoolean()));
        Assert.Empty(file.GetProperty("eventRecord").EnumerateArray());
    }

    [Fact]
    public void A_new_players_first_visit_books_fans_one_and_two_and_two_drawn_fans()
    {
        using var f = new ProgressFixture();

        var progress = f.Start();

        int[] slots = progress.getHeroRecords()[0].targetFansId;
        Assert.Equal(new[] { 1, 2 }, slots[..2]);
        // The order and choice of the last two are drawn, so the test accepts any two different
        // ids from this pool.
        Assert.All(slots[2..], id => Assert.Contains(id, new[] { 3, 4, 5, 10, 11, 12 }));
        Assert.NotEqual(slots[2], slots[3]);
    }

    /// <summary>
    /// The draw depends on the seed, so several seeds are run to try different starting points in
    /// the catalogue.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Once_the_first_concert_is_done_log_in_books_consecutive_fans(int seed)
    {
        using var f = new ProgressFixture(seed: seed);
        // Must be set before Start, because the booking happens during start-up and this flag
        // chooses between the fixed first-visit fans and the consecutive ones.
        f.Engine.Preferences.SetInt(PreferenceKeys.GuideConcert, 1);

        var progress = f.Start();

        // Consecutive means neighbours in catalogue order, not in uid, so the ids are turned into
        // positions first.
        int[] ids = f.Config.fansSetting.fansDatas.Select(d => d.uid).ToArray();
        int[] at = progress.getHeroRecords()[0].targetFansId.Select(id => Array.IndexOf(ids, id)).ToArray();
        // IndexOf gives -1 for an id the catalogue lacks. Without this check, -1 followed by 0
        // would pass as consecutive in the loop below.
        Assert.All(at, i => Assert.True(i >= 0));
        Assert.Equal(4, at.Distinct().Count());
        // Each slot holds the fan after the one before it in the catalogue, or the catalogue's first fan once the draw wraps.
        for (int k = 1; k < at.Length; k++)
        {
            // In a catalogue of nine fans, for example, positions 7, 8, 0, 1 pass: 8 follows 7, 0
            // is the wrap and 1 follows 0.
            Assert.True(at[k] == at[k - 1] + 1 || at[k] == 0, $"slot {k} holds index {at[k]} after index {at[k - 1]}");
        }
    }

    [Fact]
    public void A_restart_reads_back_what_the_last_operation_wrote()
    {
        using var f = new ProgressFixture();
        var progress = f.Start();
        // No explicit save follows these changes, so the restart finds them only if the operations
        // write the record themselves.
        progress.onGetGold(0, 250);
        progress.onGetFans(3);
        progress.roleName = "Nova";

        var again = f.Restart();

        Assert.Equal(SaveLoadOutcome.Loaded, again.loadOutcome);
        Assert.Equal((250, "Nova"), (again.gold, again.roleName));
        Assert.Equal(new[] { 3 }, again.unlockedFansList);
        // Fan 3 was the first one obtained and so became the companion, a choice that must also
        // survive the restart.
        Assert.Equal(3, again.curFansUID);
    }

    [Fact]
    public void A_garbage_save_is_kept_aside_and_the_game_starts()
    {
        using var f = new ProgressFixture();
        // The game has not started yet, so the folder for the save has to be created here.
        Directory.CreateDirectory(Path.GetDirectoryName(f.SavePath)!);
        File.WriteAllText(f.SavePath, "this is not a save file");
        var (progress, lines) = LogCapture.During(f.Start);

        Assert.Equal(SaveLoadOutcome.ReplacedUnreadable, progress.loadOutcome);
        // 10 coupons is what a new player record starts with, as the first-start test shows.
        Assert.Equal(10, progress.adCoupon);
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(f.SavePath)!, "*" + SaveLoader.AsideMarker + "*"));
        Assert.Equal("this is not a save file", File.ReadAllText(aside));
        Assert.Contains(lines, l => l.Contains(aside));
        Assert.Contains(lines, l => l.Contains("new player record"));
    }

    [Fact]
    public void A_save_naming_heroes_and_fans_the_catalogues_lack_starts_without_them_and_keeps_them()
    {
        using var f = new ProgressFixture();
        const int UnknownHero = 99;
        const int UnknownFan = 999;
        var first = f.Start();
        first.onGetFans(3);
        first.dataOnDisk.heroDatas.Add(new HeroAndStageRecord { heroUID = UnknownHero });
        // The same unknown id is added many times, to show that the warning gives a total in one
        // line and that saving does not merge duplicates.
        const int ManyFans = 5000;
        first.dataOnDisk.fansIds.AddRange(Enumerable.Repeat(UnknownFan, ManyFans));
        first.saveToDisk();
        var (again, lines) = LogCapture.During(f.Restart);

        Assert.Equal(SaveLoadOutcome.Loaded, again.loadOutcome);
        string warning = Assert.Single(lines, l => l.Contains($"The save record in {f.SavePath} holds"));
        Assert.Contains($"1 hero(es) and {ManyFans} fan(s)", warning);
        // An unknown hero gives null, which is distinct from a known hero that is still locked.
        Assert.Null(again.isHeroUnlock(UnknownHero));
        Assert.False(again.checkHasFans(UnknownFan));
        Assert.True(f.Config.roleSetting.getRoleDataByUID(UserDataController.FirstHeroUid)!.unlocked);
        Assert.True(again.checkHasFans(3));
        // Saves from the restarted progress, so the unknown ids reach the file only if loading
        // kept them in the record although the game ignores them.
        again.saveToDisk();
        var file = f.ReadFile();
        Assert.Equal(ManyFans, file.GetProperty("fansIds").EnumerateArray().Count(e => e.GetInt32() == UnknownFan));
        Assert.Contains(file.GetProperty("heroDatas").EnumerateArray(), h => h.GetProperty("heroUID").GetInt32() == UnknownHero);
    }

    [Fact]
    public void Daily_checks_wait_for_the_clock()
    {
        using var f = new ProgressFixture(startClock: false);

        var progress = f.Start();

        // With the clock not started there is no date to compare, so the daily check must leave
        // the stored day at zero.
        Assert.True(progress.dataOnDisk.lastEventTime.isZero);
        // Goes straight into the record in memory without a save, so finding it in the file later
        // proves that recheckOnConnect wrote it.
        progress.dataOnDisk.eventRecord.Add(new() { id = 1, curNum = 20 });
        f.Clock.initTime();
        // The clock must be running before this call, since the check takes its date from it.
        progress.recheckOnConnect();
        Assert.Equal(f.Wall.UtcNow, progress.dataOnDisk.lastEventTime.toDate());

        // The first day ever started keeps what the modes have paid so far.
        Assert.Equal(20, Assert.Single(progress.dataOnDisk.eventRecord).curNum);
        Assert.Equal(20, f.ReadFile().GetProperty("eventRecord")[0].GetProperty("curNum").GetInt32());
    }

    [Fact]
    public void A_chosen_fan_the_save_no_longer_owns_reads_as_none_and_clears_the_choice()
    {
        using var f = new ProgressFixture();
        var progress = f.Start();
        // A new player owns no fans, so choosing 4 has the same effect as a choice left over from
        // a fan that is gone.
        progress.curFansUID = 4;

        Assert.Equal(0, progress.curFansUID);
        // The default of -1 separates a choice stored as 0 from a key that is missing altogether.
        Assert.Equal(0, f.Engine.Preferences.GetInt(PreferenceKeys.FansUid, -1));
    }

    [Fact]
    public void Getting_fans_owns_each_once_and_the_first_becomes_the_companion()
    {
        using var f = new ProgressFixture();
        var progress = f.Start();

        Assert.True(progress.onGetFans(2));
        Assert.True(progress.onGetFans(10));
        // False covers two cases: a fan already owned, and an id the catalogue does not hold (99).
        // Neither may change the list.
        Assert.False(progress.onGetFans(2));
        Assert.False(progress.onGetFans(99));

        Assert.Equal(new List<int> { 2, 10 }, progress.unlockedFansList);
        // The second fan does not replace the companion, whereas newlyUnlockFansId follows the
        // latest one obtained.
        Assert.Equal(2, progress.curFansUID);
        Assert.Equal(10, progress.newlyUnlockFansId);
        Assert.True(f.Config.fansSetting.getDataByUID(10)!.owned);
        Assert.Equal(new[] { 2, 10 }, f.ReadFile().GetProperty("fansIds").EnumerateArray().Select(e => e.GetInt32()));
    }
}
