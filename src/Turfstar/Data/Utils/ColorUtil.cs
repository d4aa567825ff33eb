using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;

namespace Turfstar.Data.Utils;

/// <summary>Alpha and colour changes of sprites, images and texts, at once or as tweens the caller may ease, delay or chain.</summary>
public static class ColorUtil
{
    public static readonly Color4 ALPHA0 = new(1, 1, 1, 0);

    /// <summary>Sets the alpha of <paramref name="img"/>'s colour, keeping red, green and blue.</summary>
    public static void toAlpha(IHasColor img, float alpha) => img.Color = img.Color.WithAlpha(alpha);

    /// <summary><see cref="toAlpha"/> on every drawable of <paramref name="root"/> and its descendants.</summary>
    public static void toAlphaWithChildren(Node root, float alpha) =>
        forEachDrawable<Drawable>(root, d => toAlpha(d, alpha));

    /// <summary>Tweens <paramref name="img"/>'s alpha to <paramref name="alpha"/> over <paramref name="time"/> seconds.</summary>
    public static TweenHandle doFade(TweenManager tweens, IHasColor img, float alpha, float time) => tweens.FadeTo(img, alpha, time);

    /// <summary>Tweens <paramref name="img"/>'s colour to <paramref name="color"/> over <paramref name="time"/> seconds.</summary>
    public static TweenHandle doFade(TweenManager tweens, IHasColor img, Color4 color, float time) => tweens.ColorTo(img, color, time);

    /// <summary>Tweens a transparency group's alpha to <paramref name="alpha"/> over <paramref name="time"/> seconds.</summary>
    public static TweenHandle doFade(TweenManager tweens, TransparencyGroup group, float alpha, float time) =>
        tweens.Value(group.Alpha, alpha, time).OnUpdate(a => group.Alpha = a);

    /// <summary><see cref="doFade(TweenManager, IHasColor, float, float)"/> on every image and text of the subtree.</summary>
    public static void doFadeWithChildren(TweenManager tweens, Node root, float alpha, float time)
    {
        forEachDrawable<ImageRenderer>(root, d => tweens.FadeTo(d, alpha, time));
        forEachDrawable<TextRenderer>(root, d => tweens.FadeTo(d, alpha, time));
    }

    /// <summary><see cref="doFade(TweenManager, IHasColor, float, float)"/> on every sprite renderer of the subtree.</summary>
    public static void doFadeWithChildrenSpr(TweenManager tweens, Node root, float alpha, float time) =>
        forEachDrawable<SpriteRenderer>(root, d => tweens.FadeTo(d, alpha, time));

    internal static void forEachDrawable<T>(Node root, Action<T> action)
        where T : Drawable
    {
        foreach (var component in root.Components)
        {
            if (component is T drawable)
            {
                action(drawable);
            }
        }

        foreach (var child in root.Children)
        {
            forEachDrawable(child, action);
        }
    }
}
