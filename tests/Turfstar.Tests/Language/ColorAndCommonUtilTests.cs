/*
 * Checks the helpers that change alpha, run fades, set layers and search arrays. The node tests
 * share a small tree with a different kind of renderer at each depth, so the results show both how
 * far a helper reaches and which kinds it touches.
 */
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;

namespace Turfstar.Tests.Language;

public sealed class ColorAndCommonUtilTests
{
    /// <summary>
    /// The sprite sits on the root, the image on its child and the text on the grandchild. The
    /// sprite's three unequal colour channels would reveal a helper that overwrites more than
    /// alpha.
    /// </summary>
    private static (Node Root, SpriteRenderer Sprite, ImageRenderer Image, TextRenderer Text) tree()
    {
        var root = new Node("root");
        var sprite = root.AddComponent(new SpriteRenderer { Color = new Color4(0.2f, 0.4f, 0.6f) });
        var child = root.AddChild(new Node("child"));
        var image = child.AddComponent(new ImageRenderer());
        var text = child.AddChild(new Node("grandchild")).AddComponent(new TextRenderer());
        return (root, sprite, image, text);
    }

    [Fact]
    public void ToAlpha_keeps_the_colour_and_reaches_every_drawable_of_the_subtree()
    {
        var (root, sprite, image, text) = tree();

        ColorUtil.toAlphaWithChildren(root, 0.25f);

        Assert.Equal(new Color4(0.2f, 0.4f, 0.6f, 0.25f), sprite.Color);
        Assert.Equal(0.25f, image.Color.A);
        Assert.Equal(0.25f, text.Color.A);
    }

    [Fact]
    public void Fades_with_children_touch_only_their_kinds_and_groups_fade_their_alpha()
    {
        var (root, sprite, image, text) = tree();
        var group = root.AddComponent(new TransparencyGroup());
        var tweens = new TweenManager();

        ColorUtil.doFadeWithChildren(tweens, root, 0f, 0.5f);
        ColorUtil.doFade(tweens, group, 0.2f, 0.5f);
        // Thirty updates of 1/60 s add up to the 0.5 s that both fades last, so they are read at
        // their end values.
        for (int frame = 0; frame < 30; frame++)
        {
            tweens.Update(1 / 60f, 1 / 60f);
        }

        // The sprite keeps alpha 1 because doFadeWithChildren fades the image and text but not
        // sprites.
        Assert.Equal((0f, 0f, 1f), (image.Color.A, text.Color.A, sprite.Color.A));
        Assert.Equal(0.2f, group.Alpha, 3);
    }

    [Theory]
    [InlineData(false, 5, 0)]
    [InlineData(true, 5, 5)]
    public void SetLayer_reaches_descendants_only_when_asked(bool includingChildren, int rootLayer, int childLayer)
    {
        var (root, sprite, image, text) = tree();

        CommonUtil.setLayer(root, 5, includingChildren);

        // The children keep layer 0 unless the flag is set; the root's own sprite moves to layer 5
        // either way.
        Assert.Equal((rootLayer, childLayer, childLayer), (sprite.Layer, image.Layer, text.Layer));
    }

    [Theory]
    [InlineData(new[] { 4, 7, 7 }, 7, 1)]
    [InlineData(new[] { 4, 7 }, 9, -1)]
    [InlineData(new int[0], 1, -1)]
    public void IndexOfArray_finds_the_first_match(int[] items, int item, int expected)
    {
        // With 4, 7, 7 the search for 7 gives index 1, the first of the two; an absent item or an
        // empty array gives -1.
        Assert.Equal(expected, CommonUtil.indexOfArray(items, item));
    }
}
