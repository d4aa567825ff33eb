using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;

namespace Turfstar.Engine.Tweens;

/// <summary>
/// Shakes a camera: the view jumps between random offsets, <see cref="Vibrato"/> of them per second, each turned
/// roughly opposite the last (off by up to <see cref="Randomness"/> degrees), shrinking to nothing over the
/// duration when fading out, and ending at rest. The offset goes back to zero when the shake ends or is killed.
/// </summary>
internal sealed class ShakeTween : Tween
{
    internal Vector2 Strength;
    internal float Vibrato;
    internal float Randomness;
    internal bool FadeOut;
    internal RandomService? Random;

    private int _segmentCount;
    private int _segment;
    private Vector2 _segmentFrom;
    private Vector2 _segmentTo;
    private float _angle;

    private Camera Camera => (Camera)Target!;

    internal override void Reset()
    {
        base.Reset();
        Strength = Vector2.Zero;
        Vibrato = 0;
        Randomness = 0;
        FadeOut = false;
        Random = null;
        _segmentCount = _segment = 0;
        _segmentFrom = _segmentTo = Vector2.Zero;
        _angle = 0;
    }

    internal override void OnRetired() => Camera.ShakeOffset = Vector2.Zero;

    protected override void OnFirstShown()
    {
        _segmentCount = Math.Max(1, (int)MathF.Round(Vibrato * (float)Duration));
        _angle = Random!.Range(0f, 360f);
        _segment = 0;
        _segmentFrom = Vector2.Zero;
        _segmentTo = PickOffset(0);
    }

    protected override void Render(double from, double to, bool backward, bool silent, int version)
    {
        if (_segmentCount == 0)
        {
            return;
        }

        double segmentLength = Duration / _segmentCount;
        int segment = segmentLength <= Slack ? _segmentCount : (int)Math.Floor((to + Slack) / segmentLength);
        while (_segment < segment && _segment < _segmentCount)
        {
            _segment++;
            _segmentFrom = _segmentTo;
            _segmentTo = _segment >= _segmentCount - 1 ? Vector2.Zero : PickOffset(_segment);
        }

        if (_segment >= _segmentCount)
        {
            Camera.ShakeOffset = Vector2.Zero;
            return;
        }

        float within = (float)Math.Clamp((to - _segment * segmentLength) / segmentLength, 0, 1);
        Camera.ShakeOffset = Vector2.Lerp(_segmentFrom, _segmentTo, within);
    }

    /// <summary>The offset the view heads for in <paramref name="segment"/>.</summary>
    private Vector2 PickOffset(int segment)
    {
        _angle += 180 + Random!.Range(-Randomness, Randomness);
        float fade = FadeOut ? 1 - (float)segment / _segmentCount : 1;
        float radians = _angle * MathF.PI / 180;
        return new Vector2(MathF.Cos(radians) * Strength.X, MathF.Sin(radians) * Strength.Y) * fade;
    }
}
