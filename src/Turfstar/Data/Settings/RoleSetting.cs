using Turfstar.Engine.Storage;
using Turfstar.Match.Config;

namespace Turfstar.Data.Settings;

/// <summary>The hero catalogue, in display order (the index is the role index), and the concert bonus numbers.</summary>
public sealed class RoleSetting
{
    public List<RoleData> roles { get; set; } = [];

    public float stageRewardDmdRate { get; set; } = 1f;

    public float stageRewardFansRate { get; set; } = 0.01f;

    /// <summary>Inclusive range of the diamonds a concert bonus pays.</summary>
    public IntPair bonusDmdNumRange { get; set; } = new(5, 15);

    /// <summary>Figure templates that carry their own skill component; their roles' <see cref="RoleData.roleSkill"/> is <see cref="RoleData.CarriedSkill"/>.</summary>
    public List<TemplateSkill> templateSkills { get; set; } = [];

    /// <summary>The component the figure template <paramref name="figure"/> carries, or null; the first entry that covers it counts.</summary>
    public string? componentOf(string? figure)
    {
        foreach (var entry in templateSkills)
        {
            if (entry.covers(figure))
            {
                return entry.component;
            }
        }

        return null;
    }

    /// <summary>The first hero with id <paramref name="id"/>, or null.</summary>
    public RoleData? getRoleDataByUID(int id)
    {
        foreach (var role in roles)
        {
            if (role.uid == id)
            {
                return role;
            }
        }

        return null;
    }

    /// <summary>The first hero whose skill is <paramref name="skill"/>, or null.</summary>
    public RoleData? getRoleDataBySkill(int skill)
    {
        foreach (var role in roles)
        {
            if (role.roleSkill == skill)
            {
                return role;
            }
        }

        return null;
    }

    /// <summary>The list index of hero <paramref name="uid"/>, or −1.</summary>
    public int getRoleIdxByUId(int uid) => roles.FindIndex(r => r.uid == uid);

    /// <summary>
    /// Marks the heroes the save record holds as owned. A hero the catalogue does not hold (a save from another
    /// version) is passed over with a warning; its record stays in the save untouched.
    /// </summary>
    public void init(IEnumerable<int> ownedHeroIds)
    {
        foreach (var role in roles)
        {
            role.unlocked = false;
        }

        int unknown = 0;
        foreach (int id in ownedHeroIds)
        {
            if (getRoleDataByUID(id) is { } role)
            {
                role.unlocked = true;
            }
            else
            {
                unknown++;
            }
        }

        // One line however many: a damaged record may name very many.
        if (unknown > 0)
        {
            Log.Warning($"The save record holds {unknown} hero(es) the hero catalogue does not hold; they are kept in the save and left out of play.");
        }
    }
}
