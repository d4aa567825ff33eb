/*
 * Follows the rewarded break at two levels. The tests built on MenuFixture queue named steps on
 * f.Test and play them with t.Run(), so a local such as before is filled by one step and read by
 * later ones through lambdas. The tests on AdManager go without screens: HeldLoader and HeldVideo
 * keep the listener they are given, and the test calls it by hand to decide when a load fails, a
 * video is cached or a showing ends. Payment is checked as a change in adCoupon or as the reward
 * callback having run.
 */
using Turfstar.App.Ads;
using Turfstar.Engine.Input;
using Turfstar.Screens.PopUps;
using Turfstar.Screens.Reward;

namespace Turfstar.Tests.Screens.Menus;

/// <summary>The rewarded break from the free-coupon pop-up: watched, closed early, nothing to show yet, and a load that failed.</summary>
[Collection(Shell.LogListenerCollection.Name)]
public sealed class RewardBreakTests
{
    /// <summary>
    /// Serves for a load that succeeds and for one that fails. If it were shorter than the load
    /// takes, the watch button would be pressed too early.
    /// </summary>
    private const int LoadFrames = 60;

    [Fact]
    public void A_break_watched_to_the_end_pays_the_first_coupon_once_and_then_shows_it()
    {
        using var f = new MenuFixture();
        var t = f.Test;
        int before = 0;
        t.AddStep("open the free-coupon pop-up", () =>
        {
            // Read inside the step, so the checks below compare a difference and do not depend on
            // the coupons the fixture starts with.
            before = f.Session.userData.adCoupon;
            f.Menus.openWatchAd(null);
        });
        t.AddUntilStep("the pop-up settles", () => f.Top<WatchAdView>() is { IsTransitioning: false }, 120);
        t.AddWaitStep("the first break loads", LoadFrames);
        t.AddClick("watch", () => f.Top<WatchAdView>()?.playButton);
        t.AddAssert("the break is on and the music silent", () => f.Top<RewardBreakView>() != null && f.Session.audioController.bgMusic.Volume == 0);
        // The break now covers the pop-up, so f.Top would give null for it. The button is fetched
        // from the whole stack instead.
        t.AddClick("a second press on the pop-up under the break does nothing", () => f.Menus.stack.Screens.OfType<WatchAdView>().Single().playButton);
        t.AddAssert("nothing paid while it runs", () => f.Session.userData.adCoupon == before);
        t.AddUntilStep("the break ends and pays", () => f.Top<RewardBreakView>()?.completed == true, 200);
        t.AddAssert("the first break ever pays one coupon, at its end", 1, () => f.Session.userData.adCoupon - before);
        t.AddUntilStep("the break leaves by itself and the coupon is shown", () => f.Top<RewardView>() != null, 200);
        t.AddAssert("one page: one coupon", (1, "x1"), () => (f.Top<RewardView>()!.count, f.Top<RewardView>()!.amountText));
        t.AddKeyPress("Esc closes the reward screen", Key.Escape);
        t.AddUntilStep("back on the pop-up", () => f.Top<WatchAdView>() != null);
        // A second payment on closing the reward screen would make the difference 2. The ad flag
        // is set again although this test asked for no load itself.
        t.AddAssert("still paid once; the next break is loading", () => f.Session.userData.adCoupon - before == 1 && f.Session.adManager.hasCurrentRewardAd);
        t.AddWaitStep("the music comes back", 40);
        t.AddAssert("music back", () => f.Session.audioController.bgMusic.Volume > 0);
        t.Run();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_break_closed_early_pays_nothing(bool byEscape)
    {
        using var f = new MenuFixture();
        var t = f.Test;
        int before = 0;
        t.AddStep("open the free-coupon pop-up", () =>
        {
            before = f.Session.userData.adCoupon;
            f.Menus.openWatchAd(null);
        });
        t.AddWaitStep("the break loads", LoadFrames);
        t.AddClick("watch", () => f.Top<WatchAdView>()?.playButton);
        // Long enough for the break to be running, short enough that it has not completed and
        // paid.
        t.AddWaitStep("half the break", 30);
        if (byEscape)
        {
            t.AddKeyPress("Esc closes it early", Key.Escape);
        }
        else
        {
            t.AddClick("its close button", () => f.Top<RewardBreakView>()?.closeButton);
        }

        t.AddUntilStep("back on the pop-up", () => f.Top<WatchAdView>() != null);
        // Waits out the time the break would still have needed, so a completion left running after
        // the close would show up as a coupon in the next check.
        t.AddWaitStep("past the break's end", 120);
        t.AddAssert("no coupon, no reward screen, no break counted", () =>
            f.Session.userData.adCoupon == before && f.Session.userData.watchAdTimes == 0 && f.Top<WatchAdView>() != null);
        // A watching flag left set by the abandoned break would keep the pop-up from starting
        // another.
        t.AddAssert("the pop-up can watch again", () => !f.Top<WatchAdView>()!.watching);
        t.Run();
    }

    [Fact]
    public void With_nothing_ready_the_pop_up_says_so_and_pays_nothing()
    {
        using var f = new MenuFixture();
        var t = f.Test;
        t.AddStep("a fresh break is asked for and the pop-up opened at once", () =>
        {
            // The rate is raised before the pop-up opens, so that the load waited for below finds
            // nothing.
            f.Session.adSettings.noFillRate = 1;
            f.Menus.openWatchAd(null);
        });
        t.AddWaitStep("the load fails", LoadFrames);
        t.AddAssert("the failed load let go of the network", () => !f.Session.adManager.hasCurrentRewardAd);
        t.AddClick("watch", () => f.Top<WatchAdView>()?.playButton);
        t.AddAssert("the message says no video is ready", "No video is ready yet. Try again in a moment!", () => f.Menus.messages.shownText);
        // The flag was false before the press. Asking whether a video is ready therefore also
        // starts a load when none is held.
        t.AddAssert("the question started a new load", () => f.Session.adManager.hasCurrentRewardAd);
        // The load begun by the press is already under way here, yet the second press must find a
        // video.
        t.AddStep("the next load finds something", () => f.Session.adSettings.noFillRate = 0);
        t.AddWaitStep("it loads", LoadFrames);
        t.AddClick("watch again", () => f.Top<WatchAdView>()?.playButton);
        t.AddAssert("now the break plays", () => f.Top<RewardBreakView>() != null);
        // The break is on screen but not finished, so it must not be counted yet.
        t.AddAssert("nothing paid yet", 0, () => f.Session.userData.watchAdTimes);
        t.Run();
    }

    [Fact]
    public void Readiness_loads_once_and_only_a_cached_video_is_ready()
    {
        var loader = new HeldLoader();
        var manager = new AdManager([new AdvertiserSetting()], loader);
        manager.Init();
        // The question has a side effect: it can start a load. Asked twice with a load pending, it
        // must still leave the loader's count at 1.
        Assert.False(manager.IsRewardAdReady());
        Assert.False(manager.IsRewardAdReady());
        Assert.Equal(1, loader.loads);

        // The error clears the current ad, which lets the next question start load number two.
        // Without that, one failed load would block the ones after it.
        loader.listener!.onError(ShowcaseLoader.NoFillCode, "nothing");
        Assert.False(manager.hasCurrentRewardAd);
        Assert.False(manager.IsRewardAdReady());
        Assert.Equal(2, loader.loads);

        var video = new HeldVideo();
        // Loading and caching arrive as separate callbacks. A video that has been delivered but
        // not cached does not count as ready.
        loader.listener.onRewardVideoAdLoad(video);
        Assert.False(manager.IsRewardAdReady());
        loader.listener.onRewardVideoCached();
        Assert.True(manager.IsRewardAdReady());

        var order = new List<string>();
        manager.ShowRewardAd(() => order.Add("start"), () => order.Add("reward"), () => order.Add("close"));
        // ShowRewardAd has put a listener on the video by now. The three events are fired by hand,
        // and each must reach its matching callback in turn.
        video.listener!.onAdShow();
        video.listener.onVideoComplete();
        video.listener.onAdClose();
        Assert.Equal(["start", "reward", "close"], order);
        // No readiness question was asked since the video was cached, so the third load comes from
        // the showing itself and prepares the next break.
        Assert.Equal(3, loader.loads);

        var empty = new AdManager([new AdvertiserSetting { rewardVideoID_Android = "" }], loader);
        empty.Init();
        Assert.False(empty.IsRewardAdReady());
        Assert.False(empty.IsRewardAdReady());
        // The loader is shared with the first manager, so a count still at 3 means this manager
        // asked it for no load.
        Assert.Equal(3, loader.loads);
    }

    [Fact]
    public void A_video_error_drops_the_video_without_paying()
    {
        var loader = new HeldLoader();
        var manager = new AdManager([new AdvertiserSetting()], loader);
        manager.Init();
        // The answer is ignored. The call makes sure a load has been requested, because the loader
        // has no listener to fire before that.
        manager.IsRewardAdReady();
        var video = new HeldVideo();
        loader.listener!.onRewardVideoAdLoad(video);
        loader.listener.onRewardVideoCached();
        bool paid = false;
        // The start and close callbacks are left null, so the error path has to cope without them.
        manager.ShowRewardAd(null, () => paid = true, null);
        video.listener!.onVideoError();
        Assert.False(paid);
        Assert.False(manager.IsRewardAdReady());
    }

    /// <summary>
    /// Stands in for the ad network without ever answering: it counts requests and keeps the latest
    /// listener, and the test decides what comes back.
    /// </summary>
    private sealed class HeldLoader : IAdLoader
    {
        public int loads;
        public IRewardVideoListener? listener;

        public void requestPermissionIfNecessary()
        {
        }

        public void loadRewardVideoAd(AdRequest request, IRewardVideoListener l)
        {
            loads++;
            listener = l;
            // Checked on every load, so a request with another reward or size fails the test that
            // caused it.
            Assert.Equal(("ad", 1, 720, 1280), (request.rewardName, request.rewardAmount, request.acceptWidth, request.acceptHeight));
        }
    }

    /// <summary>
    /// Showing it does nothing. The test plays the video's events through the stored listener.
    /// </summary>
    private sealed class HeldVideo : IRewardVideo
    {
        public IRewardVideoListener? listener;

        public void setInteractionListener(IRewardVideoListener l) => listener = l;

        public void showRewardVideoAd()
        {
        }
    }
}
