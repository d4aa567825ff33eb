using Turfstar.Data.Settings;
using Turfstar.Engine.Graphics;
using Turfstar.Screens.Reward;
using Turfstar.Screens.Stage;

namespace Turfstar.Screens.Common;

/// <summary>
/// The pictures of heroes and fans in the menus: the very figures their stages and the match show, in the same
/// colours, so a player knows a hero or a fan at a glance wherever it appears.
/// </summary>
public static class MenuFigures
{
    /// <summary>Hero <paramref name="uid"/> at upgrade level <paramref name="level"/>; a plain star for an unknown hero.</summary>
    public static Sprite hero(GameConfig config, int uid, int level) =>
        config.roleSetting.getRoleDataByUID(uid) is { } role ? StageArt.heroSprite(config, role, level) : ItemArt.icon(ItemType.None);

    public static Sprite fan(FansData fan) => StageArt.fanSprite(fan);

    /// <summary>Fan <paramref name="uid"/>; a plain star for an unknown fan.</summary>
    public static Sprite fan(GameConfig config, int uid) =>
        config.fansSetting.getDataByUID(uid) is { } data ? fan(data) : ItemArt.icon(ItemType.None);

    /// <summary>The picture of a reward: a hero or a fan as it looks everywhere else, any other item by its kind.</summary>
    public static Sprite reward(GameConfig config, ItemType type, int id) => type switch
    {
        ItemType.Hero => hero(config, id, 0),
        ItemType.Fans => fan(config, id),
        _ => ItemArt.icon(type, id),
    };

    /// <summary>Paints every hero's levels and every fan, so the first opening of a screen does not pay for them.</summary>
    public static void warmUp(GameConfig config)
    {
        foreach (var role in config.roleSetting.roles)
        {
            for (int level = 0; level < role.levelDatas.Count; level++)
            {
                StageArt.heroSprite(config, role, level);
            }
        }

        foreach (var data in config.fansSetting.fansDatas)
        {
            fan(data);
        }
    }
}
