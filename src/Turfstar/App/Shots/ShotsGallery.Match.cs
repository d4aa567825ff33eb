using Turfstar.App.Autoplay;
using Turfstar.Data.Settings;
using Turfstar.Match;

namespace Turfstar.App.Shots;

/// <summary>The match moments: a knock-out, a cast, the pause, a lead that starts the win count-down, the end, and the pilot.</summary>
public sealed partial class ShotsGallery
{
    /// <summary>A mode match is well under way once some hero has eaten this many cells, or scored this many fans' points.</summary>
    private const int CakeUnderWay = 40;

    private const int FansUnderWay = 6;

    /// <summary>Whether the mode's match is well under way, with the player's hero up and no skill card over the field.</summary>
    private bool modeUnderWay(int score)
    {
        if (match is not { controller: { hero.isAlive: true } controller } scene || scene.hud.skillInfoPanel.visible)
        {
            return false;
        }

        foreach (var man in controller.pacMen)
        {
            if (controller.scores.GetValueOrDefault(man.fillID) >= score)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The gallery's dash runs this many cells, and is photographed once its trail has this many images.</summary>
    private const int DashCells = 4;

    private const int DashImages = 5;

    /// <summary>
    /// Whether the player's hero is photographed mid-dash with its trail behind it; once the hero is out of its
    /// territory and on its way, it dashes (again, should a dash end short of its trail).
    /// </summary>
    /// <summary>After the dash's picture the button shows the hero's own skill again.</summary>
    private bool dashShown()
    {
        if (match is { controller.hero.myRoleData: { } role } scene)
        {
            scene.hud.skillView.showSkill(role.skill);
        }

        return true;
    }

    private bool dashMidway()
    {
        if (match is not { controller.hero: { isAlive: true } hero } scene || scene.view.of(hero)?.afterImg is not { } trail)
        {
            return false;
        }

        if (hero.isDashing)
        {
            return trail.showing >= DashImages;
        }

        if (hero.isAwaken && hero.isInEmpty && hero.curOrder != Heroes.OrderKey.None)
        {
            // The prepared hero's own skill is another: its button shows the dash it is made to take.
            scene.hud.skillView.showSkill(RoleSkill.RASH);
            hero.rash(DashCells);
        }

        return false;
    }

    /// <summary>Frames the knock-out waits for the hero to leave its territory.</summary>
    private const int KnockOutPatience = 240;

    /// <summary>
    /// The player's hero is knocked out head-on by a rival once it is out of its territory, the knock-out a player
    /// meets most; should the pilot stay home too long, by a bump instead.
    /// </summary>
    private bool knockOut()
    {
        if (match?.controller.hero is not { isAlive: true, isAwaken: true } hero)
        {
            return false;
        }

        return hero.bumpHeadByOther() || (framesInShot > KnockOutPatience && hero.bumpByOther());
    }

    /// <summary>Whether the first cast's card shows; clicks the skill button until it does, unless the skill casts itself.</summary>
    private bool castSkill()
    {
        if (match is not { controller.hero.isAlive: true } scene)
        {
            return false;
        }

        if (scene.hud.skillInfoPanel.visible)
        {
            return true;
        }

        click(scene.hud.skillButton);
        return false;
    }

    private bool pause()
    {
        pressEscape = true;
        return true;
    }

    /// <summary>
    /// Everyone stands still and the player's hero is given the cells nearest its home until its share is above
    /// the target, so the controller starts its win count-down and, at its end, wins the match. Waits for the hero
    /// to be up, so the picture shows it and not a death panel.
    /// </summary>
    private bool leadTheMatch()
    {
        var controller = match!.controller;
        if (controller.hero is not { isAlive: true, isAwaken: true } hero)
        {
            return false;
        }

        controller.pauseGame(true);
        var map = controller.map;
        int wanted = (int)MathF.Ceiling(map.width * map.height * (controller.winPercent + LeadAboveTarget)) - map.countOf(hero.fillID);
        var home = hero.curloc;
        var cells = new List<Cell>();
        for (int x = 0; x < map.width; x++)
        {
            for (int y = 0; y < map.height; y++)
            {
                if (map.getMapData(x, y) is not { } d || (d.owner != hero.fillID && !d.hasTrap))
                {
                    cells.Add(new Cell(x, y));
                }
            }
        }

        cells.Sort((a, b) => distance(a, home).CompareTo(distance(b, home)));
        map.fillGrids(hero.fillID, cells.GetRange(0, Math.Clamp(wanted, 0, cells.Count)), hero.id);
        map.countNum();
        return true;
    }

    private static int distance(Cell a, Cell b) => Math.Max(Math.Abs(a.x - b.x), Math.Abs(a.y - b.y));

    /// <summary>Ends the match with the result its mode gives for the shares as they stand.</summary>
    private bool stopAsItStands()
    {
        var controller = match!.controller;
        controller.stopGame(controller.matchMode.playerWins(controller));
        return true;
    }

    private Func<bool> stop(bool win) => () =>
    {
        match!.controller.stopGame(win);
        return true;
    };

    private void steerMatch()
    {
        if (match is { controller.hero: { } hero } scene && !guideSteers(scene))
        {
            if (pilot == null || piloted != scene.controller)
            {
                pilot = hero is Heroes.PacManCircle ? new LoopPilot(scene.controller, hero) : new AutoPilot(scene.controller, hero);
                piloted = scene.controller;
            }

            pilot.afterFrame();
        }
        else
        {
            pilot = null;
        }
    }
}
