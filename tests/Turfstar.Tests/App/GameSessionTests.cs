/*
 * Starts two game sessions side by side, each on its own temporary folder and engine, and checks
 * that the language, score and choices of one do not show in the other. Start builds the engine
 * from otherwise fixed inputs, so the sessions begin apart only in folder and language.
 */
using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Match.Config;
using Turfstar.Tests.Progress;

namespace Turfstar.Tests.App;

public sealed class GameSessionTests
{
    private static GameSession Start(TempFolder folder, SystemLanguage language)
    {
        var data = new DataFolder(folder.Path, Path.Combine(AppContext.BaseDirectory, "assets"));
        var engine = new EngineContext(data, new Preferences(data.PreferencesPath),
            new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero), new RecordingAudioDevice(), 3);
        return GameSession.start(engine, language);
    }

    [Fact]
    public void Two_sessions_in_one_process_keep_their_own_language_progress_and_choices()
    {
        using var englishFolder = new TempFolder();
        using var chineseFolder = new TempFolder();
        var english = Start(englishFolder, SystemLanguage.English);
        var chinese = Start(chineseFolder, SystemLanguage.ChineseTraditional);

        english.mode = GameMode.Cake;
        english.sceneIdx = 2;
        english.userData.onWin(true, 0, 0);

        Assert.Equal((LanguageManager.DocEn, LanguageManager.DocZht), (english.texts.docPath, chinese.texts.docPath));
        Assert.NotSame(english.guide, chinese.guide);
        // A single onWin takes the English score from 0 to 1, while the untouched session stays at
        // 0.
        Assert.Equal((1, 0), (english.userData.score, chinese.userData.score));
        Assert.Equal((GameMode.Cake, 2, 1), (english.nextMatchSetup().mode, english.nextMatchSetup().sceneIdx, english.nextMatchSetup().score));
        // With nothing chosen, the next match falls back to Normal mode, NoPickedScene and a score
        // of 0.
        Assert.Equal((GameMode.Normal, GameSession.NoPickedScene, 0), (chinese.nextMatchSetup().mode, chinese.nextMatchSetup().sceneIdx, chinese.nextMatchSetup().score));
    }
}
