using Turfstar.Engine.Graph;
using Turfstar.Hazards;
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Skills;

/// <summary>The real match as skills see it: its map, heroes, monsters and the match-wide effects.</summary>
public sealed class MatchSkillView : ISkillMatch
{
    private readonly Controller controller;
    private readonly List<Cell> cells;
    private string look = "";
    private readonly Func<Node> lookFactory;

    /// <summary>Made once the map's size is known: the list of cells a cast fills is sized for the whole map here.</summary>
    public MatchSkillView(Controller controller)
    {
        this.controller = controller;
        cells = new List<Cell>(controller.map.width * controller.map.height);
        lookFactory = makeLook;
    }

    public int width => controller.map.width;

    public int height => controller.map.height;

    /// <summary>The skill-side view of a hero, made once per hero.</summary>
    public HeroSkillView viewOf(PacManBase man)
    {
        // Kept on the hero: skills ask for it for every pair of heroes every frame.
        return man.skillView ??= new HeroSkillView(man);
    }

    private PacManBase? heroOf(int fillId)
    {
        IReadOnlyList<PacManBase> heroes = controller.pacMen;
        for (int i = 0; i < heroes.Count; i++)
        {
            PacManBase man = heroes[i];
            if (man.fillID == fillId)
            {
                return man;
            }
        }

        return null;
    }

    public bool hasTile(int x, int y) => controller.map.hasTile(x, y);

    public bool checkHasOtherTeamMan(int fillId, int x, int y)
    {
        PacManBase? man = heroOf(fillId);
        return man != null && controller.checkHasOtherTeamMan(man, x, y);
    }

    public bool checkHasOtherTeamManInSquare(int fillId, int x0, int y0, int x1, int y1)
    {
        // Indexed, as a list seen through its interface would build an enumerator on every call.
        IReadOnlyList<PacManBase> heroes = controller.pacMen;
        for (int i = 0; i < heroes.Count; i++)
        {
            PacManBase other = heroes[i];
            if (other.fillID == fillId || !other.isAlive)
            {
                continue;
            }

            if (other.hasHeadOrTailInSquare(x0, y0, x1, y1))
            {
                return true;
            }
        }

        return false;
    }

    public bool checkHasMst(int x, int y) => controller.walkerController.checkHasMst(x, y);

    public bool checkHasMstInSquare(int x0, int y0, int x1, int y1, bool occupiedState)
    {
        switch (controller.walkerController)
        {
            case WalkerField field:
                return field.walkers.checkHasMstInSquare(x0, y0, x1, y1, occupiedState);
            case NoWalkers:
                // A mode without monsters: no square holds one, and a hero asks every frame.
                return false;
        }

        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                if (hasTile(x, y) == occupiedState && checkHasMst(x, y))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public ISkillHero? checkHasManHead(MyBounds bounds, ISkillHero except)
    {
        IReadOnlyList<PacManBase> heroes = controller.pacMen;
        for (int i = 0; i < heroes.Count; i++)
        {
            PacManBase man = heroes[i];
            if (man.isAlive && man != ((HeroSkillView)except).man && man.myBounds.checkOtherInThisBound(bounds))
            {
                return viewOf(man);
            }
        }

        return null;
    }

    public void pauseOther(ISkillHero caster) => controller.pauseOther(((HeroSkillView)caster).man);

    public void unPauseOther(ISkillHero caster) => controller.unPauseOther(((HeroSkillView)caster).man);

    public void fillGridsDog(ISkillHero hero, List<Cell> grids)
    {
        PacManBase man = ((HeroSkillView)hero).man;
        cells.Clear();
        foreach (Cell c in grids)
        {
            cells.Add(new Cell(c.x, c.y));
        }

        controller.fillGridsDog(man, man.fillID, cells, man.id);

        // Like every batch of filled cells, the shares (and with them the leader) are brought up to date at once.
        controller.map.countNum();
    }

    public void changeWalkerAvatar(string? avatar)
    {
        if (controller.walkerController is not WalkerField field)
        {
            return;
        }

        if (avatar == null)
        {
            field.walkers.cancelAvatar();
            return;
        }

        look = avatar;
        field.walkers.changeAvatar(lookFactory);
    }

    private Node makeLook() => Presentation.Characters.CharacterArt.substituteWalker(look);
}
