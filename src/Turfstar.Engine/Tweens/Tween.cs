using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.Tweens;

/// <summary>
/// One running animation of a value from a start to an end. Tweens are pooled by their
/// <see cref="TweenManager"/>: callers hold a <see cref="TweenHandle"/>, which goes stale when the tween ends,
/// so a finished tween can be reused without a late caller touching its new life.
/// </summary>
public sealed class Tween
{
    internal int Version;
    internal bool Active;
    internal TweenProperty Property;
    internal object? Target;
    internal Vector4 From;
    internal Vector4 To;
    internal bool FromCaptured;
    internal float Duration;
    internal float Delay;
    internal double Elapsed;
    internal float TimeScale = 1;
    internal Ease Ease;
    internal bool IgnoreTimeScale;
    internal Action? OnCompleteAction;
    internal Action<float>? OnUpdateAction;

    /// <summary>Elapsed share of the duration, 0 to 1 (delay not counted).</summary>
    internal float ElapsedPercentage => Duration <= 0 ? (Elapsed > 0 ? 1 : 0) : (float)Math.Clamp(Elapsed / Duration, 0, 1);

    internal void Reset()
    {
        Property = TweenProperty.Value;
        Target = null;
        From = To = Vector4.Zero;
        FromCaptured = false;
        Duration = Delay = 0;
        Elapsed = 0;
        TimeScale = 1;
        Ease = Ease.Linear;
        IgnoreTimeScale = false;
        OnCompleteAction = null;
        OnUpdateAction = null;
    }

    internal void CaptureFrom()
    {
        FromCaptured = true;
        switch (Property)
        {
            case TweenProperty.PositionX:
            case TweenProperty.PositionY:
            case TweenProperty.Position:
                var p = ((Node)Target!).Position;
                From = new Vector4(p.X, p.Y, 0, 0);
                break;
            case TweenProperty.Scale:
                var s = ((Node)Target!).Scale;
                From = new Vector4(s.X, s.Y, 0, 0);
                break;
            case TweenProperty.Rotation:
                From = new Vector4(((Node)Target!).Rotation, 0, 0, 0);
                break;
            case TweenProperty.Color:
            case TweenProperty.Alpha:
                var c = ((IHasColor)Target!).Color;
                From = new Vector4(c.R, c.G, c.B, c.A);
                break;
            case TweenProperty.CameraSize:
                From = new Vector4(((Camera)Target!).OrthographicSize, 0, 0, 0);
                break;
        }
    }

    /// <summary>Sets the target to the eased point <paramref name="linear"/> (0..1) of the way.</summary>
    internal void Apply(float linear)
    {
        float k = Easing.Apply(Ease, linear);
        var v = From + (To - From) * k;
        switch (Property)
        {
            case TweenProperty.PositionX:
                var node = (Node)Target!;
                node.Position = new Vector2(v.X, node.Position.Y);
                break;
            case TweenProperty.PositionY:
                node = (Node)Target!;
                node.Position = new Vector2(node.Position.X, v.Y);
                break;
            case TweenProperty.Position:
                ((Node)Target!).Position = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.Scale:
                ((Node)Target!).Scale = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.Rotation:
                ((Node)Target!).Rotation = v.X;
                break;
            case TweenProperty.Color:
                ((IHasColor)Target!).Color = new Color4(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.Alpha:
                var colored = (IHasColor)Target!;
                colored.Color = colored.Color.WithAlpha(v.W);
                break;
            case TweenProperty.CameraSize:
                ((Camera)Target!).OrthographicSize = v.X;
                break;
        }

        OnUpdateAction?.Invoke(Property == TweenProperty.Value ? v.X : k);
    }
}
