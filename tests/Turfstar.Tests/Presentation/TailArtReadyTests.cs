using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Presentation;

/// <summary>
/// A tail piece shows its sprite only once it is laid, and the window makes textures only for sprites it finds in the
/// tree: every tail sprite a match may lay, crown tails included, must be there from the set-up, or a corner or a
/// crown tail first laid in the middle of the match makes its texture then.
/// </summary>
public sealed class TailArtReadyTests
{
    private const int Robots = 3;

    [Fact]
    public void every_tail_sprite_a_match_may_lay_is_in_its_tree_before_the_start()
    {
        using var f = new MatchFixture(c =>
        {
            foreach (var level in c.dataModule.levelSettings)
            {
                level.aInum = Robots;
            }
        }, start: false);
        var inTree = new HashSet<Sprite>();
        collect(f.Controller.itemRoot, inTree);

        var art = f.Scene.view.art;
        var expected = new List<(string what, Sprite sprite)>
        {
            ("crown tail body", art.kingBody), ("crown tail inner corner", art.kingIn), ("crown tail outer corner", art.kingOut),
        };
        var heroes = f.Controller.pacMen;
        Assert.Equal(Robots + 1, heroes.Count);
        foreach (var man in heroes)
        {
            var set = man.colourSet!;
            expected.Add(($"{man.roleName}'s tail body", set.body));
            expected.Add(($"{man.roleName}'s inner corner", set.inSpr));
            expected.Add(($"{man.roleName}'s outer corner", set.outSpr));
        }

        var missing = expected.Where(e => !inTree.Contains(e.sprite)).Select(e => e.what).ToList();
        Assert.True(missing.Count == 0, "not in the match's tree: " + string.Join(", ", missing));
    }

    private static void collect(Node node, HashSet<Sprite> into)
    {
        foreach (var component in node.Components)
        {
            if (component is SpriteRenderer { Sprite: { } sprite })
            {
                into.Add(sprite);
            }
        }

        foreach (var child in node.Children)
        {
            collect(child, into);
        }
    }
}
