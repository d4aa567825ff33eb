using System.Globalization;
using System.Text;
using Turfstar.Data.Settings;

namespace Turfstar.Simulation;

/// <summary>The readable balancing report of a run: win rates per skill, average length, captures and deaths.</summary>
public static class SimReport
{
    public static string readable(SimOptions options, List<SimResult> results, double wallSeconds)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        double simulated = results.Sum(r => r.seconds);
        sb.AppendLine(c, $"{results.Count} robot matches, seed {options.seed}, mode {options.mode}, score {options.score}");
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

        return sb.ToString();
    }
}
