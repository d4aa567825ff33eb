using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Tests.Progress;

namespace Turfstar.Tests.Modes;

public sealed class NormalModeBookingTests
{
    private const int ScoreBefore = 4;

    [Theory]
    [InlineData(true, true, 5, 5)] // a win in the score's own scene raises the score
    [InlineData(true, false, 4, 4)] // a win in an earlier scene pays its box points only
    [InlineData(false, true, 2, 4)] // a loss pays the box points the match computed and keeps the score
    public void A_finished_match_reaches_the_players_progress(bool win, bool isCorrect, int boxNum, int scoreAfter)
    {
        using var fixture = new ProgressFixture();
        var progress = fixture.Start();
        progress.dataOnDisk.score = ScoreBefore;

        MatchModes.of(GameMode.Normal).book(progress, new MatchResult(win, isCorrect, boxNum, isCorrect ? ScoreBefore : -1, 0, 0));

        Assert.Equal((scoreAfter, boxNum, boxNum), (progress.score, progress.boxCoin, progress.boxPointCache));
    }
}
