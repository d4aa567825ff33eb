using Turfstar.Engine.Graph;

namespace Turfstar.Screens.Stage;

/// <summary>
/// The part of every stage object that knows its decoration: one piece a level (piece i shows once the stage has
/// passed level i), the sparkles that twinkle while the stage plays, and the stage's hand.
/// </summary>
public sealed class StageLevelItem : Component
{
    public StageLevelItem(List<Node> levelItems, List<StageSparkle> particleList, StageHand? hand)
    {
        this.levelItems = levelItems;
        this.particleList = particleList;
        this.hand = hand;
    }

    public List<Node> levelItems { get; }

    public List<StageSparkle> particleList { get; }

    public StageHand? hand { get; }

    /// <summary>The level shown last.</summary>
    public int shownLevel { get; private set; }

    /// <summary>Whether the stage plays (sparkles on, drawn whole) rather than stopped (clipped to the mask above it).</summary>
    public bool playing { get; private set; }

    /// <summary>How many decoration pieces are on show.</summary>
    public int shownPieces
    {
        get
        {
            int n = 0;
            foreach (var item in levelItems)
            {
                n += item.ActiveSelf ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Piece i visible when i &lt; <paramref name="curLevel"/>.</summary>
    public void show(int curLevel)
    {
        shownLevel = curLevel;
        for (int i = 0; i < levelItems.Count; i++)
        {
            levelItems[i].SetActive(i < curLevel);
        }
    }

    /// <summary>Sparkles on; every picture of the stage drawn whole, even outside a mask above it.</summary>
    public void play() => setPlaying(true);

    /// <summary>Sparkles off; the stage's pictures shown only inside the mask above it (a room of the hub).</summary>
    public void stop() => setPlaying(false);

    public void playHand() => hand?.play(StageHand.Idle);

    public void stopHand() => hand?.play(StageHand.Stop);

    private void setPlaying(bool on)
    {
        playing = on;
        foreach (var sparkle in particleList)
        {
            sparkle.setPlaying(on);
        }

        setMasking(Node, on ? MaskInteraction.None : MaskInteraction.VisibleInsideMask);
    }

    private static void setMasking(Node node, MaskInteraction interaction)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Drawable d)
            {
                d.MaskInteraction = interaction;
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            setMasking(children[i], interaction);
        }
    }
}
