/*
 * Sets up unstarted matches with seven rivals and real English texts, then compares the names of
 * all heroes, repeating this for six seeds because the names are drawn at random.
 */
using Turfstar.Data.Language;
using Turfstar.Data.Tables;

namespace Turfstar.Tests.Match;

/// <summary>The rivals' names, drawn from the language's list.</summary>
public sealed class RobotNameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Seven_rivals_never_share_a_name_with_each_other_or_the_player(int seed)
    {
        using var f = new MatchFixture(
            edit: config =>
            {
                foreach (var level in config.dataModule.levelSettings)
                {
                    // Every level is changed, so the count holds whichever level the match uses.
                    level.aInum = 7;
                }
            },
            seed: seed,
            start: false,
            texts: engine =>
            {
                var texts = new DataManager(engine.TextAssets, engine.Random);
                texts.loadDoc(LanguageManager.DocEn);
                return texts;
            });

        var names = f.Controller.pacMen.Select(man => man.roleName).ToList();

        // Seven rivals plus the player, whose name must differ too.
        Assert.Equal(8, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
