using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Tests.Progress;

namespace Turfstar.Tests.Modes;

/// <summary>A finished Cake or Fans match books fans coins and the mode's record through its mode.</summary>
public sealed class ModeBookingTests
{
    private const int FansCoinPerWin = 20;

    [Theory]
    // mode, won, daily reward, player's score, coins after, cake record, fans record
    [InlineData(GameMode.Cake, true, 60, 37, FansCoinPerWin, 37, 0)] // a win pays the most a win may pay
    [InlineData(GameMode.Cake, true, 5, 12, 5, 12, 0)] // no more than is left of the day's reward
    [InlineData(GameMode.Cake, false, 60, 9, 0, 9, 0)] // a loss pays nothing, yet keeps the score as the record
    [InlineData(GameMode.Fans, true, 60, 14, FansCoinPerWin, 0, 14)]
    [InlineData(GameMode.Fans, false, 60, 3, 0, 0, 3)]
    public void A_mode_match_books_coins_and_the_modes_record(GameMode mode, bool win, int rewardNum, int score, int coins, int cakeRecord, int fansRecord)
    {
        using var fixture = new ProgressFixture();
        fixture.SetModes((GameMode.Cake, 0, rewardNum), (GameMode.Fans, 0, rewardNum));
        fixture.Config.settings.activityFansCoin = FansCoinPerWin;
        var progress = fixture.Start();
        int scoreBefore = progress.score;

        MatchModes.of(mode).book(progress, new MatchResult(win, true, 7, 0, 0, 0, mode, score));

        Assert.Equal((coins, coins, cakeRecord, fansRecord), (progress.fansCoin, progress.getModeCoins(mode), progress.bigBellyRecord, progress.circleFansRecord));
        Assert.Equal(scoreBefore, progress.score); // a mode match never moves the player's score
        Assert.Equal(0, progress.boxPointCache); // nor pays box points
        var saved = fixture.ReadFile();
        Assert.Equal(coins, saved.GetProperty("fansCoin").GetInt32());
    }

    [Fact]
    public void The_second_win_of_a_day_pays_what_is_left_of_the_days_reward()
    {
        using var fixture = new ProgressFixture();
        fixture.SetModes((GameMode.Cake, 0, 30));
        fixture.Config.settings.activityFansCoin = FansCoinPerWin;
        var progress = fixture.Start();
        var won = new MatchResult(true, true, 0, 0, 0, 0, GameMode.Cake, 5);

        MatchModes.of(won.mode).book(progress, won);
        MatchModes.of(won.mode).book(progress, won);
        MatchModes.of(won.mode).book(progress, won);

        Assert.Equal((30, 30), (progress.fansCoin, progress.getModeCoins(GameMode.Cake)));
    }
}
