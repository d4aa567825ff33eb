using System.Text.Json;
using Turfstar.Simulation;
using Turfstar.Tests.Config;

namespace Turfstar.Tests.Simulation;

/// <summary>
/// Two matches of different board sizes in one process, their frames interleaved: each keeps its own board and
/// plays exactly the match it plays alone, so nothing of a match is shared through the process.
/// </summary>
public sealed class SideBySideMatchTests
{
    private static RobotMatch Make(int seed, int width, int height) =>
        new(ShippedConfig.load(), new SimSetup(seed, 12, 6, width, height));

    private static string Alone(int seed, int width, int height) => JsonSerializer.Serialize(Make(seed, width, height).run());

    [Theory]
    [InlineData(4, 30, 18, 7, 44, 26)]
    [InlineData(9, 20, 12, 9, 36, 24)]
    public void Interleaved_matches_keep_their_own_board_and_play_as_they_do_alone(int seedA, int widthA, int heightA, int seedB, int widthB, int heightB)
    {
        var a = Make(seedA, widthA, heightA);
        var b = Make(seedB, widthB, heightB);
        a.startGame();
        b.startGame();

        int frames = 0;
        while (!a.ended || !b.ended)
        {
            if (!a.ended)
            {
                a.frame();
            }

            if (!b.ended)
            {
                b.frame();
            }

            frames++;
            Assert.Equal((widthA, heightA), (a.controller.map.width, a.controller.map.height));
            Assert.Equal((widthB, heightB), (b.controller.map.width, b.controller.map.height));
        }

        Assert.True(frames > 60, "both matches should play on for a while");
        Assert.Equal(Alone(seedA, widthA, heightA), JsonSerializer.Serialize(a.finish()));
        Assert.Equal(Alone(seedB, widthB, heightB), JsonSerializer.Serialize(b.finish()));
    }
}
