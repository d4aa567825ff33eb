/*
 * Runs the meta screens over the hub scene with real session data and RecordingMenus, which
 * collects messages, dialogs and rewards for the checks. Most tests call open, which queues
 * loading the hub, any set-up, pushing the screen and waiting for it to settle, and returns a
 * function that yields the screen. That function is for use inside later steps, since the screen
 * does not exist until t.Run() has played the opening ones. Balances are emptied or set exactly
 * before a screen is built, so a double payment shows in the numbers.
 */
using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Data.Settings;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Match.Config;
using Turfstar.Screens.Concert;
using Turfstar.Screens.Exchange;
using Turfstar.Screens.Fans;
using Turfstar.Screens.HeroUpgrade;
using Turfstar.Screens.Settings;
using Turfstar.Screens.Shop;
using Turfstar.Screens.StarRoad;
using Turfstar.Screens.WorldMap;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.Screens.Meta;

/// <summary>
/// The hero, fans, map, road, shop, exchange and settings screens over the hub, through the clicks and keys a player
/// uses: refusals change nothing, a double click pays once, and what the player chose is what progress holds.
/// </summary>
public sealed class MetaScreensStepTests
{
    [Fact]
    public void The_hero_upgrade_refuses_short_of_gold_then_pays_one_level_once()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var menus = new RecordingMenus();
        var upgrades = new List<(int uid, int level)>();
        int uid = f.Session.config.roleSetting.roles[0].uid;
        var view = open(f, () =>
        {
            var user = f.Session.userData;
            // Spends the whole balance, so the first click is sure to be short of gold and later
            // sums start from zero.
            user.onConsumeGold(0, user.gold);
            return new HeroUpgradeView(f.Session, menus, uid, (u, l) => upgrades.Add((u, l)));
        });
        // Read from the config while the steps are being queued. It is the price of leaving level
        // 0, the level the hero starts this test with.
        int cost = f.Session.config.roleSetting.roles[0].levelDatas[0].cost;
        t.AddAssert("both levels side by side, with the next level's values", () => view().showsNextLevel && view().shownRows.All(r => r.next != ""));
        t.AddClick("upgrade with no gold", () => view().upgradeBtn);
        // The recorder holds the text's key, so the check does not depend on the language. Single
        // also fails if more than one dialog was raised.
        t.AddAssert("a dialog says gold is short", "stage3", () => menus.popUps.Single().text);
        // skinIdx holds the hero's level here: 0 before the upgrade and 1 after it.
        t.AddAssert("nothing spent, nothing raised", (0, 0), () => (f.Session.userData.gold, f.Session.userData.isHeroUnlock(uid)!.skinIdx));
        // With cost + 50 earned from zero, one upgrade leaves exactly 50.
        t.AddStep("earn the price and a little more", () => f.Session.userData.onGetGold(0, cost + 50));
        t.AddClick("upgrade", () => view().upgradeBtn);
        // The second click comes with no wait between, to catch an upgrade that runs again before
        // the screen has changed.
        t.AddClick("and click again at once", () => view().upgradeBtn);
        t.AddAssert("paid once, one level up", (50, 1), () => (f.Session.userData.gold, f.Session.userData.isHeroUnlock(uid)!.skinIdx));
        t.AddAssert("told once with the new level", () => upgrades.SequenceEqual([(uid, 1)]));
        // After paying, the screen stops comparing levels and swaps the upgrade for OK.
        t.AddAssert("the screen now shows the hero as it is, with OK", () => !view().showsNextLevel && view().okBtn.Node.ActiveSelf);
        t.AddWaitStep("a moment later", 30);
        t.AddClick("OK closes", () => view().okBtn);
        t.AddAssert("back on the hub", () => f.Active<ConcertScene>().hub.IsCurrent);
        t.Run();
    }

    [Fact]
    public void Fans_are_bought_once_with_fans_coins_a_locked_one_only_says_so_and_an_owned_one_cheers()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var menus = new RecordingMenus();
        var user = f.Session.userData;
        // One win is enough to open fan 2 but not fan 10, which gives the test one fan of each
        // kind.
        const int Cheap = 2;
        const int Locked = 10;
        var view = open(f, () =>
        {
            user.onWin(true, 0, 0);
            // Emptied after the win, so the balance is zero whatever the win brought.
            user.onConsumeFansCoin(user.fansCoin);
            return new FansView(f.Session, menus, null);
        });
        int price = f.Session.config.fansSetting.getDataByUID(Cheap)!.coupon;
        t.AddClick("choose a fan the score has opened", () => view().unitOf(Cheap)!.btn);
        t.AddAssert("its card shows the price", () => view().chosen?.uid == Cheap && view().buyBtn.Node.ActiveSelf);
        t.AddClick("buy it with no fans coins", () => view().buyBtn);
        t.AddAssert("a dialog offers the events, with cancel", ("stage94", true), () => (menus.popUps.Single().text, menus.popUps.Single().hasCancel));
        // The refusal must leave both sides alone: no fan added and no coins taken.
        t.AddAssert("nothing bought", () => !user.checkHasFans(Cheap) && user.fansCoin == 0);
        // Five coins over the price, so a single purchase must leave 5 in the balance and on the
        // counter.
        t.AddStep("win a few more coins than the price", () => user.onGetFansCoin(0, price + 5));
        t.AddClick("buy", () => view().buyBtn);
        t.AddClick("and click again at once", () => view().buyBtn);
        t.AddAssert("bought once", () => user.checkHasFans(Cheap) && user.fansCoin == 5);
        t.AddAssert("the counter shows what is left", "5", () => view().couponText.Text);
        t.AddClick("choose a fan the score has not opened", () => view().unitOf(Locked)!.btn);
        // Single also shows that neither the refused purchase nor the paid one raised a message of
        // its own.
        t.AddAssert("it only says it is locked", "stage14", () => menus.messages.Single());
        // Clicking a locked fan must not move the choice, because the cheer button below acts on
        // the chosen fan.
        t.AddAssert("the bought fan stays chosen", Cheap, () => view().chosen!.uid);
        t.AddClick("send the bought fan to cheer", () => view().cheerBtn);
        t.AddAssert("it cheers in matches from now on", Cheap, () => user.curFansUID);
        t.AddAssert("its tile carries the cheer mark", () => view().unitOf(Cheap)!.carriesCheer);
        t.Run();
    }

    [Fact]
    public void The_world_map_plays_an_open_scene_among_the_first_three_and_refuses_the_others()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var menus = new RecordingMenus();
        var played = new List<(GameMode mode, int scene)>();
        var user = f.Session.userData;
        // Reaching the score of scene index 2 opens index 3, the fourth planet.
        int openTo = f.Session.config.dataModule.sceneSettings[2].score;
        var view = open(f, () =>
        {
            // A win raises the score by one, so this many wins land exactly on the threshold.
            for (int i = 0; i < openTo; i++)
            {
                user.onWin(true, 0, 0);
            }

            return new WorldMapView(f.Session, menus, (m, s) => played.Add((m, s)), null);
        });
        t.AddAssert("scenes up to the fourth are open", 3, () => view().newlyIdx);
        t.AddStep("centre the fourth planet", () => view().centre(3, 0));
        t.AddClick("play it", () => view().playBtn);
        // Being open is not enough to play: index 3 is unlocked, yet it gives a message and starts
        // no match.
        t.AddAssert("it is not playable yet: a message, no match", () => menus.messages.SequenceEqual(["worldmap.soon"]) && played.Count == 0);
        t.AddStep("centre the fifth, still locked", () => view().centre(4, 0));
        // A locked planet differs from one that is open but not playable: its play button is
        // hidden and the needed score takes its place.
        t.AddAssert("no play button, the score needed instead", () => !view().playBtn.Node.ActiveSelf && view().shownCondition.StartsWith("Popularity needed:", StringComparison.Ordinal));
        t.AddStep("centre the third planet, the second beside it", () => view().centre(2, 0));
        t.AddClick("click the second planet", () => view().planets[1].planet);
        // The strip needs time to move. Waiting for the index and the button together keeps the
        // next click from landing on a button that is still hidden.
        t.AddUntilStep("it comes to the middle", () => view().curIdx == 1 && view().playBtn.Node.ActiveSelf, 60);
        t.AddClick("play", () => view().playBtn);
        t.AddClick("and click again at once", () => view().playBtn);
        // Scenes count from 0, so the second planet is scene 1. A second entry would mean the
        // double click started two matches.
        t.AddAssert("one Normal match on that scene", () => played.SequenceEqual([(GameMode.Normal, 1)]));
        t.AddAssert("the map remembers it", 1, () => user.lastWorldMap);
        t.Run();
    }

    [Fact]
    public void Two_reached_milestones_take_two_presses_oldest_first_and_then_the_claim_button_goes()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var menus = new RecordingMenus();
        var user = f.Session.userData;
        var road = f.Session.config.dataModule.starRoadRewards;
        int closed = 0;
        var view = open(f, () =>
        {
            // Wins up to the second milestone's score, so two milestones are reached and unclaimed
            // when the road opens.
            for (int i = 0; i < road[1].score; i++)
            {
                user.onWin(true, 0, 0);
            }

            return new StartRoadView(f.Session, menus, () => closed++, null);
        });
        t.AddAssert("the oldest milestone is next", 0, () => view().rewardIdx);
        t.AddClick("claim", () => view().rewardBtn);
        // starRoadScore records progress as the score of the last claimed milestone, not as a
        // count, so it must equal road[0].score here.
        t.AddAssert("the first is claimed and shown", () => user.starRoadScore == road[0].score && menus.rewards.Count == 1 && view().units[0].got);
        t.AddAssert("the second is next", 1, () => view().rewardIdx);
        t.AddClick("claim again", () => view().rewardBtn);
        t.AddAssert("the second is claimed", () => user.starRoadScore == road[1].score && menus.rewards.Count == 2 && view().units[1].got);
        // An index of -1 stands for nothing to claim, and the button is hidden with it.
        t.AddAssert("nothing more is claimable: the button goes", () => view().rewardIdx == -1 && !view().rewardBtn.Node.ActiveSelf);
        // The hidden button cannot be clicked, so the handler is called directly to show that it
        // also refuses at index -1.
        t.AddStep("press claim by hand anyway", () => view().onClickReward());
        t.AddAssert("nothing changes", () => user.starRoadScore == road[1].score && menus.rewards.Count == 2);
        t.AddKeyPress("Esc", Key.Escape);
        t.AddAssert("the road closes and the hub hears of it once", () => f.Active<ConcertScene>().hub.IsCurrent && closed == 1);
        t.Run();
    }

    [Fact]
    public void The_exchange_stays_between_one_step_and_what_the_diamonds_cover_and_pays_once()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var menus = new RecordingMenus();
        var user = f.Session.userData;
        int coupons = 0;
        var view = open(f, () =>
        {
            // Changed before the screen is built. At 3 diamonds a coupon, 7 diamonds cover two
            // steps (6) with 1 left over.
            f.Session.config.settings.oneAdEqualsDiamond = 3;
            user.onConsumeDiamond(0, user.diamond);
            user.onGetDiamond(0, 7);
            coupons = user.adCoupon;
            return new ExchangView(f.Session, menus, ItemType.ADTicket);
        });
        t.AddAssert("it opens at the most: two steps", "Amount: 2/2", () => view().shownAmount);
        t.AddClick("plus at the most", () => view().addBtn);
        t.AddAssert("still two", 2, () => view().value);
        t.AddClick("minus", () => view().minusBtn);
        t.AddClick("minus again", () => view().minusBtn);
        t.AddAssert("never below one", ("Amount: 1/2", 1), () => (view().shownAmount, view().value));
        // Zero is a value the slider can be dragged to, but the amount is brought back to one
        // step.
        t.AddStep("drag the slider to nothing", () => view().slider.Value = 0);
        t.AddAssert("still one", 1, () => view().value);
        t.AddKeyPress("right on the focused slider", Key.Right);
        t.AddAssert("two", 2, () => view().value);
        // At the most already, this press must do nothing. If it went up to 3, the following left
        // would give 2 instead of 1.
        t.AddKeyPress("right again", Key.Right);
        t.AddKeyPress("left", Key.Left);
        t.AddAssert("one", 1, () => view().value);
        t.AddClick("OK", () => view().okBtn);
        // One step costs 3, so 7 diamonds become 4. The expected value is a lambda because coupons
        // is filled by a step; a plain value would be taken while it is still 0.
        t.AddAssert("one step paid", () => (4, coupons + 1), () => (user.diamond, user.adCoupon));
        t.AddAssert("the coupon shows as a reward", () => menus.rewards.Single().SequenceEqual([new RewardPair(ItemType.ADTicket, 1)]));
        // The handler is called directly while the pop-up is closing, so the guard against paying
        // twice cannot rest on the button alone.
        t.AddStep("press OK again by hand", () => view().clickOk());
        t.AddAssert("still paid once", () => (4, coupons + 1), () => (user.diamond, user.adCoupon));
        t.AddUntilStep("the pop-up has closed", () => f.Active<ConcertScene>().hub.IsCurrent, 60);
        t.Run();
    }

    [Fact]
    public void The_exchange_without_diamonds_for_a_step_says_so_and_closes_changing_nothing()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var menus = new RecordingMenus();
        var user = f.Session.userData;
        int gold = 0;
        ExchangView? view = null;
        // The open helper is not used here: it waits for the screen to settle as the current one,
        // and this screen leaves at once.
        t.AddLoadScene(SceneFlow.ConcertScene);
        t.AddUntilStep("the hub is up", () => f.Active<ConcertScene>().hub is { IsCurrent: true, IsTransitioning: false });
        t.AddStep("spend every diamond and open the exchange", () =>
        {
            user.onConsumeDiamond(0, user.diamond);
            gold = user.gold;
            view = new ExchangView(f.Session, menus, ItemType.Gold);
            f.Active<ConcertScene>().Screens.Push(view);
        });
        // Both states are accepted because the closing may or may not have finished when the check
        // runs.
        t.AddUntilStep("it has gone", () => view!.State is ScreenState.Exiting or ScreenState.Exited, 10);
        t.AddAssert("a message said why", "fight10", () => menus.messages.Single());
        t.AddAssert("nothing changed", () => (0, gold), () => (user.diamond, user.gold));
        t.Run();
    }

    [Fact]
    public void The_shop_refuses_short_of_diamonds_and_a_double_click_buys_once()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var menus = new RecordingMenus();
        var user = f.Session.userData;
        int gold = 0;
        var view = open(f, () =>
        {
            user.onConsumeDiamond(0, user.diamond);
            gold = user.gold;
            return new ShopViewiOS(f.Session, menus, storeCanSell: false, buyProduct: null);
        });
        // A function, because the screen and its offers do not exist while the steps are being
        // queued.
        var offer = () => view().offersOf(ItemType.Gold)[0];
        t.AddAssert("no store, no diamond section", () => !view().buyDmdObj.ActiveInHierarchy);
        t.AddClick("buy gold with no diamonds", () => offer().btn);
        t.AddAssert("a message says diamonds are short; nothing changes", () => menus.messages.SequenceEqual(["fight10"]) && user.gold == gold && user.diamond == 0);
        // Enough for two packs, so lack of diamonds cannot be what stops the second click. At a
        // price of 5 this gives 12, and one pack leaves 7, which is also 5 * 3 / 2 in whole
        // numbers.
        t.AddStep("get diamonds for two packs and a half", () => user.onGetDiamond(0, offer().offer.price * 5 / 2));
        t.AddClick("buy", () => offer().btn);
        t.AddClick("and click again at once", () => offer().btn);
        t.AddAssert("one pack bought", () => (gold + offer().offer.amount, offer().offer.price * 3 / 2), () => (user.gold, user.diamond));
        t.AddAssert("shown once", 1, () => menus.rewards.Count);
        t.AddAssert("the diamonds chip follows", () => view().diamondText.Text == MetaKitNumber(user.diamond));
        t.Run();
    }

    [Fact]
    public void A_language_chosen_in_the_settings_retexts_every_open_screen_at_once()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var menus = new RecordingMenus();
        FansView? fans = null;
        var settings = open(f, () =>
        {
            // Pushed before the settings are returned, so the fans screen lies under them and its
            // retexting can be checked without opening it again.
            fans = new FansView(f.Session, menus, null);
            f.Active<ConcertScene>().Screens.Push(fans);
            return new SettingsView(f.Session, desktop: true);
        });
        t.AddAssert("English to begin with", "Music  On", () => SettingsView.labelOf(settings().music));
        t.AddClick("open the language list", () => settings().languageBtn);
        t.AddUntilStep("the list is up", () => f.Active<ConcertScene>().Screens.Current is LanguageView { IsTransitioning: false });
        t.AddClick("choose simplified Chinese", () => ((LanguageView)f.Active<ConcertScene>().Screens.Current!).languageViewUnits[LanguageManager.SimplifiedIdx]);
        // The expected label is built from the texts now in force. The comparison with "Music"
        // makes sure they really changed, since otherwise the check would also pass in English.
        t.AddAssert("the settings speak it at once", () => SettingsView.labelOf(settings().music) == f.Session.texts.getDoc("stage33") + "  " + f.Session.texts.getDoc("stage41")
            && f.Session.texts.getDoc("stage33") != "Music");
        // This screen was built in English and is not the current one, so its label can match only
        // if the change reaches covered screens too.
        t.AddAssert("so does the fans screen under it", () => fans!.cheerBtn.Node.FindChild("Label")!.GetComponent<Turfstar.Engine.Graph.TextRenderer>()!.Text == f.Session.texts.getDoc("stage87"));
        t.AddAssert("the choice is stored", LanguageManager.SimplifiedIdx, () => f.Session.lanIdx);
        t.Run();
    }

    [Fact]
    public void Every_setting_changed_is_kept_after_a_restart()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var settings = open(f, () => new SettingsView(f.Session, desktop: true));
        t.AddClick("music off", () => settings().music);
        t.AddClick("sound off", () => settings().sound);
        t.AddClick("vibration off", () => settings().shock);
        t.AddClick("auto skill off", () => settings().autoCasting);
        t.AddClick("swipe controls", () => settings().operation);
        t.AddClick("full screen", () => settings().windowBtn);
        t.AddAssert("the window is asked to go full screen", () => t.Engine.WindowMode.FullScreen);
        t.AddClick("open the language list", () => settings().languageBtn);
        t.AddUntilStep("the list is up", () => f.Active<ConcertScene>().Screens.Current is LanguageView { IsTransitioning: false });
        t.AddClick("traditional Chinese", () => ((LanguageView)f.Active<ConcertScene>().Screens.Current!).languageViewUnits[LanguageManager.TraditionalIdx]);
        t.AddStep("restart: a fresh session over the same data folder", () =>
        {
            // The folder and preferences are built anew from the same paths, so the values checked
            // below must come from what was stored and not from objects shared with the first
            // session.
            var folder = t.Engine.DataFolder;
            var data = new DataFolder(folder.Root, folder.AssetsRoot);
            var engine = new EngineContext(data, new Preferences(data.PreferencesPath), new ManualWallClock(Turfstar.Testing.SceneTest.StartDate), new RecordingAudioDevice(), 3);
            // The system language is given as English, so the stored traditional Chinese has to
            // win over it.
            var again = GameSession.start(engine, SystemLanguage.English);
            var audio = again.audioController;
            Assert.Equal((false, false, false), (audio.musicOn, audio.soundOn, audio.shockOn));
            Assert.False(again.userData.autoSkill);
            Assert.Equal(SettingsView.SwipeOperation, again.userData.operation);
            // Read from the new engine, so the window mode must come back with the stored settings
            // as well.
            Assert.True(engine.WindowMode.FullScreen);
            Assert.Equal(LanguageManager.TraditionalIdx, again.lanIdx);
        });
        t.Run();
    }

    /// <summary>
    /// Formats with the same helper as the expected chip text needs, so the check does not fix a
    /// number format of its own.
    /// </summary>
    private static string MetaKitNumber(int n) => Turfstar.Screens.Common.MetaKit.number(n);

    /// <summary>Loads the hub, then pushes the screen <paramref name="make"/> builds (after any set-up it does) and waits for it to settle.</summary>
    private static Func<T> open<T>(ShellFixture f, Func<T> make)
        where T : Screen
    {
        var t = f.Test;
        T? screen = null;
        t.AddLoadScene(SceneFlow.ConcertScene);
        t.AddUntilStep("the hub is up", () => f.Active<ConcertScene>().hub is { IsCurrent: true, IsTransitioning: false });
        t.AddStep("open " + typeof(T).Name, () =>
        {
            // make runs inside the step, once the hub is up, so its set-up can use the active
            // scene and still comes before the screen is pushed.
            screen = make();
            f.Active<ConcertScene>().Screens.Push(screen);
        });
        // A screen that closes itself on opening would never meet this condition and would use up
        // the 60 frames.
        t.AddUntilStep(typeof(T).Name + " settles", () => screen is { IsCurrent: true, IsTransitioning: false }, 60);
        // Returns a function instead of the screen, because screen is still null until the queued
        // step has run.
        return () => screen!;
    }
}
