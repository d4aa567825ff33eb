using Turfstar.Data.Settings;
using Turfstar.Engine.Graphics;

namespace Turfstar.Screens.Reward;

/// <summary>How one item kind is presented: its background, the glow at its centre and the key of its name.</summary>
public sealed record RewardLook(ItemType itemType, Color4 bgColor, Color4 centerColor, string nameKey)
{
    private static readonly RewardLook[] Looks =
    [
        new(ItemType.Gold, Color4.FromHex("#E0962A"), Color4.FromHex("#FFF2B0"), "stage118"),
        new(ItemType.Diamond, Color4.FromHex("#2E7BD6"), Color4.FromHex("#C8F4FF"), "stage117"),
        new(ItemType.ADTicket, Color4.FromHex("#3A9E4E"), Color4.FromHex("#E0FFC8"), "hub2"),
        new(ItemType.FansCoin, Color4.FromHex("#C9407F"), Color4.FromHex("#FFD0E6"), "stage119"),
        new(ItemType.Fans, Color4.FromHex("#7B4FD6"), Color4.White, "stage19"),
        new(ItemType.Hero, Color4.FromHex("#D65A3A"), Color4.White, "stage80"),
        new(ItemType.NewWorld, Color4.FromHex("#27306B"), Color4.FromHex("#B0C4FF"), "stage79"),
        new(ItemType.NewEvent, Color4.FromHex("#1F8A8A"), Color4.FromHex("#FFF3B0"), "stage92"),
    ];

    /// <summary>The look of <paramref name="type"/>; a kind without its own look is shown as gold is.</summary>
    public static RewardLook of(ItemType type)
    {
        foreach (var look in Looks)
        {
            if (look.itemType == type)
            {
                return look;
            }
        }

        return Looks[0] with { itemType = type };
    }
}
