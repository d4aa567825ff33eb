using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Tweens;
using Turfstar.Match;

namespace Turfstar.Hazards;

/// <summary>
/// A monster of the match. It owns no cells and leaves no tail, moves freely in world units and kills the heroes it
/// touches, unless they are unbreakable.
/// </summary>
public abstract class WalkerBase
{
    public const float AppearSeconds = 0.5f;
    public const float AppearScale = 0.1f;

    /// <summary>A walker that appears does not hit anyone for this long.</summary>
    public const float HarmlessSeconds = 1f;

    public static readonly Vector2 LeftScale = new(-1, 1);
    public static readonly Vector2 RightScale = new(1, 1);

    protected WalkerBase(WalkerServices services, Node tf)
    {
        this.services = services;
        this.tf = tf;
        // A look built for the walker is its figure; a bare node gets an empty one.
        ani = tf.Children.Count > 0 ? tf.Children[0] : tf.AddChild(new Node("Look"));
    }

    protected WalkerServices services { get; }

    protected IWalkerMap map => services.map;

    /// <summary>The walker's figure; it plays "Run" and "Idle".</summary>
    public Node ani { get; }

    /// <summary>The state the figure plays now.</summary>
    public string aniState { get; private set; } = "Run";

    public WalkerType walkerType { get; protected set; }

    public Node tf { get; }

    public MyBounds myBounds { get; } = new();

    public float halfWidth { get; set; } = 0.72f;

    public float halfGridSize { get; } = GameMap.GridSize / 2;

    public Cell curLoc { get; protected set; }

    public Vector2 velocity { get; set; }

    public Cell curForwardLoc { get; protected set; }

    public int initx { get; private set; }

    public int inity { get; private set; }

    /// <summary>Time left of the appearance; the walker hits nobody meanwhile.</summary>
    public float generateTime { get; protected set; }

    public bool isAlive { get; protected set; }

    /// <summary>The walker's own copy of a substitute look, once one was given.</summary>
    public Node? curAvatar { get; private set; }

    public Vector2 position
    {
        get => tf.Position;
        protected set => tf.Position = value;
    }

    public virtual void init(int x, int y, float speedx, float speedy)
    {
        initx = x;
        inity = y;
        getRightPos(x, y);
        isAlive = true;
        generateTime = 0;
        curLoc = cellOf(position);
    }

    /// <summary>Stands the walker on the centre of the first acceptable cell after (x, y), scanning column by column.</summary>
    public virtual void getRightPos(int x, int y)
    {
        int width = map.width;
        int height = map.height;
        int row = y;
        for (int c = 0; c < width; c++)
        {
            int col = (x + 1 + c) % width;
            for (int r = 0; r < height; r++)
            {
                row = (row + 1) % height;
                if (okToGer(col, row))
                {
                    position = new Vector2(col * GameMap.GridSize + halfGridSize, row * GameMap.GridSize + halfGridSize);
                    return;
                }
            }
        }
    }

    public virtual bool shouldJoinInteract() => isAlive && generateTime <= 0;

    public abstract void onUpdate(float deltaTime);

    public virtual void dead()
    {
        isAlive = false;
        tf.SetActive(false);
    }

    /// <summary>Comes back near the creation cell, harmless for a second, in the substitute look when one is given.</summary>
    public virtual void recover(Func<Node>? avatar)
    {
        getRightPos(initx, inity);
        appear(avatar);
    }

    /// <summary>Shows the walker growing in and starts its harmless second.</summary>
    protected void appear(Func<Node>? avatar)
    {
        tf.SetActive(true);
        growIn();
        isAlive = true;
        generateTime = HarmlessSeconds;
        if (avatar != null)
        {
            onChangeAvatar(avatar);
        }
    }

    protected void growIn()
    {
        tf.Scale = new Vector2(AppearScale, AppearScale);
        TweenManager? tweens = services.tweens;
        if (tweens == null)
        {
            tf.Scale = Vector2.One;
            return;
        }

        tweens.ScaleTo(tf, 1f, AppearSeconds).SetEase(Ease.InQuad);
    }

    public virtual bool okToGer(int x, int y) => true;

    /// <summary>Where a substitute look stands on the walker's node.</summary>
    public static readonly Vector2 AvatarOffset = new(0, -1.2f);

    /// <summary>Shows a copy of the substitute look instead of the walker's own figure.</summary>
    public virtual void onChangeAvatar(Func<Node> avatar)
    {
        var look = prepareAvatar(avatar);
        look.SetActive(true);
        ani.SetActive(false);
    }

    /// <summary>Builds the walker's copy of the substitute look, hidden, unless it has one already.</summary>
    public Node prepareAvatar(Func<Node> avatar)
    {
        if (curAvatar == null)
        {
            curAvatar = avatar();
            curAvatar.Position = AvatarOffset;
            curAvatar.SetActive(false);
            tf.AddChild(curAvatar);
        }

        return curAvatar;
    }

    public virtual void hideAvatar()
    {
        ani.SetActive(true);
        curAvatar?.SetActive(false);
    }

    protected void play(string state) => aniState = state;

    protected void updateBounds()
    {
        myBounds.setAround(new Vector2(position.X, position.Y), halfWidth);
        services.boundsMoved();
    }

    protected static Cell cellOf(Vector2 p) => new((int)MathF.Floor(p.X / GameMap.GridSize), (int)MathF.Floor(p.Y / GameMap.GridSize));

    protected bool inMap(int x, int y) => x >= 0 && y >= 0 && x < map.width && y < map.height;

    protected bool occupied(int x, int y) => inMap(x, y) && map.hasTile(x, y);
}
