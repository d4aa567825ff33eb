using Turfstar.Hazards.Events;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Tests.Match;
using Turfstar.Tests.Presentation.Helpers;

namespace Turfstar.Tests.Presentation;

/// <summary>
/// Every picture a match may show is in its trees from its first second, so the window makes its texture before play
/// and none in the middle of it: a knock-out's puffs, a roaming fan of any kind first coming onto the board, a shark's
/// first bite, whatever the mode or the level's hazard.
/// </summary>
public sealed class MatchPicturesReadyTests
{
    private const int Robots = 3;
    private const int FirstSecond = 60;
    private const int Frames = 1800;
    private const int KnockOutEvery = 300;

    /// <summary>The first scores whose levels bring fire rain and sharks.</summary>
    private const int FireRainScore = 12;
    private const int SharkScore = 29;

    public static TheoryData<string> Matches => new() { "normal", "cake", "fans", "fire rain", "sharks" };

    private static MatchSetup setupOf(string match) => match switch
    {
        "cake" => MatchSetup.newPlayer with { mode = GameMode.Cake },
        "fans" => MatchSetup.newPlayer with { mode = GameMode.Fans },
        "fire rain" => MatchSetup.newPlayer with { score = FireRainScore },
        "sharks" => MatchSetup.newPlayer with { score = SharkScore },
        _ => MatchSetup.newPlayer,
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void no_picture_of_a_match_is_first_found_after_its_first_second(string match)
    {
        using var f = new MatchFixture(c =>
        {
            foreach (var level in c.dataModule.levelSettings)
            {
                level.aInum = Robots;
            }

            foreach (var mode in c.dataModule.gameModes)
            {
                mode.aiNum = Robots;
            }
        }, setupOf(match));
        var roots = new[] { f.Engine.Scenes.PersistentRoot, f.Scene.Root };
        int knockOuts = 0;
        foreach (var man in f.Controller.pacMen)
        {
            man.died += (_, _) => knockOuts++;
        }

        var watch = new LateImageWatch();
        for (int i = 0; i < FirstSecond; i++)
        {
            watch.learn(roots);
            f.frames(1);
        }

        watch.learn(roots);
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame % KnockOutEvery == 0)
            {
                WatchedMatchAllocationTests.knockOutEach(f);
            }

            if (frame == KnockOutEvery / 2)
            {
                fillWithFans(f);
            }

            f.frames(1);
            watch.check(frame, roots);
        }

        Assert.True(knockOuts > 0, "the heroes should have been knocked out");
        assertHazardStruck(f, match);
        var late = watch.lateImages.Select(p => $"{p.Key} (frame {p.Value})");
        Assert.True(watch.lateImages.Count == 0, "pictures first found mid-match: " + string.Join(", ", late));
    }

    /// <summary>Brings in every roaming fan the level has at once, as a map nearly taken would.</summary>
    private static void fillWithFans(MatchFixture f)
    {
        if (f.Controller.fansController is not FansField { fans: { } fans })
        {
            return;
        }

        Assert.True(fans.mstCount > 0, "the level should have roaming fans");
        while (fans.fansList.Count < fans.mstCount)
        {
            fans.generate(fans.fansList.Count);
        }
    }

    private static void assertHazardStruck(MatchFixture f, string match)
    {
        var events = f.Controller.gameEvents;
        switch (match)
        {
            case "fire rain":
                Assert.IsType<GameEventFireRain>(Assert.Single(events));
                break;
            case "sharks":
                var sharks = Assert.IsType<GameEventShark>(Assert.Single(events));
                Assert.All(sharks.units, u => Assert.True(u.bites > 0, "every shark should have bitten"));
                break;
            case "cake":
                Assert.NotEmpty(events);
                break;
        }
    }
}
