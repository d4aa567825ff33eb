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

    private readonly EngineContext engine;
    private TweenHandle tween;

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
        float aspect = screen.X / screen.Y;
        var view = viewSize(heightNum, aspect);
        runHeight = view.Y / 2;
        idleHeight = IdleZoom * runHeight;
        setScreenRunTime(screen.X, screen.Y, aspect);
        cam.OrthographicSize = idleHeight;
        isIdle = true;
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
        tween.Kill();
        tween = engine.Tweens.CameraSizeTo(cam, runHeight, ZoomSeconds);
    }

    public void idle(bool isAni)
    {
        if (isIdle)
        {
            return;
        }

        isIdle = true;
        tween.Kill();
        if (isAni)
        {
            tween = engine.Tweens.CameraSizeTo(cam, idleHeight, ZoomSeconds);
        }
        else
        {
            cam.OrthographicSize = idleHeight;
        }
    }

    public void onStopGame()
    {
        tween.Kill();
        tween = engine.Tweens.CameraSizeTo(cam, cam.OrthographicSize * EndZoomOut, ZoomSeconds);
    }

    public void setFollow(bool isFollow) => follow = isFollow;

    /// <summary>After the frame's updates: the camera sits on the hero while following.</summary>
    public void lateUpdate()
    {
        if (follow && hero != null)
        {
            cam.Node.Position = hero.Position;
        }
    }
}
