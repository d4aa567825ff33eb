/*
 * Drives one property from From to To as the tween's time runs. OnFirstShown reads the start from
 * the target unless one is already held; Render then turns time into linear progress, and Apply
 * eases it, blends the two ends and writes the result. Both ends are Vector4 whatever the
 * property: position and scale use X and Y, single numbers use X, colour uses all four, and alpha
 * uses W.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.Tweens;

/// <summary>A tween of one property of a node, a tinted drawable, a camera, or a plain value, from a start to an end.</summary>
internal sealed class PropertyTween : Tween
{
    internal TweenProperty Property;
    internal Vector4 From;
    internal Vector4 To;
    /// <summary>
    /// True once From holds the real start; Render draws nothing before that, and a start set
    /// beforehand is not overwritten.
    /// </summary>
    internal bool FromCaptured;
    private float _lastValue;
    private float _lastShare;

    protected override float UpdateValue => Property == TweenProperty.Value ? _lastValue : _lastShare;

    internal override void Reset()
    {
        base.Reset();
        Property = TweenProperty.Value;
        From = To = Vector4.Zero;
        FromCaptured = false;
        _lastValue = _lastShare = 0;
    }

    protected override void OnFirstShown()
    {
        if (!FromCaptured)
        {
            CaptureFrom();
        }
    }

    protected override void Render(double from, double to, bool backward, bool silent, int version)
    {
        if (!FromCaptured)
        {
            return;
        }

        // Dividing by a duration near zero is avoided: such a tween is at its start before time 0
        // and at its end from 0 on.
        float linear = Duration <= Slack ? (to < 0 ? 0 : 1) : (float)Math.Clamp(to / Duration, 0, 1);
        // Flipping before easing makes the way back retrace the same curve: a quarter into a
        // backward round shows the point at 0.75.
        Apply(backward ? 1 - linear : linear);
    }

    private void CaptureFrom()
    {
        // A plain Value has no target to read, so its From stays as it was.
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
    private void Apply(float linear)
    {
        float k = Easing.Apply(Ease, linear);
        // Back curves take k outside 0..1, so the value may pass either end. From 10 to 20 with
        // InQuad at 0.5, k is 0.25 and the value 12.5.
        var v = From + (To - From) * k;
        _lastShare = k;
        _lastValue = v.X;
        switch (Property)
        {
            case TweenProperty.PositionX:
                var node = (Node)Target!;
                // Y is read afresh, so another tween can move it meanwhile.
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
    }
}
