using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Hazards;
using Turfstar.Match;

namespace Turfstar.Presentation.Skills;

/// <summary>
/// Ice over every monster while a freeze holds them, like the ice over frozen heroes. The ice is made at the match's
/// first frame, one piece for each monster on the board, and only moved and shown afterwards.
/// </summary>
public sealed class WalkerFreezeLook : Behaviour
{
    public const float IceSize = 1.7f;

    private readonly Controller controller;
    private readonly SkillLookArt art;
    private readonly List<SpriteRenderer> ice = new();

    public WalkerFreezeLook(Controller controller, SkillLookArt art)
    {
        this.controller = controller;
        this.art = art;
    }

    /// <summary>Monsters wearing ice now.</summary>
    public int frozenShown { get; private set; }

    protected override void Update()
    {
        if (controller.walkerController is not WalkerField field)
        {
            return;
        }

        var walkers = field.walkers.walkers;
        // Monsters are placed with the board: the ice is made then, and again only if more ever join.
        while (ice.Count < walkers.Count)
        {
            var sprite = Node.AddChild(new Node("WalkerIce")).AddComponent(new SpriteRenderer
            {
                Sprite = art.ice, Size = new Vector2(IceSize, IceSize), SortingOrder = HeroFigure.FigureOrder + 1, Layer = MatchArt.LabelLayer,
            });
            sprite.Node.SetActive(false);
            ice.Add(sprite);
        }

        // The pause menu stops the monsters too; that is no freeze.
        bool frozen = field.paused && !controller.isPaused;
        frozenShown = 0;
        for (int i = 0; i < ice.Count; i++)
        {
            bool show = frozen && i < walkers.Count && walkers[i].isAlive && walkers[i].tf.ActiveInHierarchy;
            var node = ice[i].Node;
            if (show)
            {
                node.WorldPosition = walkers[i].tf.WorldPosition;
                frozenShown++;
            }

            if (node.ActiveSelf != show)
            {
                node.SetActive(show);
            }
        }
    }
}
