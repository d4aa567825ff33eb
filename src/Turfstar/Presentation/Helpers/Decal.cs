using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Rendering;

namespace Turfstar.Presentation.Helpers;

/// <summary>
/// Draws one layer of the scene (marks left on the ground) with a second camera that follows the main camera's
/// view into a square texture, before the main camera draws; the texture is shown on <see cref="rawImage"/> when
/// one is set. The texture is made again when its size changes; camera and texture go with <see cref="destroy"/>.
/// </summary>
public sealed class Decal : ITimerEvent
{
    public const int DefaultTexSize = 256;

    /// <summary>The layer marks are drawn on, out of the main camera's way.</summary>
    public const int DefaultLayer = 2;

    private readonly TimerManager timer;
    private readonly Camera decalCamera;
    private int madeSize;

    public Decal(TimerManager timer, Camera mainCamera, Node parent)
    {
        this.timer = timer;
        this.mainCamera = mainCamera;
        var node = parent.AddChild(new Node("DecalCamera"));
        decalCamera = node.AddComponent(new Camera { Depth = mainCamera.Depth - 1, CullingMask = 1 << DefaultLayer });
        timer.addEventListeners(this);
        onUpdate();
    }

    public Camera mainCamera { get; }

    public Camera camera => decalCamera;

    public int decalTexSize { get; set; } = DefaultTexSize;

    public Color4 decalBGColor { get; set; } = Color4.Black;

    public int decalLayer { get; private set; } = DefaultLayer;

    /// <summary>Shows the texture when set.</summary>
    public RenderTextureRenderer? rawImage { get; set; }

    public RenderTexture? texture { get; private set; }

    public void setDecalLayer(int layer)
    {
        decalLayer = layer;
        decalCamera.CullingMask = 1 << layer;
    }

    /// <summary>Follows the main camera and keeps the texture at its size; runs before the frame is drawn.</summary>
    public void onUpdate()
    {
        if (mainCamera.Node.IsDestroyed || decalCamera.Node.IsDestroyed)
        {
            destroy();
            return;
        }

        if (texture == null || madeSize != decalTexSize)
        {
            madeSize = decalTexSize;
            texture = new RenderTexture(decalTexSize, decalTexSize);
            decalCamera.TargetTexture = texture;
        }

        decalCamera.ClearColor = decalBGColor;
        decalCamera.OrthographicSize = mainCamera.OrthographicSize;
        decalCamera.MinimumViewWidth = mainCamera.MinimumViewWidth;
        decalCamera.Depth = mainCamera.Depth - 1;
        decalCamera.Node.WorldPosition = mainCamera.ViewCenter;
        if (rawImage != null)
        {
            rawImage.Texture = texture;
        }
    }

    public void destroy()
    {
        timer.removeEventListeners(this);
        decalCamera.Node.Destroy();
        texture = null;
        if (rawImage != null)
        {
            rawImage.Texture = null;
        }
    }
}
