using Turfstar.Data.Settings;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Screens.Common;
using Turfstar.Screens.Exchange;
using Turfstar.Screens.Fans;
using Turfstar.Screens.HeroUpgrade;
using Turfstar.Screens.Settings;
using Turfstar.Screens.Shop;
using Turfstar.Screens.StarRoad;
using Turfstar.Screens.WorldMap;

namespace Turfstar.App.Shots;

/// <summary>
/// The gallery's pictures of the hero, fans, map, road, shop, exchange and settings screens, each opened over the
/// hub as its button would open it: <see cref="open"/> pushes the screen (and the pop-up over it, for the pop-ups
/// that open from a screen) and returns the bottom one pushed and the one to photograph.
/// </summary>
public static class MetaShotsA
{
    /// <summary>Fans coins of the prepared player, so the collection has something to buy.</summary>
    public const int PreparedFansCoins = 60;

    public static readonly string[] Names =
    [
        HeroUpgradeView.ScreenName, FansView.ScreenName, WorldMapView.ScreenName, WorldMapFansView.ScreenName,
        StartRoadView.ScreenName, ShopViewiOS.ScreenName, ExchangView.ScreenName, ShopView.ScreenName,
        SettingsView.ScreenName, LanguageView.ScreenName, CreditsView.ScreenName, ScreenshotView.ScreenName,
    ];

    /// <summary>
    /// A player with fans coins to spend. No fan is given: a cheering fan would change the matches the gallery
    /// photographs after these screens.
    /// </summary>
    public static void prepare(GameSession session)
    {
        var user = session.userData;
        if (user.fansCoin < PreparedFansCoins)
        {
            user.onGetFansCoin(0, PreparedFansCoins - user.fansCoin);
        }
    }

    public static (Screen bottom, Screen top) open(string name, GameSession session, IMenuScreens menus, ScreenStack stack, Action<Match.Config.GameMode, int> play)
    {
        Screen bottom = name switch
        {
            HeroUpgradeView.ScreenName => new HeroUpgradeView(session, menus, session.config.roleSetting.roles[0].uid, null),
            FansView.ScreenName => new FansView(session, menus, null),
            WorldMapView.ScreenName or WorldMapFansView.ScreenName => new WorldMapView(session, menus, play, null),
            StartRoadView.ScreenName => new StartRoadView(session, menus, null, null),
            ShopViewiOS.ScreenName => new ShopViewiOS(session, menus, storeCanSell: false, buyProduct: null),
            ExchangView.ScreenName => new ExchangView(session, menus, ItemType.Gold),
            ShopView.ScreenName => new ShopView(session, menus),
            ScreenshotView.ScreenName => new ScreenshotView(session.texts.getDoc, MetaArt.planet(0, Color4.FromHex("#7C6CFF"))),
            _ => new SettingsView(session, desktop: true),
        };
        stack.Push(bottom);
        Screen top = name switch
        {
            WorldMapFansView.ScreenName => new WorldMapFansView(session, 0),
            LanguageView.ScreenName => new LanguageView(session),
            CreditsView.ScreenName => new CreditsView(session),
            _ => bottom,
        };
        if (top != bottom)
        {
            stack.Push(top);
        }

        return (bottom, top);
    }
}
