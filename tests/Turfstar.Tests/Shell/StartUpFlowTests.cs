/*
 * Walks the start-up scenes through clicks and keys on a ShellFixture: splash, title and intro,
 * each up to the scene it leads to. Waits are limited in frames, at 60 to the second, so a scene
 * that comes too late fails its step. Scenes are looked up again in each lambda through Active,
 * because the flow replaces them while the steps run.
 */
using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Engine.Input;
using Turfstar.Match;
using Turfstar.Screens.Cg;
using Turfstar.Screens.Home;
using Turfstar.Screens.Logo;

namespace Turfstar.Tests.Shell;

/// <summary>The way in: the splash's loading line, the privacy link, the title and the intro, played through their real input.</summary>
public sealed class StartUpFlowTests
{
    [Fact]
    public void The_splash_climbs_one_per_cent_a_frame_to_100_then_connects_and_lets_the_title_in()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var seen = new List<int>();
        t.AddLoadScene("open the splash", SceneFlow.LogoScene);
        t.AddUntilStep("the privacy text comes a frame later", () => f.Active<LogoScene>().privacyText.Text == "Privacy Policy", 3);
        t.AddAssert("the loading line is empty before the hub starts loading", string.Empty, () => f.Active<LogoScene>().loadingText.Text);
        // The limit is the loading delay turned into frames, plus five to spare.
        t.AddUntilStep("the hub starts loading and the count begins", () => f.Active<LogoScene>().shownPercent > 0, (int)(LogoScene.LoadDelaySeconds * 60) + 5);
        t.AddUntilStep("the count reaches 100, one a frame", () =>
        {
            var logo = f.Active<LogoScene>();
            // The wait's condition doubles as a recorder: each time it is checked it notes the
            // percentage, and the next assertion examines the list.
            seen.Add(logo.shownPercent);
            return logo.shownPercent >= LogoScene.Complete;
        }, 200);
        // Each reading is paired with the one after it: 1, 2, 2, 3 gives steps of 1, 0 and 1,
        // which pass, while 2 to 4 fails. At least 90 rises are asked for rather than 100, since
        // the recording starts when the count is already above 0.
        t.AddAssert("it never jumped", () => seen.Zip(seen.Skip(1)).All(p => p.Second - p.First is 0 or 1) && seen.Zip(seen.Skip(1)).Count(p => p.Second > p.First) >= 90);
        t.AddAssert("at 100 the line says it is connecting", "Connecting…", () => f.Active<LogoScene>().loadingText.Text);
        t.AddUntilStep("a new player's title takes over", () => t.Engine.Scenes.ActiveScene is HomeScene, 30);
        t.Run();
    }

    /// <summary>
    /// Only Simplified Chinese opens the Chinese page; Traditional goes to the English one.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.EnglishIdx, "https://turfstar.example.org/privacy/en")]
    [InlineData(LanguageManager.SimplifiedIdx, "https://turfstar.example.org/privacy/zh")]
    [InlineData(LanguageManager.TraditionalIdx, "https://turfstar.example.org/privacy/en")]
    public void The_privacy_link_opens_the_page_of_the_language_through_the_browser(int language, string page)
    {
        using var f = new ShellFixture(shownLanguage: language);
        var t = f.Test;
        t.AddLoadScene("open the splash", SceneFlow.LogoScene);
        // The link's text comes a frame after the scene, so the click has to wait for it.
        t.AddWaitStep("let the privacy text come", 2);
        t.AddClick("click the privacy link", () => f.Active<LogoScene>().privacyButton);
        // Joining all opened pages makes a second opening fail too, as the text would then hold
        // two addresses.
        t.AddAssert("the browser was asked for the page once", page, () => string.Join(" ", f.Browser.Opened));
        t.Run();
    }

    [Theory]
    [InlineData(0, SceneFlow.CgScene)]
    [InlineData(1, SceneFlow.ConcertScene)]
    public void The_title_leads_a_new_player_to_the_intro_and_others_to_the_hub(int firstStart, string next)
    {
        using var f = new ShellFixture();
        var t = f.Test;
        // Written before the title loads. A record of 0 means a new player, who gets the intro; 1
        // means the title has been passed before and leads to the hub.
        t.AddStep("set the first-start record", () => t.Engine.Preferences.SetInt(HomeScene.FirstStartKey, firstStart));
        t.AddLoadScene("open the title", SceneFlow.HomeScene);
        t.AddUntilStep("the title's music is on", () => f.Session.audioController.bgMusic.Clip?.Name == f.Session.config.assetSetting.bg);
        t.AddClick("click start", () => f.Active<HomeScene>().startButton);
        t.AddUntilStep($"{next} comes in", () => t.Engine.Scenes.ActiveScene?.Name == next, 10);
        t.Run();
    }

    [Fact]
    public void The_intro_plays_out_into_a_match_and_Esc_skips_it()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        t.AddLoadScene("open the intro", SceneFlow.CgScene);
        t.AddUntilStep("the captions move on", () => f.Active<CgScene>().captionText != f.Session.texts.getDoc("cg1"), 300);
        // The whole intro is sat through here without input, so the limit is its full length in
        // frames plus ten.
        t.AddUntilStep("played out, it starts the first match", () => t.Engine.Scenes.ActiveScene is GameScene, (int)(CgScene.EndAt * 60) + 10);
        // The first half ended in a match, so the intro is loaded afresh to try the key.
        t.AddLoadScene("open the intro again", SceneFlow.CgScene);
        t.AddWaitStep("watch it a moment", 20);
        t.AddKeyPress("press Esc", Key.Escape);
        // Three frames are far too few for the intro to play out, so only the key can have brought
        // the match.
        t.AddUntilStep("the match loads at once", () => t.Engine.Scenes.ActiveScene is GameScene, 3);
        t.Run();
    }
}
