/*
 * Plays the coin burst twice, checking heights mid-hop, landing places and reuse. The burst moves
 * its coins by tweens, so f.frames drives it, and the counter in the factory shows how many nodes
 * were made.
 */
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;
using Turfstar.Presentation.Helpers;

namespace Turfstar.Tests.Presentation.Helpers;

public sealed class GoldsExplodeTests
{
    [Fact]
    public void Coins_land_one_in_each_fifth_of_the_span_after_a_hop_and_are_reused_next_time()
    {
        var f = new HelperFrames();
        int made = 0;
        var burst = new GoldsExplode(f.tweens, new RandomService(3), new Node("Root"), () => new Node("Coin" + made++));
        burst.root.SetActive(false);
        burst.show();
        Assert.True(burst.root.ActiveSelf);
        Assert.Equal(5, made);

        // Twelve frames in, about halfway, each coin is near the top of its hop.
        f.frames(12);
        for (int j = 0; j < 5; j++)
        {
            Assert.InRange(burst.coins[j].Position.Y, GoldsExplode.DefaultMinHeight * 0.99f, GoldsExplode.DefaultMaxHeight);
        }

        f.frames(13);
        for (int j = 0; j < 5; j++)
        {
            var p = burst.coins[j].Position;
            // The span from -80 to 80 is cut into fifths of 32, so coin 1 lands between -48 and
            // -16.
            Assert.InRange(p.X, -80 + j * 32, -80 + (j + 1) * 32);
            Assert.Equal(0, p.Y, 3);
        }

        // A second show puts the same five coins back at the start.
        burst.show();
        Assert.Equal(5, made);
        Assert.All(burst.coins, c => Assert.Equal(System.Numerics.Vector2.Zero, c.Position));
    }
}
