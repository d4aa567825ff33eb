/*
 * Checks that NameRules.mend trims, strips and shortens a name or falls back to a default, and
 * that the controller's roleName setter applies the same rules before saving.
 */
using Turfstar.Progress.Save;

namespace Turfstar.Tests.Progress;

public sealed class NameRulesTests
{
    /// <summary>
    /// The limit is sixteen characters, and an emoji counts as one although it takes two UTF-16
    /// units, so a cut never splits a pair.
    /// </summary>
    [Theory]
    [InlineData("Star", "Star")]
    [InlineData("  Star  ", "Star")]
    [InlineData("St\u0000ar\n", "Star")]
    [InlineData("", NameRules.FallbackName)]
    [InlineData("   ", NameRules.FallbackName)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnop")]
    [InlineData("星星星星星星星星星星星星星星星星星星", "星星星星星星星星星星星星星星星星")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀")]
    public void A_name_is_mended_to_the_nearest_that_keeps_the_rules(string name, string mended)
    {
        Assert.Equal(mended, NameRules.mend(name));
        Assert.True(NameRules.isValid(mended));
        // Ties the two methods together: a name is valid exactly when mending leaves it unchanged.
        Assert.Equal(name == mended, NameRules.isValid(name));
    }

    [Fact]
    public void A_lone_surrogate_is_dropped_from_a_name()
    {
        // Kept out of the table above: a test case's text cannot carry a lone surrogate intact.
        string name = "\ud800X" + "\udc00Y";

        // The X keeps the two surrogate halves apart; side by side they would form one valid
        // character.
        Assert.Equal("XY", NameRules.mend(name));
        Assert.False(NameRules.isValid(name));
    }

    [Fact]
    public void A_name_set_by_the_player_is_held_to_the_rules_and_stored()
    {
        using var f = new ProgressFixture();
        var progress = f.Start();

        progress.roleName = "  " + new string('z', 40) + "\t";

        Assert.Equal(new string('z', NameRules.MaxNameLength), progress.roleName);
        Assert.Equal(progress.roleName, f.ReadFile().GetProperty("roleName").GetString());
    }
}
