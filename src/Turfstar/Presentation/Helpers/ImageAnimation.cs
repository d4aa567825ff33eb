using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Timing;

namespace Turfstar.Presentation.Helpers;

/// <summary>A frame animation on an interface image; its pace follows the global time scale.</summary>
public sealed class ImageAnimation : FrameAnimation
{
    public ImageAnimation(TimerManager timer, Clock clock, ImageRenderer image)
        : base(timer, clock)
    {
        this.image = image;
    }

    public ImageRenderer image { get; }

    protected override bool isGone => image.IsAttached && image.Node.IsDestroyed;

    protected override bool followsTimeScale => true;

    protected override void setImage(Sprite? sprite, int idx) => image.Sprite = sprite;
}
