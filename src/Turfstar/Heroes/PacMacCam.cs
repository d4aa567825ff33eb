using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>
/// The match camera: a view of about <see cref="heightNum"/> rows at the reference aspect, widened or heightened for
/// other screens; zoomed in while the hero stands and out while it runs; follows the hero; and the minimap's camera.
/// </summary>
public sealed class PacMacCam
{
    public const float ReferenceAspect = 16f / 9f;

    public const float IdleZoom = 0.8f;

    public const float ZoomSeconds = 0.5f;

    public const float EndZoomOut = 1.3f;

    public const float MinimapWidth = 200f;

    /// <summary>Screen pixels a world unit covers in the running view of the 1280 × 720 reference window.</summary>
    public const float ReferencePixelsPerUnit = 720f / (12 * GameMap.GridSize);

    /// <summary>The labels above the heroes grow by at most this much where the window shows the board small.</summary>
    public const float MaxLabelScale = 1.6f;

    private readonly EngineContext engine;
    private TweenHandle tween;
    private float zoomTarget;
    private Vector2 framedScreen;

    public PacMacCam(EngineContext engine, Camera cam, Camera? smallMapCam)
    {
        this.engine = engine;
        this.cam = cam;
        this.smallMapCam = smallMapCam;
    }

    public Node? hero { get; set; }

    public Camera cam { get; }

    public Camera? smallMapCam { get; }

    public int heightNum { get; set; } = 12;

    public bool follow { get; private set; }

    public float idleHeight { get; private set; }

    public float runHeight { get; private set; }

    public int mapColumns { get; private set; } = GameMap.DefaultWidth;

    public int mapRows { get; private set; } = GameMap.DefaultHeight;

    public float mapWidth { get; private set; }

    public float mapHeight { get; private set; }

    public bool isIdle { get; private set; } = true;

    /// <summary>How much the labels above the heroes grow on this window (1 at the reference and larger).</summary>
    public float labelScale { get; private set; } = 1f;

    /// <summary>Size of the minimap image in interface units.</summary>
    public Vector2 smallMapImgSize { get; private set; }

    /// <summary>The world view (width, height) for a screen of aspect <paramref name="aspect"/> (width / height).</summary>
    public static Vector2 viewSize(int heightNum, float aspect)
    {
        float h = heightNum * GameMap.GridSize;
        float w = h * ReferenceAspect;
        if (aspect > ReferenceAspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }

        return new Vector2(w, h);
    }

    /// <summary>Frames a board of <paramref name="columns"/> × <paramref name="rows"/> cells.</summary>
    public void init(int columns, int rows)
    {
        follow = true;
        mapColumns = columns;
        mapRows = rows;
        mapWidth = columns * GameMap.GridSize;
        mapHeight = rows * GameMap.GridSize;
        var screen = engine.ScreenSize;
        frameFor(screen);
        setScreenRunTime(screen.X, screen.Y, screen.X / screen.Y);
        cam.OrthographicSize = idleHeight;
        zoomTarget = idleHeight;
        isIdle = true;
    }

    /// <summary>The label growth for a window of <paramref name="screen"/> pixels: the reference's pixels a unit over this one's.</summary>
    public static float labelScaleFor(int heightNum, Vector2 screen)
    {
        float pixelsPerUnit = screen.Y / viewSize(heightNum, screen.X / screen.Y).Y;
        return Math.Clamp(ReferencePixelsPerUnit / pixelsPerUnit, 1f, MaxLabelScale);
    }

    private void frameFor(Vector2 screen)
    {
        framedScreen = screen;
        var view = viewSize(heightNum, screen.X / screen.Y);
        runHeight = view.Y / 2;
        idleHeight = IdleZoom * runHeight;
        labelScale = labelScaleFor(heightNum, screen);
    }

    /// <summary>
    /// A window resized mid-match gets the view its new shape calls for: the current zoom and a running zoom are
    /// carried over in proportion.
    /// </summary>
    private void reframeIfResized()
    {
        var screen = engine.ScreenSize;
        if (screen == framedScreen || screen.X <= 0 || screen.Y <= 0)
        {
            return;
        }

        float before = runHeight;
        frameFor(screen);
        float ratio = runHeight / before;
        cam.OrthographicSize *= ratio;
        zoomTarget *= ratio;
        if (tween.IsActive)
        {
            tween.Kill();
            tween = engine.Tweens.CameraSizeTo(cam, zoomTarget, ZoomSeconds);
        }
    }

    public void setScreenRunTime(float screenViewWidth, float screenViewHeight, float aspect)
    {
        if (smallMapCam != null)
        {
            smallMapCam.OrthographicSize = mapRows * GameMap.GridSize * 0.5f;
            smallMapCam.Node.Position = new Vector2(mapWidth / 2, mapHeight / 2);
        }

        float mapAspect = (float)mapColumns / mapRows;
        smallMapImgSize = new Vector2(MinimapWidth, MinimapWidth / mapAspect);
        cam.Node.Position = new Vector2(mapWidth / 2, mapHeight / 2);
    }

    public void run()
    {
        if (!isIdle)
        {
            return;
        }

        isIdle = false;
        zoomTo(runHeight);
    }

    public void idle(bool isAni)
    {
        if (isIdle)
        {
            return;
        }

        isIdle = true;
        if (isAni)
        {
            zoomTo(idleHeight);
        }
        else
        {
            tween.Kill();
            zoomTarget = idleHeight;
            cam.OrthographicSize = idleHeight;
        }
    }

    public void onStopGame() => zoomTo(cam.OrthographicSize * EndZoomOut);

    private void zoomTo(float size)
    {
        tween.Kill();
        zoomTarget = size;
        tween = engine.Tweens.CameraSizeTo(cam, size, ZoomSeconds);
    }

    public void setFollow(bool isFollow) => follow = isFollow;

    /// <summary>After the frame's updates: the camera sits on the hero while following.</summary>
    public void lateUpdate()
    {
        reframeIfResized();
        if (follow && hero != null)
        {
            cam.Node.Position = hero.Position;
        }
    }
}
