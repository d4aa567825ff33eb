/*
 * Checks the list of picture files the gallery plans for given options, without running the engine
 * or taking a picture.
 */
using Turfstar.App.Shots;

namespace Turfstar.Tests.App.Shots;

public sealed class ShotsGalleryPlanTests
{
    [Fact]
    public void Every_screen_is_photographed_once_in_each_language_and_size()
    {
        Assert.True(ShotsOptions.tryParse(["--out", "x", "--languages", "en,zh-Hans,zh-Hant", "--sizes", "1280x720,720x1280"], out var options, out _));
        var files = ShotsGallery.plannedFiles(options!).ToList();

        Assert.Equal(files.Count, files.Distinct().Count());
        // Three languages times two sizes make six files per shot name; with duplicates already
        // ruled out, the count shows that no combination is dropped or added.
        Assert.Equal(ShotsGallery.ShotNames.Length * 3 * 2, files.Count);
        foreach (string screen in new[] { "Game", "SkillCard", "DeathPanel", "PauseMenu", "QuitConfirm", "WinCountDown", "GameEndView", "WinView", "WinView-lose", "WinView-Cake" })
        {
            foreach (string language in new[] { "en", "zh-Hans", "zh-Hant" })
            {
                foreach (string size in new[] { "1280x720", "720x1280" })
                {
                    Assert.Single(files, f => f == $"{screen}-{language}-{size}.png");
                }
            }
        }
    }
}
