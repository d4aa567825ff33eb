using Turfstar.Engine.Graphics;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Progress;

namespace Turfstar.Screens.WinView;

/// <summary>
/// What the results screen shows, read after the result is booked: the match's result, the score before and after
/// (a win outside the score's own scene leaves it as it was), the box points progress booked, the fans coins the
/// booking paid and the balance after it, the mode ranking and the look of the player's hero.
/// </summary>
public sealed record WinViewData(MatchResult result, int preScore, int curScore, int boxPoints, int fansCoinPaid, int fansCoinBalance,
    IReadOnlyList<RankingEntry> ranking, Sprite? heroFigure, Color4 heroColor)
{
    public bool isWin => result.win;

    public bool isModeMatch => result.mode != GameMode.Normal;

    /// <summary>
    /// The data of <paramref name="scene"/>'s result once <paramref name="userData"/> has booked it;
    /// <paramref name="fansCoinBefore"/> and <paramref name="scoreBefore"/> are the balance and score before the
    /// booking. The ring moves from the score the match was played at by as much as the booking raised the score.
    /// </summary>
    public static WinViewData afterBooking(GameScene scene, MatchResult result, UserDataController userData, int fansCoinBefore, int scoreBefore)
    {
        var controller = scene.controller;
        var ranking = new List<RankingEntry>();
        var counts = controller.scores;
        foreach (var man in controller.pacMen)
        {
            ranking.Add(new RankingEntry(man.fillID, scene.hud.nameOf(man), counts.GetValueOrDefault(man.fillID), man.colourSet?.teamColor ?? Color4.White));
        }

        var set = controller.hero?.colourSet;
        int box = result.mode == GameMode.Normal ? userData.boxPointCache : 0;
        int raised = userData.score - scoreBefore;
        return new WinViewData(result, scene.setup.score, scene.setup.score + raised, box, userData.fansCoin - fansCoinBefore, userData.fansCoin,
            ranking, set?.figure, set?.teamColor ?? Color4.White);
    }

    /// <summary>
    /// The ranking largest first: for each place from the top, every later entry larger than the one there is swapped
    /// into it, so equal results keep the order the heroes were made in.
    /// </summary>
    public static List<RankingEntry> sorted(IReadOnlyList<RankingEntry> entries)
    {
        var list = new List<RankingEntry>(entries);
        for (int p = 0; p < list.Count; p++)
        {
            for (int q = p + 1; q < list.Count; q++)
            {
                if (list[q].value > list[p].value)
                {
                    (list[p], list[q]) = (list[q], list[p]);
                }
            }
        }

        return list;
    }
}
