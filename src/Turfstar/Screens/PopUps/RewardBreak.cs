using Turfstar.App;
using Turfstar.App.Analytics;
using Turfstar.Data.Settings;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.PopUps;

/// <summary>
/// A rewarded break as every screen offers it: the music goes silent while it plays and comes back over half a
/// second after; watched to the end, the coupons are paid at that moment (how many depends on the breaks watched so
/// far), and once the break has closed the reward screen shows them. Closed early, nothing is paid or shown.
/// </summary>
public static class RewardBreak
{
    public const float MusicBackSeconds = 0.5f;

    /// <summary>Shows the ready break; <paramref name="onClosed"/> gets the coupons paid (0 when closed early).</summary>
    public static void show(GameSession session, MenuScreens menus, Action<int>? onClosed)
    {
        int paid = 0;
        var audio = session.audioController;
        session.adManager.ShowRewardAd(
            () => audio.setBgVolume(0, 0),
            () =>
            {
                paid = session.userData.onCouponWatchAdComplete();
                AnalyticsUtil.onGetAd(AnalyticsUtil.AdIncomeWay.WatchVideo, paid);
                session.messages.onAdChanged(session.userData.adCoupon);
            },
            () =>
            {
                audio.resumeBgVolume(MusicBackSeconds);
                if (paid > 0)
                {
                    menus.showRewards([new RewardPair(ItemType.ADTicket, paid)], null, paid);
                }

                onClosed?.Invoke(paid);
            });
    }
}
