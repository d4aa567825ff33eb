using System.Globalization;
using Turfstar.Heroes;

namespace Turfstar.Hud;

/// <summary>The name the HUD shows for each hero of the match: its role name, or "Player" and "Rival 1, 2…" when it has none.</summary>
public sealed class HudNames
{
    private readonly HudTexts texts;
    private readonly List<string> list = new();
    private IReadOnlyList<PacManBase> pacMen = [];

    public HudNames(HudTexts texts) => this.texts = texts;

    /// <summary>The names in hero order.</summary>
    public IReadOnlyList<string> names => list;

    public void init(IReadOnlyList<PacManBase> pacMen)
    {
        this.pacMen = pacMen;
        list.Clear();
        int rival = 0;
        for (int i = 0; i < pacMen.Count; i++)
        {
            var man = pacMen[i];
            string name = man.roleName;
            if (name.Length == 0)
            {
                name = man.id == 1 ? texts.doc(HudKeys.PlayerNameKey) : texts.doc(HudKeys.RivalKey) + " " + (++rival).ToString(CultureInfo.InvariantCulture);
            }

            list.Add(name);
        }
    }

    public string nameOf(PacManBase man)
    {
        for (int i = 0; i < pacMen.Count && i < list.Count; i++)
        {
            if (pacMen[i] == man)
            {
                return list[i];
            }
        }

        return man.roleName;
    }

    /// <summary>The hero of fill id <paramref name="fillId"/>, or null.</summary>
    public PacManBase? find(int fillId)
    {
        for (int i = 0; i < pacMen.Count; i++)
        {
            if (pacMen[i].fillID == fillId)
            {
                return pacMen[i];
            }
        }

        return null;
    }
}
