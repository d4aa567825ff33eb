using System.Globalization;
using System.Text;
using Turfstar.Data.Settings;

namespace Turfstar.Simulation;

/// <summary>
/// The readable balancing report of a run: win rates per skill, average length, captures and deaths, and per score
/// how soon a rival first passed the goal.
/// </summary>
public static class SimReport
{
    public static string readable(SimOptions options, List<SimResult> results, double wallSeconds)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        double simulated = results.Sum(r => r.seconds);
        string scores = options.allLevels ? "the lowest score of every level" : "score " + options.score.ToString(c);
        string kind = options.player == SimPlayer.Idle ? "matches with the player's hero idle at home" : "robot matches";
        sb.AppendLine(c, $"{results.Count} {kind}, seed {options.seed}, mode {options.mode}, {scores}");
        sb.AppendLine(c, $"simulated {simulated:F0} s in {wallSeconds:F2} s of wall time ({simulated / wallSeconds:F0} x real time)");
        if (results.Count == 0)
        {
            return sb.ToString();
        }

        sb.AppendLine(c, $"average length {results.Average(r => r.seconds):F1} s, captures {results.Average(r => r.captures):F1}, deaths {results.Average(r => r.deaths):F1}");
        sb.AppendLine(c, $"ended by win: {results.Count(r => r.endedBy == "win")}, by crazy: {results.Count(r => r.endedBy == "crazy")}, no winner: {results.Count(r => r.winnerFillId < 0)}");
        sb.AppendLine("win rate per skill (heroes with the skill, wins):");
        var played = new SortedDictionary<int, int>();
        var won = new SortedDictionary<int, int>();
        foreach (SimResult r in results)
        {
            for (int i = 0; i < r.skills.Length; i++)
            {
                int skill = r.skills[i];
                played[skill] = played.GetValueOrDefault(skill) + 1;
                if (r.winnerFillId == i + 1)
                {
                    won[skill] = won.GetValueOrDefault(skill) + 1;
                }
            }
        }

        foreach (var (skill, n) in played)
        {
            int w = won.GetValueOrDefault(skill);
            // Heroes whose figure templates carry their skill (the dog bone) have no skill value of their own.
            string name = Enum.IsDefined(typeof(RoleSkill), skill) ? ((RoleSkill)skill).ToString() : skill == RoleData.CarriedSkill ? "carried" : "none";
            sb.AppendLine(c, $"  {name,-14} {n,5} {w,5}  {100.0 * w / n,5:F1} %");
        }

        appendFirstGoals(sb, results);
        return sb.ToString();
    }

    /// <summary>
    /// Per score, the median time a rival of the player's slot first passed the goal (a match where none did counts as
    /// later than any) and how many matches no rival passed it in: how long a new player has before a rival can win.
    /// </summary>
    private static void appendFirstGoals(StringBuilder sb, List<SimResult> results)
    {
        var c = CultureInfo.InvariantCulture;
        sb.AppendLine("first time a rival passed the goal, per score (score, matches, median, matches where none did):");
        foreach (var group in results.GroupBy(r => r.score).OrderBy(g => g.Key))
        {
            float? median = medianFirstGoal(group.ToList());
            string shown = median is float m ? m.ToString("F1", c) + " s" : "never";
            sb.AppendLine(c, $"  {group.Key,5} {group.Count(),5} {shown,9} {group.Count(r => r.firstGoalSeconds == null),5}");
        }
    }

    /// <summary>The median first-goal time, null when in at least half the matches no rival passed the goal.</summary>
    public static float? medianFirstGoal(List<SimResult> results)
    {
        if (results.Count == 0)
        {
            return null;
        }

        var times = results.Select(r => r.firstGoalSeconds ?? float.PositiveInfinity).Order().ToList();
        int mid = times.Count / 2;
        float median = times.Count % 2 == 1 ? times[mid] : (times[mid - 1] + times[mid]) / 2;
        return float.IsFinite(median) ? median : null;
    }
}
