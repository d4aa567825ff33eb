using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Rendering;
using Turfstar.Engine.Timing;

namespace Turfstar.Hud;

/// <summary>
/// The minimap's picture: the minimap camera draws the board into one of two textures while the HUD shows the other,
/// the one drawn the frame before. A picture drawn and shown in the same frame would make the software rasteriser
/// finish everything the frame has drawn before it can show it; a picture one frame old (a sixtieth of a second, less
/// than a hero's step across a cell of the minimap) is long finished. After frames that were run but not drawn (the
/// gallery draws only the frames it keeps) the last picture is out of date, and the next frame shows the one it draws.
/// </summary>
public sealed class MinimapView : Behaviour
{
    /// <summary>A picture older than this many frames is out of date.</summary>
    public const int MaxAgeFrames = 4;

    private readonly Clock clock;
    private readonly Camera camera;
    private readonly RenderTextureRenderer image;
    private readonly RenderTexture[] pictures;
    private int drawing;
    private long drawnBefore;
    private long shownSince;

    public MinimapView(Clock clock, Camera camera, RenderTextureRenderer image, int width, int height)
    {
        this.clock = clock;
        this.camera = camera;
        this.image = image;
        pictures = [new RenderTexture(width, height), new RenderTexture(width, height)];
        // Until a picture is in either texture, the first frame shows the one it draws.
        camera.TargetTexture = pictures[0];
        image.Texture = pictures[0];
    }

    /// <summary>The texture the camera draws into next.</summary>
    public RenderTexture drawn => pictures[drawing];

    /// <summary>The texture the HUD shows next.</summary>
    public RenderTexture shown => image.Texture!;

    protected override void Update()
    {
        var target = pictures[drawing];
        if (target.FramesDrawn != drawnBefore)
        {
            // A frame drew the camera's texture: show it, and draw into the other one.
            image.Texture = target;
            shownSince = clock.FrameCount;
            drawing = 1 - drawing;
            camera.TargetTexture = pictures[drawing];
            drawnBefore = pictures[drawing].FramesDrawn;
        }
        else if (clock.FrameCount - shownSince > MaxAgeFrames)
        {
            image.Texture = target;
        }
    }
}
