namespace Turfstar.Presentation.Helpers;

/// <summary>Something that animates outside the match loop and wants one tick per frame from an <see cref="IFrameTimer"/>.</summary>
public interface IFrameListener
{
    void onUpdate();
}
