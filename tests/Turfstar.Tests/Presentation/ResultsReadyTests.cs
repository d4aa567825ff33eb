using System.Numerics;
using Turfstar.Data.Language;
using Turfstar.Data.Tables;
using Turfstar.Engine.Graphics;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Screens.GameEndView;
using Turfstar.Screens.WinView;
using Turfstar.Tests.Match;
using Turfstar.Tests.Presentation.Helpers;

namespace Turfstar.Tests.Presentation;

/// <summary>
/// The close of a match shows nothing the match did not ready as it opened: no picture the window would make
/// a texture of, no text at a size or with a letter it would make glyphs of, from a hero taking the lead and the win
/// count-down through the title and the results screen telling their story to the end, whatever the outcome, the
/// mode, the language and the window.
/// </summary>
public sealed class ResultsReadyTests
{
    private const int Robots = 3;
    private const int FirstSecond = 60;
    private const int StoryFrames = 60 * 12;
    private const int CountDownSeconds = 10;
    private const int OpeningFrames = 60 * 3;

    /// <summary>A score whose win passes a milestone into a new stage, so the rank-up and the new stage's name show.</summary>
    private const int StageEndScore = 5;

    public static TheoryData<string, bool, string, int, int> Cases => new()
    {
        // mode, win, language, window width and height
        { "normal", true, LanguageManager.DocEn, 1280, 720 },
        { "normal", false, LanguageManager.DocZhs, 1280, 720 },
        { "normal", true, LanguageManager.DocZht, 720, 1280 },
        { "cake", true, LanguageManager.DocZhs, 1280, 720 },
        { "fans", false, LanguageManager.DocEn, 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void the_results_of_a_match_make_no_texture_and_no_glyph(string mode, bool win, string language, int width, int height)
    {
        DataManager? texts = null;
        var setup = mode switch
        {
            "cake" => MatchSetup.newPlayer with { mode = GameMode.Cake },
            "fans" => MatchSetup.newPlayer with { mode = GameMode.Fans },
            _ => MatchSetup.newPlayer with { score = StageEndScore },
        };
        using var f = new MatchFixture(c =>
        {
            foreach (var level in c.dataModule.levelSettings)
            {
                level.aInum = Robots;
            }

            foreach (var m in c.dataModule.gameModes)
            {
                m.aiNum = Robots;
            }
        }, setup, start: false, texts: e =>
        {
            e.ScreenSize = new Vector2(width, height);
            texts = new DataManager(e.TextAssets, e.Random);
            texts.loadDoc(language);
            return texts;
        });
        var roots = new[] { f.Engine.Scenes.PersistentRoot, f.Scene.Root };
        var pictures = new LateImageWatch();
        var glyphs = new LateGlyphWatch();
        for (int i = 0; i < FirstSecond; i++)
        {
            pictures.learn(roots);
            glyphs.learn(roots);
            f.frames(1);
        }

        f.runUntil(() => f.Controller.hasStarted, 600);

        // The opening, where every hero comes onto the board with its name, is the match's own business.
        for (int i = 0; i < OpeningFrames; i++)
        {
            pictures.learn(roots);
            glyphs.learn(roots);
            f.frames(1);
        }

        MatchResult? result = null;
        f.Scene.ended += r => result = r;
        int frame = 0;
        void play(Func<bool> until, string what)
        {
            for (int i = 0; !until(); i++)
            {
                Assert.True(i < StoryFrames, what);
                f.frames(1);
                pictures.check(frame, roots);
                glyphs.check(frame++, roots);
            }
        }

        // The closing seconds as the HUD shows them: a rival takes the lead and the count-down runs out.
        f.Scene.hud.gameEndTitle(f.Controller.pacMen[^1].fillID);
        for (int second = CountDownSeconds; second >= 0; second--)
        {
            f.Scene.hud.showWinCountDown(second);
            int next = frame + 60;
            play(() => frame >= next, "");
        }

        Assert.True(f.Scene.hud.winCountDownView.shown, "the count-down should end on its last word");
        f.Controller.stopGame(win);
        play(() => result != null, "the match should end");
        f.Scene.Screens.Push(new GameEndView(win, texts!.getDoc));
        int titleUntil = frame + 60;
        play(() => frame >= titleUntil, "");
        var view = new WinView(dataOf(f, result!.Value, win), f.Config.dataModule, texts.getDoc, f.Scene.timers, () => { });
        f.Scene.Screens.Replace(view);
        play(() => view.proceedShown, "the results should tell their story");
        if (mode != "normal")
        {
            Assert.True(f.Scene.Screens.PressFocused(), "the proceed button should take the press");
            play(() => view.modeRoleShown && view.proceedShown, "the player's hero should come on");
        }

        int restUntil = frame + 90;
        play(() => frame >= restUntil, "");
        Assert.True(mode == "normal" ? view.stageName.Length > 0 : view.shownRanking.Count == Robots + 1, "the results should have shown the match");
        string late(IReadOnlyDictionary<string, int> found) => string.Join(", ", found.Select(p => $"{p.Key} (frame {p.Value})"));
        Assert.True(pictures.lateImages.Count == 0, "pictures first found at the end: " + late(pictures.lateImages));
        Assert.True(glyphs.lateTexts.Count == 0, "texts first drawn at the end: " + late(glyphs.lateTexts));
    }

    /// <summary>What the results show of the match, as the booking would leave it: a win raises the score by one.</summary>
    private static WinViewData dataOf(MatchFixture f, MatchResult result, bool win)
    {
        var controller = f.Controller;
        var ranking = controller.pacMen.Select(m => new RankingEntry(m.fillID, f.Scene.hud.nameOf(m), controller.scores.GetValueOrDefault(m.fillID), Color4.White)).ToList();
        int score = f.Scene.setup.score;
        var set = controller.hero?.colourSet;
        return new WinViewData(result, score, win ? score + 1 : score, result.boxNum, win ? 20 : 0, 80, ranking, set?.figure, Color4.White);
    }
}
