using Turfstar.Heroes;

namespace Turfstar.Match;

/// <summary>A match without roaming fans: cells change hands without anyone following.</summary>
public sealed class NoFans : IFansField
{
    public int mstCount { get; set; }

    public void generate(float num)
    {
    }

    public void onUpdate()
    {
    }

    public void checkFollowMe(int x, int y)
    {
    }

    public void checkFollow(int x, int y, int fillId, int heroId)
    {
    }

    public bool checkHasFansAround(MyBounds bounds) => false;

    public bool checkHit(PacManBase man) => false;
}
