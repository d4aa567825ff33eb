using Turfstar.Match;

namespace Turfstar.Skills;

/// <summary>What skills ask of the match: the map, the heroes, the monsters and the match-wide effects.</summary>
public interface ISkillMatch
{
    int width { get; }

    int height { get; }

    bool hasTile(int x, int y);

    /// <summary>The head or tail of a hero with another fill id is on the cell.</summary>
    bool checkHasOtherTeamMan(int fillId, int x, int y);

    /// <summary>An alive walker's box overlaps the cell.</summary>
    bool checkHasMst(int x, int y);

    /// <summary>An alive walker's box overlaps a cell of the square whose occupied state is <paramref name="occupiedState"/>.</summary>
    bool checkHasMstInSquare(int x0, int y0, int x1, int y1, bool occupiedState);

    /// <summary>The head or tail of a hero with another fill id is somewhere in the square.</summary>
    bool checkHasOtherTeamManInSquare(int fillId, int x0, int y0, int x1, int y1);

    /// <summary>The first hero in list order, other than <paramref name="except"/> and not knocked out, whose head box overlaps the box.</summary>
    ISkillHero? checkHasManHead(MyBounds bounds, ISkillHero except);

    /// <summary>Every hero but the caster, and every walker, stand still.</summary>
    void pauseOther(ISkillHero caster);

    void unPauseOther(ISkillHero caster);

    /// <summary>The cells become the hero's by the mode's capture rules.</summary>
    void fillGridsDog(ISkillHero hero, List<Cell> cells);

    /// <summary>Walkers show the substitute look; null restores their own.</summary>
    void changeWalkerAvatar(string? look);
}
