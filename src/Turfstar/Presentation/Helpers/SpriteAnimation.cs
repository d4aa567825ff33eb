using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Timing;

namespace Turfstar.Presentation.Helpers;

/// <summary>A frame animation on a world sprite; it tells <see cref="onChangeFrame"/> every frame it shows.</summary>
public sealed class SpriteAnimation : FrameAnimation
{
    public SpriteAnimation(TimerManager timer, Clock clock, SpriteRenderer spr)
        : base(timer, clock)
    {
        this.spr = spr;
    }

    public SpriteRenderer spr { get; }

    /// <summary>Told the index of every frame shown, so copies elsewhere can follow this one.</summary>
    public Action<int>? onChangeFrame { get; set; }

    /// <summary>Whether a slowed game slows this animation too.</summary>
    public bool isScaled { get; set; }

    protected override bool isGone => spr.IsAttached && spr.Node.IsDestroyed;

    protected override bool followsTimeScale => isScaled;

    protected override void setImage(Sprite? sprite, int idx)
    {
        spr.Sprite = sprite;
        onChangeFrame?.Invoke(idx);
    }
}
