using Turfstar.Heroes;

namespace Turfstar.Match;

/// <summary>The roaming fans of a match, as the map and the controller see them.</summary>
public interface IFansField
{
    int mstCount { get; set; }

    void generate(float num);

    void onUpdate();

    /// <summary>The player took cell (x, y).</summary>
    void checkFollowMe(int x, int y);

    /// <summary>Hero <paramref name="heroId"/> took cell (x, y) for <paramref name="fillId"/>.</summary>
    void checkFollow(int x, int y, int fillId, int heroId);

    /// <summary>A fan touches the box.</summary>
    bool checkHasFansAround(MyBounds bounds);

    /// <summary>A fan runs into the hero.</summary>
    bool checkHit(PacManBase man);
}
