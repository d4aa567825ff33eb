using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Rendering;

namespace Turfstar.Hud;

/// <summary>
/// The minimap's picture: the minimap camera draws the board into one of two textures while the HUD shows the other,
/// the one drawn a frame before. A picture drawn and shown in the same frame would make the software rasteriser
/// finish everything the frame has drawn before it can show it; a picture one frame old (a sixtieth of a second, less
/// than a hero's step across a cell of the minimap) is long finished.
/// </summary>
public sealed class MinimapView : Behaviour
{
    private readonly Camera camera;
    private readonly RenderTextureRenderer image;
    private readonly RenderTexture[] pictures;
    private int drawing;
    private bool drawnOnce;

    public MinimapView(Camera camera, RenderTextureRenderer image, int width, int height)
    {
        this.camera = camera;
        this.image = image;
        pictures = [new RenderTexture(width, height), new RenderTexture(width, height)];
        camera.TargetTexture = pictures[0];
        image.Texture = pictures[0];
    }

    /// <summary>The texture the camera draws into this frame.</summary>
    public RenderTexture drawn => pictures[drawing];

    /// <summary>The texture the HUD shows this frame.</summary>
    public RenderTexture shown => image.Texture!;

    protected override void Update()
    {
        // The first frame has no older picture, so it shows the one it draws.
        if (!drawnOnce)
        {
            drawnOnce = true;
            return;
        }

        image.Texture = pictures[drawing];
        drawing = 1 - drawing;
        camera.TargetTexture = pictures[drawing];
    }
}
