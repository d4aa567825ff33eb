/*
 * Checks how a SpriteNumber turns an integer into a row of character sprites: which pictures it
 * picks, where they stand and how its list of renderers grows. The tests start from make, which
 * gives a number with a single renderer, and most read the outcome through shown, which keeps list
 * order and leaves out hidden renderers. The last test puts the painted sprites of NumberArt in
 * place of the plain ones.
 */
using Turfstar.Engine.Graph;
using Turfstar.Presentation.Helpers;

namespace Turfstar.Tests.Presentation.Helpers;

public sealed class SpriteNumberTests
{
    /// <summary>
    /// The layout test expects these 40 by 60 pixel sprites to measure 0.4 by 0.6 units, so 100
    /// pixels make one unit.
    /// </summary>
    private static readonly Engine.Graphics.Sprite[] Digits = HelperFrames.sprites(10, 40, 60);
    private static readonly Engine.Graphics.Sprite[] Signs = [HelperFrames.sprite("plus", 30, 30), HelperFrames.sprite("minus", 30, 20)];

    private static SpriteNumber make()
    {
        var go = new Node("Number");
        var first = go.AddChild(new Node("Char")).AddComponent(new SpriteRenderer { SortingOrder = 7 });
        return new SpriteNumber(go, first, Digits, Signs);
    }

    private static string[] shown(SpriteNumber n) =>
        n.renderers.Where(r => r.Node.ActiveSelf).Select(r => r.Sprite!.Name).ToArray();

    /// <summary>
    /// With the sign on, 1 and above take the plus and anything lower the minus, so 0 reads minus,
    /// f0. The digits of a negative come from its absolute value: -35 gives f3, f5.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { "f0" })]
    [InlineData(407, false, new[] { "f4", "f0", "f7" })]
    [InlineData(12, true, new[] { "plus", "f1", "f2" })]
    [InlineData(1, true, new[] { "plus", "f1" })]
    [InlineData(0, true, new[] { "minus", "f0" })]
    [InlineData(-35, true, new[] { "minus", "f3", "f5" })]
    public void Digits_come_most_significant_first_after_the_sign_for_above_or_below_one(int number, bool sign, string[] expected)
    {
        var n = make();
        n.show(number, Digits, 0, sign, Signs);
        Assert.Equal(expected, shown(n));
    }

    [Fact]
    public void Characters_are_centred_with_their_spacing_and_the_sign_is_centred_on_the_digits()
    {
        var n = make();
        n.show(5, Digits, 10, true, Signs);
        // 0.3 sign + 0.1 spacing + 0.4 digit.
        Assert.Equal(0.8f, n.width, 4);
        var sign = n.renderers[0];
        var digit = n.renderers[1];
        // The row of 0.8 runs from -0.4 to 0.4: the sign's centre is at -0.4 + 0.15 = -0.25 and
        // the digit's at 0.4 - 0.2 = 0.2.
        Assert.Equal(-0.25f, sign.Node.Position.X, 4);
        Assert.Equal(0.2f, digit.Node.Position.X, 4);
        // Both stand centred on the node: the sign's centre at the digit's.
        Assert.Equal(digit.Node.Position.Y, sign.Node.Position.Y, 4);
        Assert.Equal(0.3f, sign.Size.Y, 4);
        Assert.Equal(0.6f, digit.Size.Y, 4);
    }

    [Fact]
    public void A_longer_number_adds_renderers_like_the_first_and_a_shorter_one_hides_the_rest()
    {
        var n = make();
        // Five digits need four renderers beyond the one from make, and these must take over its
        // sorting order of 7 to be drawn at the same depth.
        n.show(12345, 0);
        Assert.Equal(5, n.renderers.Count);
        Assert.All(n.renderers, r => Assert.Equal(7, r.SortingOrder));
        n.show(9, 0);
        Assert.Equal(5, n.renderers.Count);
        Assert.Equal(["f9"], shown(n));

        var ready = make();
        // Reserving counts the first renderer, so three are added, hidden; the three digits shown
        // next fit without adding more.
        ready.reserve(4);
        Assert.Equal(4, ready.renderers.Count);
        Assert.All(ready.renderers.Skip(1), r => Assert.False(r.Node.ActiveSelf));
        ready.show(123, 0);
        Assert.Equal(4, ready.renderers.Count);
    }

    [Fact]
    public void The_painted_digits_and_signs_are_each_their_own_and_painted_once()
    {
        var art = new NumberArt();
        Assert.Equal(10, art.numberSprs.Count);
        Assert.Equal(2, art.signSprs.Count);
        var all = art.numberSprs.Concat(art.signSprs).ToList();
        // Distinct would compare the pixel arrays by reference and find them all different, so
        // their contents are compared as strings.
        Assert.Equal(all.Count, all.Select(s => Convert.ToBase64String(s.Image.Pixels)).Distinct().Count());
        Assert.Same(art.numberSprs, art.numberSprs);
        var n = make();
        n.show(-7, art.numberSprs, 2, true, art.signSprs);
        Assert.Equal(["minus", "digit7"], shown(n));
    }
}
