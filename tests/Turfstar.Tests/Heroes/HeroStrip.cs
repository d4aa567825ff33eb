using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Tests.Match;
using static Turfstar.Heroes.OrderKey;

namespace Turfstar.Tests.Heroes;

/// <summary>The heroes' tests' usual board: territory along row 5 from column 3 to 9, the hero on (5, 5).</summary>
public static class HeroStrip
{
    public static readonly Cell Home = new(5, 5);

    /// <summary>Three up, three right, three down: a loop from the strip that closes the pocket between.</summary>
    public static readonly OrderKey[] Loop = [UpArrow, UpArrow, UpArrow, RightArrow, RightArrow, RightArrow, DownArrow, DownArrow, DownArrow];

    public static MatchFixture strip()
    {
        var f = new MatchFixture();
        f.placeHero(Home, MatchFixture.row(5, 3, 9));
        return f;
    }
}
