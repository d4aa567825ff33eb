/*
 * Selects the curve Easing.Apply uses to bend a tween's linear progress.
 */
namespace Turfstar.Engine.Tweens;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    InBack,
}
