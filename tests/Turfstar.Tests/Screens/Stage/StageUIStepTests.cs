/*
 * Opens StageUI over the bare hall for owned, locked, running and finished cases and checks what
 * it shows, spends and saves. Time moves in two ways: tests advance the manual wall clock to age a
 * show, while waiting steps pass frames for the tap streak. Handlers are often called directly,
 * twice in one step, to show that the second call is stopped by the saved state and not by a
 * hidden button. Locals assigned inside a step have their value only once Run reaches that step.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Input;
using Turfstar.Progress;
using Turfstar.Progress.Time;
using Turfstar.Screens.Stage;

namespace Turfstar.Tests.Screens.Stage;

/// <summary>The stage screen over a bare hall: its buttons for each kind of hero, the show's clock and the tap boost.</summary>
public sealed class StageUIStepTests
{
    /// <summary>
    /// Owned from the start, since tests read its record without giving the hero first.
    /// </summary>
    private const int FirstHero = 1;
    /// <summary>
    /// Locked at first and priced in coupons; the gold case changes this hero's unlock condition
    /// instead of using another hero.
    /// </summary>
    private const int CouponHero = 2;
    private const int StarRoadHero = 4;
    private const int SevenDayHero = 5;

    /// <summary>
    /// The first string picks the preparation in the test below, so both must match exactly. The
    /// second is compared whole with the result of visible and must keep its order.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { "current hero, no show", "deco,show" },
        { "second hero, no show", "play,deco,show" },
        { "running show", "speedUp,cd" },
        { "finished show", "collect,cd" },
        { "coupon hero", "buy" },
        { "gold hero", "buy" },
        { "seven-day hero", "condition" },
        { "star-road hero", "condition" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_buttons_follow_the_kind_of_record(string kind, string shown)
    {
        using var f = new StageFixture();
        // Changed inside the preparation step and read by the opening step, both through the same
        // captured variable.
        int uid = FirstHero;
        f.Test.AddStep("prepare " + kind, () =>
        {
            var first = f.Record(FirstHero);
            // The first kind has no case because a fresh session already is that state.
            switch (kind)
            {
                case "second hero, no show":
                    f.User.onGetHeroes(CouponHero);
                    uid = CouponHero;
                    break;
                case "running show":
                    f.User.onHasConcert(first, 0.5f);
                    break;
                case "finished show":
                    f.User.onHasConcert(first, 0.5f);
                    // One minute beyond the show's length, so it is over and waiting to be
                    // collected.
                    f.Wall.Advance(TimeSpan.FromMinutes(f.Role(FirstHero).stageCDMin + 1));
                    break;
                case "coupon hero":
                    uid = CouponHero;
                    break;
                case "gold hero":
                    uid = CouponHero;
                    f.Role(CouponHero).unlockCondition = (int)ItemType.Gold;
                    break;
                case "seven-day hero":
                    uid = SevenDayHero;
                    break;
                case "star-road hero":
                    uid = StarRoadHero;
                    break;
            }
        });
        // AddOpen is not used because it would take uid while the steps are being queued, when it
        // is still the first hero.
        f.Test.AddLoadScene(StageFixture.HostName);
        f.Test.AddStep("open", () => f.Open(uid));
        f.Test.AddAssert("the buttons on show", shown, () => visible(f.Ui));
        if (kind == "gold hero")
        {
            int coupons = 0;
            f.Test.AddStep("press buy on a hero priced in gold", () =>
            {
                coupons = f.User.adCoupon;
                // The buy button is shown for a gold price too, but pressing it must leave the
                // hero locked, the coupons untouched and no dialog asked for.
                f.Ui.clickBuyHero();
            });
            f.Test.AddAssert("nothing is bought or spent", () => f.User.isHeroUnlock(CouponHero) == null && f.User.adCoupon == coupons && f.Menus.calls.Count == 0);
        }

        if (kind == "seven-day hero")
        {
            f.Test.AddAssert("it says how the hero is won", () => f.Session.texts.getDoc("stage86"), () => f.Ui.conditionText);
        }

        f.Test.Run();
    }

    /// <summary>
    /// One show goes through a clock that runs past its end, back an hour, past the end again, and
    /// back two hours after collecting. The screen is reopened after each change, so it must work
    /// out its state from the record and the current time.
    /// </summary>
    [Fact]
    public void A_show_runs_on_while_the_game_is_closed_and_a_clock_change_never_pays_twice()
    {
        using var f = new StageFixture();
        var rData = f.Role(FirstHero);
        // Cut to whole seconds, the unit remainSec counts in.
        int length = (int)(rData.stageCDMin * ProgressRules.SecondsPerMinute);
        f.Test.AddStep("start a show", () => f.User.onHasConcert(f.Record(FirstHero), 0.85f));
        f.AddOpen(FirstHero);
        f.Test.AddAssert("it runs its full length", length, () => f.Ui.remainSec);
        f.Test.AddKeyPress("Esc leaves the screen", Key.Escape);
        f.Test.AddAssert("the hub hears of it once, with the record", () => f.Exits.Count == 1 && f.Exits[0]?.heroUID == FirstHero);
        f.Test.AddStep("close the game and leave it closed past the show's end", () => f.Wall.Advance(TimeSpan.FromSeconds(length + 30)));
        f.Test.AddAssert("the save kept the running show", () =>
        {
            // A second controller is started with its own clock on the same engine and data
            // folder, so the answer comes from what was saved and not from the live User.
            var clock = new NetworkTime(f.Test.Engine.WallClock);
            clock.initTime();
            var reloaded = UserDataController.start(f.Test.Engine, GameConfig.load(f.Test.Engine.DataFolder), clock, f.Session.texts.getDoc);
            // A finished show keeps hasAConcert true with no time left; collecting is what clears
            // it.
            return reloaded.isHeroUnlock(FirstHero) is { hasAConcert: true } r && reloaded.concertRemained(r, rData) <= 0;
        });
        f.AddReopen(FirstHero);
        f.Test.AddAssert("the screen opens on the finished show", "collect,cd", () => visible(f.Ui));
        f.Test.AddAssert("saying so", () => f.Session.texts.getDoc("stage69"), () => f.Ui.timeText);

        // The clock now stands length + 30 - 3600 seconds after the start. For a show shorter than
        // 3570 seconds that is before the start, where plain subtraction would ask for more than
        // the full length.
        f.Test.AddStep("set the clock back an hour", () => f.Wall.Advance(TimeSpan.FromHours(-1)));
        f.AddReopen(FirstHero);
        f.Test.AddAssert("the show is still there and asks no more than its length", () => f.Ui.remainSec > 0 && f.Ui.remainSec <= length && f.Record(FirstHero).hasAConcert);
        // One second more than the longest wait the screen may ask for, so the show must be over
        // again.
        f.Test.AddStep("set the clock forward past the end again", () => f.Wall.Advance(TimeSpan.FromSeconds(length + 1)));
        int gold = 0;
        f.AddReopen(FirstHero);
        f.Test.AddStep("collect twice", () =>
        {
            // Read just before collecting, so the difference below holds nothing but the pay.
            gold = f.User.gold;
            f.Ui.clickCollect();
            f.Ui.clickCollect();
        });
        // Pins the pay three ways: gold rose, rewards were shown once, and the rise equals the
        // first reward's value. A second payment would break the last two.
        f.Test.AddAssert("paid once", () => f.User.gold > gold && f.Menus.calls.Count(c => c == "rewards") == 1 && f.User.gold - gold == f.Menus.lastRewards[0].value);
        f.Test.AddAssert("and the stage is free for the next show", "deco,show", () => visible(f.Ui));
        f.Test.AddStep("set the clock back past the show once more", () => f.Wall.Advance(TimeSpan.FromHours(-2)));
        f.AddReopen(FirstHero);
        // -1 means there is no show, while 0 means one has finished and waits to be collected.
        f.Test.AddAssert("nothing comes back to collect", () => !f.Record(FirstHero).hasAConcert && f.Ui.remainSec == -1);
        f.Test.Run();
    }

    /// <summary>
    /// Taps do two separate things: they build a streak that speeds up the game and its music, and
    /// each takes a second off the show. The streak is capped, the seconds are not.
    /// </summary>
    [Fact]
    public void Forty_quick_taps_speed_the_game_up_to_double_then_it_slows_back_down()
    {
        using var f = new StageFixture();
        int length = (int)(f.Role(FirstHero).stageCDMin * ProgressRules.SecondsPerMinute);
        // Kept from before the taps, to measure how far they move the record's date.
        DateTime started = default;
        f.Test.AddStep("start a show", () =>
        {
            f.User.onHasConcert(f.Record(FirstHero), 0.5f);
            started = f.Record(FirstHero).lastOpenDate.toDate();
        });
        f.AddOpen(FirstHero);
        f.Test.AddStep("tap the stage forty times", () =>
        {
            // All forty taps fall in one step with no frame between them, so the streak cannot
            // decay while it builds.
            for (int i = 0; i < 40; i++)
            {
                f.Ui.onClickStage();
            }
        });
        f.Test.AddAssert("the streak stops at thirty", StageUI.MaxStreak, () => f.Ui.changeCD);
        f.Test.AddAssert("game time runs at double speed", 2.0, () => Math.Round(f.Test.Engine.Clock.TimeScale, 6));
        f.Test.AddAssert("the music plays faster", 1.4f, () => MathF.Round(f.Session.audioController.bgMusic.Pitch, 4));
        // Forty and not thirty: taps beyond the streak's cap still shorten the show.
        f.Test.AddAssert("forty seconds are off the show", length - 40, () => f.Ui.remainSec);
        // The seconds are taken off by moving the show's start back, so the time left follows from
        // the record itself.
        f.Test.AddAssert("and off the record", () => started.AddSeconds(-40), () => f.Record(FirstHero).lastOpenDate.toDate());
        // 55 frames at 60 a second are about 0.92 seconds, but about 1.83 seconds of doubled game
        // time. The hold therefore has to be counted in unscaled time, or the streak would already
        // be falling.
        f.Test.AddWaitStep("just under a second", 55);
        f.Test.AddAssert("the streak holds for a second", StageUI.MaxStreak, () => f.Ui.changeCD);
        f.Test.AddWaitStep("another half second", 30);
        // After 85 frames, about 1.42 seconds, some 0.4 seconds of falling have passed. That is
        // about four steps, so roughly 26, well inside the range.
        f.Test.AddAssert("then falls a step every tenth of a second", () => f.Ui.changeCD is < StageUI.MaxStreak and > 20);
        f.Test.AddUntilStep("the clock is back to normal speed", () => f.Test.Engine.Clock.TimeScale == 1, 200);
        // The speed reaches normal before the streak runs out: at ten it already adds nothing.
        f.Test.AddAssert("at a streak of ten", StageUI.BoostFrom, () => f.Ui.changeCD);
        f.Test.AddUntilStep("the streak falls to one", () => f.Ui.changeCD == StageUI.MinStreak, 200);
        // Falling stops at one; only leaving the screen sets the streak to 0.
        f.Test.AddWaitStep("and stays there", 60);
        f.Test.AddAssert("at one, the clock at normal speed", () => f.Ui.changeCD == StageUI.MinStreak && f.Test.Engine.Clock.TimeScale == 1 && f.Session.audioController.bgMusic.Pitch == 1);
        f.Test.AddStep("leave", () => f.Ui.clickQuit());
        f.Test.AddAssert("leaving ends the boost", 0, () => f.Ui.changeCD);
        f.Test.Run();
    }

    [Fact]
    public void Tapping_the_last_second_away_writes_the_save_and_offers_collect()
    {
        using var f = new StageFixture();
        int length = (int)(f.Role(FirstHero).stageCDMin * ProgressRules.SecondsPerMinute);
        f.Test.AddStep("a show with three seconds to go", () =>
        {
            f.User.onHasConcert(f.Record(FirstHero), 0.5f);
            // Three seconds are left by the clock, yet the screen counts 4, so four taps are
            // needed to reach 0.
            f.Wall.Advance(TimeSpan.FromSeconds(length - 3));
        });
        f.AddOpen(FirstHero);
        f.Test.AddAssert("four seconds to wait, counting the last", 4, () => f.Ui.remainSec);
        f.Test.AddStep("tap four times", () =>
        {
            for (int i = 0; i < 4; i++)
            {
                f.Ui.onClickStage();
            }
        });
        f.Test.AddAssert("collect shows at once", "collect,cd", () => visible(f.Ui));
        f.Test.AddAssert("the written save says the show is over", () =>
        {
            // Reloads from the data folder, so the tap that ended the show must have been saved
            // and not only applied in memory.
            var clock = new NetworkTime(f.Test.Engine.WallClock);
            clock.initTime();
            var reloaded = UserDataController.start(f.Test.Engine, GameConfig.load(f.Test.Engine.DataFolder), clock, f.Session.texts.getDoc);
            return reloaded.isHeroUnlock(FirstHero) is { } r && reloaded.concertRemained(r, f.Role(FirstHero)) <= 0;
        });
        // One more tap must not take remainSec from 0 to -1, which would read as no show and lose
        // the pay.
        f.Test.AddStep("tap again", () => f.Ui.onClickStage());
        f.Test.AddAssert("a finished show takes no more taps", 0, () => f.Ui.remainSec);
        f.Test.Run();
    }

    [Fact]
    public void Buying_and_picking_a_hero_spend_only_what_the_player_has_and_only_once()
    {
        using var f = new StageFixture();
        f.AddOpen(FirstHero);
        f.Test.AddClick("next hero", () => f.Ui.nextButton);
        f.Test.AddAssert("the coupon hero is shown", CouponHero, () => f.Ui.curRoleData.uid);
        f.Test.AddClick("buy with too few coupons", () => f.Ui.buyHeroBtn);
        // The final "ok" is the recorder's mark for a dialog without cancel, not the name of a
        // text.
        f.Test.AddAssert("a dialog without cancel offers a video", "popUp:stage72:stage73:ok", () => f.Menus.calls.LastOrDefault());
        f.Test.AddAssert("nothing is spent or given", () => f.User.adCoupon == 10 && f.User.isHeroUnlock(CouponHero) == null);
        // Plays the player's OK by calling the callback the recorder kept from the dialog.
        f.Test.AddStep("take the offer", () => f.Menus.lastOk!());
        f.Test.AddAssert("the video opens", "watchAd", () => f.Menus.calls.Last());
        f.Test.AddStep("get coupons and press buy twice", () =>
        {
            f.User.onGetAdCoupon(0, 20);
            // The second press comes in the same step, with the hero already owned, and must not
            // charge again.
            f.Ui.clickBuyHero();
            f.Ui.clickBuyHero();
        });
        // 10 coupons at the start and 20 more make 30, less one price; paying twice would leave 30
        // less two prices.
        f.Test.AddAssert("the price is paid once", 30 - f.Role(CouponHero).unlockVal, () => f.User.adCoupon);
        f.Test.AddAssert("the hero is owned on its own stage", () => f.User.isHeroUnlock(CouponHero) != null && !f.Ui.curStageInfo.isPlaceholder);
        f.Test.AddAssert("and can be picked", "play,deco,show", () => visible(f.Ui));
        f.Test.AddClick("pick it", () => f.Ui.playBtn);
        f.Test.AddAssert("it is the player's hero", () => f.Session.config.roleSetting.roles[f.User.curRoleIdx].uid == CouponHero && f.Ui.isChosenShown);
        // These buttons are not shown for a locked hero, so calling the handlers directly proves
        // that each checks ownership itself.
        f.Test.AddStep("go round to a hero not owned and press its buttons", () =>
        {
            f.Ui.setCurRole(f.Session.config.roleSetting.getRoleIdxByUId(StarRoadHero));
            f.Ui.clickPlay();
            f.Ui.clickShow();
            f.Ui.clickDecoration();
        });
        f.Test.AddAssert("nothing changes", () => f.Session.config.roleSetting.roles[f.User.curRoleIdx].uid == CouponHero && f.Scene.Screens.Current == f.Ui);
        f.Test.AddStep("wrap round backwards from the first hero", () =>
        {
            // Starting at index 0, one step back has to land on the last index and not on -1.
            f.Ui.setCurRole(0);
            f.Ui.clickBefore();
        });
        f.Test.AddAssert("the last hero shows", f.Session.config.roleSetting.roles.Count - 1, () => f.Ui.curRoleIdx);
        f.Test.Run();
    }

    [Fact]
    public void Upgrading_pays_once_and_the_top_level_offers_only_ok()
    {
        using var f = new StageFixture();
        var rData = f.Role(FirstHero);
        // Works only while the pop-up is the current screen; once it closes, the cast fails.
        StageUpgrade upgrade() => (StageUpgrade)f.Scene.Screens.Current!;
        f.AddOpen(FirstHero);
        f.Test.AddClick("decorate", () => f.Ui.decoBtn);
        // The price of going from level 0 to 1 is in entry 0, the current level's own. It is shown
        // with group separators, so 1500 would read "1,500".
        f.Test.AddAssert("the pop-up previews the next level", () => upgrade().previewLevel == 1 && upgrade().costLabel == rData.stageInfos[0].upgradeCost.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        f.Test.AddClick("upgrade without gold", () => upgrade().upgradeBtn);
        f.Test.AddAssert("a dialog says gold is short", "popUp:stage3:stage4:ok", () => f.Menus.calls.LastOrDefault());
        f.Test.AddAssert("nothing is paid", () => f.Record(FirstHero).stageLevel == 0 && f.User.gold == 0);
        f.Test.AddStep("earn the price and press upgrade twice", () =>
        {
            // The spare 10 makes the payment exact to check: 10 left means the price was taken
            // once.
            f.User.onGetGold(0, rData.stageInfos[0].upgradeCost + 10);
            // Held in a local because the first press closes the pop-up, and looking it up again
            // for the second press would fail.
            var popUp = upgrade();
            popUp.onClickUpgrade();
            popUp.onClickUpgrade();
        });
        f.Test.AddAssert("one level, paid once", () => f.Record(FirstHero).stageLevel == 1 && f.User.gold == 10);
        f.Test.AddAssert("the pop-up has closed and the stage shows its new piece", () => f.Scene.Screens.Current == f.Ui && f.Ui.curStageInfo.stageLevelItem.shownPieces == 1);
        // Set on the record before the pop-up opens, which reads the level then. The last entry's
        // index is the top level, as there is nothing after it to buy.
        f.Test.AddStep("reach the top level", () => f.Record(FirstHero).stageLevel = rData.stageInfos.Count - 1);
        f.Test.AddClick("decorate", () => f.Ui.decoBtn);
        f.Test.AddAssert("the top level says so", () => f.Session.texts.getDoc("stage71"), () => upgrade().topLevelText);
        f.Test.AddAssert("with only OK", () => upgrade().isTopLevel && !upgrade().upgradeBtn.Node.ActiveSelf && upgrade().okBtn.Node.ActiveSelf);
        f.Test.AddKeyPress("Esc closes the pop-up", Key.Escape);
        f.Test.AddAssert("back on the stage screen", () => f.Scene.Screens.Current == f.Ui);
        f.Test.Run();
    }

    /// <summary>The stage screen's buttons on show, in a fixed order.</summary>
    internal static string visible(StageUI ui)
    {
        // Names are added in a fixed order whatever the screen's layout, so expected strings must
        // follow the order of the calls below.
        var names = new List<string>();
        void add(string name, bool on)
        {
            if (on)
            {
                names.Add(name);
            }
        }

        // ActiveInHierarchy also counts a button as hidden when a parent is switched off, which
        // its own flag would miss.
        add("play", ui.playBtn.Node.ActiveInHierarchy);
        add("buy", ui.buyHeroBtn.Node.ActiveInHierarchy);
        add("deco", ui.decoBtn.Node.ActiveInHierarchy);
        add("show", ui.showBtn.Node.ActiveInHierarchy);
        add("speedUp", ui.speedUpBtn.Node.ActiveInHierarchy);
        add("collect", ui.collectBtn.Node.ActiveInHierarchy);
        // The last two are no buttons but the unlock text and the time panel, read through the
        // screen's own flags.
        add("condition", ui.isConditionShown);
        add("cd", ui.isCdPanelShown);
        return string.Join(",", names);
    }
}
