using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;

namespace Turfstar.Engine.Tweens;

/// <summary>
/// Runs every tween once per frame, in the order they were started. A tween started during an update
/// (from a completion callback, say) first moves on the next frame. A tween completes on the first frame
/// its elapsed time reaches its duration (within a microsecond, so 12 frames of 1/60 s make 0.2 s exactly);
/// its completion runs in that frame, after its final value is applied.
/// </summary>
public sealed class TweenManager
{
    /// <summary>Slack for float frame times: a step of 12 × 1/60 s must end on frame 12, not 13.</summary>
    private const double CompletionSlack = 1e-6;

    private readonly List<Tween> _running = new();
    private readonly Stack<Tween> _free = new();
    private bool _updating;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running)
            {
                if (t.Active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public TweenHandle MoveX(Node node, float x, float duration) => Start(TweenProperty.PositionX, node, new Vector4(x, 0, 0, 0), duration);

    public TweenHandle MoveY(Node node, float y, float duration) => Start(TweenProperty.PositionY, node, new Vector4(0, y, 0, 0), duration);

    public TweenHandle Move(Node node, Vector2 to, float duration) => Start(TweenProperty.Position, node, new Vector4(to.X, to.Y, 0, 0), duration);

    public TweenHandle ScaleTo(Node node, Vector2 to, float duration) => Start(TweenProperty.Scale, node, new Vector4(to.X, to.Y, 0, 0), duration);

    public TweenHandle ScaleTo(Node node, float to, float duration) => ScaleTo(node, new Vector2(to, to), duration);

    public TweenHandle RotateTo(Node node, float degrees, float duration) => Start(TweenProperty.Rotation, node, new Vector4(degrees, 0, 0, 0), duration);

    public TweenHandle ColorTo(IHasColor target, Color4 to, float duration) => Start(TweenProperty.Color, target, new Vector4(to.R, to.G, to.B, to.A), duration);

    public TweenHandle FadeTo(IHasColor target, float alpha, float duration) => Start(TweenProperty.Alpha, target, new Vector4(0, 0, 0, alpha), duration);

    public TweenHandle CameraSizeTo(Camera camera, float size, float duration) => Start(TweenProperty.CameraSize, camera, new Vector4(size, 0, 0, 0), duration);

    /// <summary>A plain value from <paramref name="from"/> to <paramref name="to"/>, reported to <see cref="TweenHandle.OnUpdate"/>.</summary>
    public TweenHandle Value(float from, float to, float duration)
    {
        var tween = Create(TweenProperty.Value, null, new Vector4(to, 0, 0, 0), duration);
        tween.From = new Vector4(from, 0, 0, 0);
        tween.FromCaptured = true;
        return new TweenHandle(this, tween);
    }

    /// <summary>Kills every running tween of <paramref name="target"/>.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Active && ReferenceEquals(t.Target, target))
            {
                Kill(t, complete);
                n++;
            }
        }

        return n;
    }

    public void KillAll()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Active)
            {
                Kill(_running[i], false);
            }
        }
    }

    /// <summary>Advances every tween; called once per frame by the host.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        _updating = true;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!t.Active)
            {
                continue;
            }

            double step = (t.IgnoreTimeScale ? unscaledDeltaTime : deltaTime) * (double)t.TimeScale;
            if (t.Delay > 0)
            {
                t.Delay -= (float)step;
                if (t.Delay > CompletionSlack)
                {
                    continue;
                }

                step = -t.Delay;
                t.Delay = 0;
            }

            if (!t.FromCaptured)
            {
                t.CaptureFrom();
            }

            t.Elapsed += step;
            bool done = t.Elapsed >= t.Duration - CompletionSlack;
            t.Apply(done || t.Duration <= 0 ? 1 : (float)(t.Elapsed / t.Duration));
            if (done && t.Active)
            {
                Finish(t);
            }
        }

        _updating = false;
        Compact();
    }

    internal void Kill(Tween t, bool complete)
    {
        if (!t.Active)
        {
            return;
        }

        if (complete)
        {
            if (!t.FromCaptured)
            {
                t.CaptureFrom();
            }

            t.Apply(1);
            Finish(t);
        }
        else
        {
            Retire(t);
        }
    }

    private void Finish(Tween t)
    {
        var callback = t.OnCompleteAction;
        Retire(t);
        callback?.Invoke();
    }

    private void Retire(Tween t)
    {
        t.Active = false;
        t.Version++;
        if (!_updating)
        {
            Compact();
        }
    }

    private TweenHandle Start(TweenProperty property, object? target, Vector4 to, float duration) =>
        new(this, Create(property, target, to, duration));

    private Tween Create(TweenProperty property, object? target, Vector4 to, float duration)
    {
        var t = _free.Count > 0 ? _free.Pop() : new Tween();
        t.Reset();
        t.Property = property;
        t.Target = target;
        t.To = to;
        t.Duration = Math.Max(0, duration);
        t.Active = true;
        _running.Add(t);
        return t;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var t = _running[read];
            if (t.Active)
            {
                _running[write++] = t;
            }
            else
            {
                t.Reset();
                _free.Push(t);
            }
        }

        _running.RemoveRange(write, _running.Count - write);
    }
}
