using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Randomness;

namespace Turfstar.Engine.Tweens;

/// <summary>
/// Runs every tween once per frame.
/// <para>Order within a frame: tweens advance in the order they were started (a sequence where it was created;
/// its entries in the order they were added). When a tween reaches its end, its final value is applied and its
/// completion runs at once, before the next tween advances; so completions of one frame run in start order.
/// A tween completes on the first frame its time reaches its end (within a microsecond, so 12 frames of
/// 1/60 s make 0.2 s exactly). Time left over in that frame is not carried into a tween its completion starts, so
/// a chain of 0.2 s steps ends on frames 12, 24, 36.</para>
/// <para>Callbacks may start and kill tweens freely. A tween started during the frame's update first moves on the
/// next frame. A tween killed before its turn does not move or complete; killing one with completion runs its
/// completion at once. Killing the tween whose callback is running is safe.</para>
/// <para>A tween whose node or drawable is destroyed ends at its next turn without completing.</para>
/// <para>Tweens are pooled: once the pools have grown, starting and finishing tweens allocates nothing. Handles of
/// ended tweens go stale and ignore every call.</para>
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _running = new();
    private readonly Stack<PropertyTween> _freeProperties = new();
    private readonly Stack<SequenceTween> _freeSequences = new();
    private readonly Stack<ShakeTween> _freeShakes = new();
    private readonly RandomService _random;
    private int _propertiesMade;
    private int _sequencesMade;
    private int _shakesMade;

    /// <summary>How deep we are inside update or kill loops; the running list is compacted only at depth 0.</summary>
    private int _depth;
    private bool _dirty;

    /// <summary>A manager whose camera shakes draw from their own generator seeded 0 (tests and tools).</summary>
    public TweenManager()
        : this(new RandomService(0))
    {
    }

    /// <param name="random">Where camera shakes draw their offsets from: the engine's random service in a game.</param>
    public TweenManager(RandomService random)
    {
        _random = random;
    }

    /// <summary>Tweens running or waiting out their delay, sequences counted once with their entries excluded.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running)
            {
                if (t.Active && t.Parent == null)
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
        var tween = CreateProperty(TweenProperty.Value, null, new Vector4(to, 0, 0, 0), duration);
        tween.From = new Vector4(from, 0, 0, 0);
        tween.FromCaptured = true;
        return new TweenHandle(this, tween);
    }

    /// <summary>Entries a sequence made ahead has room for: a tween, a wait and a callback or two.</summary>
    public const int ReservedSequenceEntries = 4;

    /// <summary>
    /// Makes pooled tweens now until at least <paramref name="properties"/> property tweens and
    /// <paramref name="sequences"/> sequences wait free, with room in the pools and the running list for every tween
    /// made, so that many starting at once later (a loop catching a crowd of fans) make none. Asking again for as many
    /// makes nothing more.
    /// </summary>
    public void Reserve(int properties, int sequences)
    {
        while (_freeProperties.Count < properties)
        {
            _freeProperties.Push(MakeProperty());
        }

        while (_freeSequences.Count < sequences)
        {
            var sequence = MakeSequence();
            sequence.Items.Capacity = ReservedSequenceEntries;
            _freeSequences.Push(sequence);
        }

        _freeProperties.EnsureCapacity(_propertiesMade);
        _freeSequences.EnsureCapacity(_sequencesMade);
        _running.EnsureCapacity(_propertiesMade + _sequencesMade + _shakesMade);
    }

    private PropertyTween MakeProperty()
    {
        _propertiesMade++;
        return new PropertyTween();
    }

    private SequenceTween MakeSequence()
    {
        _sequencesMade++;
        return new SequenceTween();
    }

    private ShakeTween MakeShake()
    {
        _shakesMade++;
        return new ShakeTween();
    }

    /// <summary>An empty sequence to fill with <see cref="SequenceHandle.Append"/> and friends before its first frame.</summary>
    public SequenceHandle Sequence()
    {
        var sequence = _freeSequences.Count > 0 ? _freeSequences.Pop() : MakeSequence();
        Activate(sequence, null, 0);
        return new SequenceHandle(new TweenHandle(this, sequence));
    }

    /// <summary>
    /// Shakes <paramref name="camera"/>'s view through <see cref="Camera.ShakeOffset"/> for <paramref name="duration"/> seconds.
    /// </summary>
    /// <param name="strength">Largest offset in world units on each axis.</param>
    /// <param name="vibrato">Jumps per second.</param>
    /// <param name="randomness">How far, in degrees (0 to 180), each jump may turn away from straight back.</param>
    /// <param name="fadeOut">Shrink the jumps to nothing over the duration.</param>
    public TweenHandle Shake(Camera camera, float duration, Vector2 strength, float vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        var shake = _freeShakes.Count > 0 ? _freeShakes.Pop() : MakeShake();
        Activate(shake, camera, duration);
        shake.Strength = strength;
        shake.Vibrato = Math.Max(0, vibrato);
        shake.Randomness = Math.Clamp(randomness, 0, 180);
        shake.FadeOut = fadeOut;
        shake.Random = _random;
        return new TweenHandle(this, shake);
    }

    public TweenHandle Shake(Camera camera, float duration, float strength, float vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Shake(camera, duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Kills every running tween of <paramref name="target"/> (entries of sequences are left to their sequence);
    /// tweens started by completions meanwhile keep running.
    /// </summary>
    /// <returns>How many were killed.</returns>
    public int KillTweensOf(object target, bool complete = false)
    {
        int n = 0;
        _depth++;
        try
        {
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _running[i];
                if (t.Active && t.Parent == null && ReferenceEquals(t.Target, target))
                {
                    Kill(t, complete);
                    n++;
                }
            }
        }
        finally
        {
            Leave();
        }

        return n;
    }

    /// <summary>Kills every running tween; tweens started by completions meanwhile keep running.</summary>
    public void KillAll(bool complete = false)
    {
        _depth++;
        try
        {
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _running[i];
                if (t.Active && t.Parent == null)
                {
                    Kill(t, complete);
                }
            }
        }
        finally
        {
            Leave();
        }
    }

    /// <summary>Advances every tween; called once per frame by the host.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        _depth++;
        try
        {
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _running[i];
                if (!t.Active || t.Parent != null)
                {
                    continue;
                }

                double step = (t.IgnoreTimeScale ? unscaledDeltaTime : deltaTime) * (double)t.TimeScale;
                Advance(t, t.Position + step);
            }
        }
        finally
        {
            // A callback that throws must not leave the pools locked.
            Leave();
        }
    }

    internal void Kill(Tween t, bool complete)
    {
        if (!t.Active || t.Parent != null)
        {
            return;
        }

        if (!complete)
        {
            _depth++;
            Retire(t);
            Leave();
            return;
        }

        _depth++;
        try
        {
            // An endless tween completes at the end of the round it is in.
            double end = t.IsEndless
                ? t.Delay + (t.Duration <= Tween.Slack ? 0 : (Math.Floor(Math.Max(0, t.Position - t.Delay) / t.Duration) + 1) * t.Duration)
                : t.FullDuration;
            int version = t.Version;
            t.MoveTo(Math.Max(end, t.Position));
            if (t.Version == version)
            {
                Finish(t);
            }
        }
        finally
        {
            Leave();
        }
    }

    /// <summary>Nests <paramref name="child"/> in <paramref name="sequence"/> at <paramref name="start"/> seconds.</summary>
    internal void AddToSequence(SequenceTween sequence, double start, Tween? child, Action? callback)
    {
        EnsureOpen(sequence);

        if (child != null)
        {
            if (child == sequence || child.Parent != null)
            {
                throw new InvalidOperationException("A tween can be in one sequence only, and not in itself.");
            }

            if (child.Started || child.Position > 0)
            {
                throw new InvalidOperationException("A tween that has started playing cannot join a sequence.");
            }

            if (child.IsEndless)
            {
                throw new InvalidOperationException("An endless tween cannot join a sequence; loop the sequence instead.");
            }
        }

        sequence.Add(Math.Max(0, start), child, callback);
        _dirty |= child != null;
    }

    internal static void EnsureOpen(SequenceTween sequence)
    {
        if (sequence.Started || sequence.Position > 0)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        }
    }

    /// <summary>A node or drawable that has been destroyed: its tweens end quietly rather than drive a dead object.</summary>
    private static bool IsGone(object? target) => target switch
    {
        // A node, the commonest target, is told apart first, without the class test a component needs.
        Node node => node.IsDestroyed,
        Component { IsAttached: true } component => component.Node.IsDestroyed,
        _ => false,
    };

    private void Advance(Tween t, double position)
    {
        if (IsGone(t.Target))
        {
            Retire(t);
            return;
        }

        int version = t.Version;
        t.MoveTo(position);
        if (t.Version == version && t.ReachedEnd)
        {
            Finish(t);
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
        t.OnRetired();
        if (t is SequenceTween sequence)
        {
            foreach (var item in sequence.Items)
            {
                if (item.Tween is { Active: true } child)
                {
                    Retire(child);
                }
            }
        }

        _dirty = true;
    }

    private void Leave()
    {
        _depth--;
        if (_depth == 0 && _dirty)
        {
            Compact();
        }
    }

    private TweenHandle Start(TweenProperty property, object target, Vector4 to, float duration) =>
        new(this, CreateProperty(property, target, to, duration));

    private PropertyTween CreateProperty(TweenProperty property, object? target, Vector4 to, float duration)
    {
        var t = _freeProperties.Count > 0 ? _freeProperties.Pop() : MakeProperty();
        Activate(t, target, duration);
        t.Property = property;
        t.To = to;
        return t;
    }

    private void Activate(Tween t, object? target, float duration)
    {
        t.Target = target;
        t.Duration = Math.Max(0, duration);
        t.Active = true;
        _running.Add(t);
    }

    /// <summary>Drops ended tweens and those handed to sequences from the running list, and returns ended ones to their pools.</summary>
    private void Compact()
    {
        _dirty = false;

        // Entries of sequences leave first, while they still know their sequence; their sequence recycles them.
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var t = _running[read];
            if (t.Parent == null)
            {
                _running[write++] = t;
            }
        }

        _running.RemoveRange(write, _running.Count - write);
        write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var t = _running[read];
            if (t.Active)
            {
                _running[write++] = t;
            }
            else
            {
                Recycle(t);
            }
        }

        _running.RemoveRange(write, _running.Count - write);
    }

    private void Recycle(Tween t)
    {
        if (t is SequenceTween sequence)
        {
            foreach (var item in sequence.Items)
            {
                if (item.Tween != null)
                {
                    Recycle(item.Tween);
                }
            }
        }

        t.Reset();
        switch (t)
        {
            case PropertyTween p:
                _freeProperties.Push(p);
                break;
            case SequenceTween s:
                _freeSequences.Push(s);
                break;
            case ShakeTween k:
                _freeShakes.Push(k);
                break;
        }
    }
}
