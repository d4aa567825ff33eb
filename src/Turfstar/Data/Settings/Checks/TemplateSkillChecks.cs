namespace Turfstar.Data.Settings.Checks;

/// <summary>
/// The rules of the skill components that figure templates carry: each entry names a known component and figures some
/// hero uses, a hero carries one component at every level and has no skill value of its own beside it, and the dog
/// bone's numbers make a bone that sees, moves and lasts.
/// </summary>
public static class TemplateSkillChecks
{
    private const string File = ConfigFiles.RoleSetting;

    /// <summary>The component a role's figures carry, or null; a role with figures carrying different ones takes its first level's.</summary>
    public static string? carriedBy(RoleSetting setting, RoleData role)
    {
        foreach (var level in role.levelDatas)
        {
            string? component = setting.componentOf(level.figure);
            if (component != null)
            {
                return component;
            }
        }

        return null;
    }

    public static void check(RoleSetting setting, ConfigProblems p)
    {
        var entries = setting.templateSkills;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            string at = $"templateSkills[{i}]";
            p.check(TemplateSkill.Components.Contains(entry.component), File, at + ".component",
                $"\"{entry.component}\" is not a component a template can carry ({string.Join(", ", TemplateSkill.Components)})");
            var figures = setting.roles.SelectMany(r => r.levelDatas).Select(l => l.figure).Where(entry.covers).ToList();
            p.check(figures.Count > 0, File, at + ".template", $"\"{entry.template}\" is no figure of any hero's levels");
            int earlier = entries.FindIndex(0, i, e => figures.Any(e.covers));
            p.check(earlier < 0, File, at + ".template", $"\"{entry.template}\" covers figures that templateSkills[{earlier}] already covers");
        }

        for (int r = 0; r < setting.roles.Count; r++)
        {
            checkRole(setting, setting.roles[r], $"roles[{r}]", p);
        }
    }

    private static void checkRole(RoleSetting setting, RoleData role, string at, ConfigProblems p)
    {
        string? carried = carriedBy(setting, role);
        if (carried == null)
        {
            return;
        }

        p.check(role.roleSkill == RoleData.CarriedSkill, File, at + ".roleSkill",
            $"{role.roleSkill} would attach a second skill beside the \"{carried}\" its figures carry; write {RoleData.CarriedSkill}");
        for (int k = 0; k < role.levelDatas.Count; k++)
        {
            var level = role.levelDatas[k];
            string lv = $"{at}.levelDatas[{k}]";
            string? own = setting.componentOf(level.figure);
            p.check(own == carried, File, lv + ".figure",
                $"\"{level.figure}\" carries {(own == null ? "no component" : $"\"{own}\"")} while the hero's other levels carry \"{carried}\"");
            if (carried == TemplateSkill.Dog)
            {
                p.check(level.valI >= 1, File, lv + ".valI", $"{level.valI}: the bone would see no one (its range is in cells, at least 1)");
                p.check(level.valF > 0, File, lv + ".valF", $"{level.valF}: the bone would not move");
                p.check(level.time > 0, File, lv + ".time", $"{level.time}: the bone would be gone as soon as it is thrown");
                p.check(!string.IsNullOrEmpty(level.item), File, lv + ".item", "the bone has no template");
            }
        }
    }
}
