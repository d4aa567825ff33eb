using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;
using Turfstar.Hazards;
using Turfstar.Match;

namespace Turfstar.Modes;

/// <summary>The roaming fans of a normal match: their creation as the map fills, their updates, sides and hits.</summary>
public sealed class FansController
{
    /// <summary>Headings of new fans, degrees.</summary>
    public static readonly float[] Angles = [45, 135, 225, 315];

    /// <summary>The number of fans reaches the level's count when the heroes hold this share of the map.</summary>
    public const float FullShare = 0.8f;

    private readonly IFansMap map;
    private readonly RandomService random;
    private readonly FansSetting setting;
    private readonly int sceneIdx;
    private readonly Action<int> onWonAction;
    private readonly Action fanMovedAction;

    public FansController(IFansMap map, RandomService random, FansSetting setting, int sceneIdx, Node root)
    {
        this.map = map;
        this.random = random;
        this.setting = setting;
        this.sceneIdx = sceneIdx;
        this.root = root;
        onWonAction = onGetFans;
        fanMovedAction = onFanMoved;
    }

    public Node root { get; }

    public List<Fans> fansList { get; } = [];

    public int mstCount { get; private set; }

    public bool hasNewShown { get; private set; }

    /// <summary>Fan kinds won in this match.</summary>
    public int fansNum { get; private set; }

    /// <summary>Records a fan kind the player has won (player progress).</summary>
    public Action<int>? onFansWon { get; set; }

    /// <summary>Builds the look of a new fan; none in the simulator.</summary>
    public Func<FansData, Node>? lookFactory { get; set; }

    private readonly List<Fans> spareFans = [];

    /// <summary>A box holding every fan's box, as of <see cref="everyFanMoves"/> moves of theirs.</summary>
    private readonly MyBounds everyFanBox = new();
    private int fanMoves;
    private int everyFanMoves = -1;
    private int everyFanCount = -1;
    private void onFanMoved() => fanMoves++;

    /// <summary>
    /// A box holding the box of every fan: what misses it misses them all. Every hero asks about the fans each frame,
    /// but they move only once a frame, so the box is worked out again only after they have.
    /// </summary>
    private MyBounds everyFan() => everyFanMoves == fanMoves && everyFanCount == fansList.Count ? everyFanBox : remakeEveryFan();

    private MyBounds remakeEveryFan()
    {
        everyFanBox.setEmpty();
        for (int i = 0; i < fansList.Count; i++)
        {
            everyFanBox.include(fansList[i].myBounds);
        }

        everyFanMoves = fanMoves;
        everyFanCount = fansList.Count;
        return everyFanBox;
    }

    /// <summary>Sets the most fans of the match and makes them ready, so that none is built while the match runs.</summary>
    public void init(int maxNum)
    {
        mstCount = maxNum;
        fansList.Capacity = Math.Max(fansList.Capacity, maxNum);
        Node? lookRoom = lookFactory == null ? null : new Node("LookRoom");
        for (int i = spareFans.Count; i < maxNum; i++)
        {
            var node = new Node("Fan");
            node.SetActive(false);
            root.AddChild(node);
            if (lookRoom != null)
            {
                // The look is attached when the fan appears: its node's list of children is grown now instead.
                node.AddChild(lookRoom);
                lookRoom.SetParent(null);
            }

            spareFans.Add(new Fans(map, random, node) { onWon = onWonAction, boundsMoved = fanMovedAction });
        }

        reserveLooks(maxNum);
    }

    /// <summary>Looks made before play, by fan kind: any fan of the scene may be drawn for every place.</summary>
    private readonly Dictionary<int, Stack<Node>> spareLooks = new();

    /// <summary>
    /// The hidden node the spare looks wait on until a fan takes one: the window makes the textures of what it finds
    /// in the tree, so a fan kind first shown mid-match finds its picture made.
    /// </summary>
    private Node? lookShelf;

    private void reserveLooks(int perKind)
    {
        if (lookFactory == null)
        {
            return;
        }

        if (lookShelf == null)
        {
            lookShelf = root.AddChild(new Node("Spare looks"));
            lookShelf.SetActive(false);
        }

        int low = FansData.IdsPerScene * sceneIdx;
        for (int i = 0; i < setting.fansDatas.Count; i++)
        {
            var data = setting.fansDatas[i];
            if (data.uid < low || data.uid >= low + FansData.IdsPerScene)
            {
                continue;
            }

            if (!spareLooks.TryGetValue(data.uid, out var looks))
            {
                looks = new Stack<Node>(perKind);
                spareLooks[data.uid] = looks;
            }

            while (looks.Count < perKind)
            {
                looks.Push(lookShelf.AddChild(lookFactory(data)));
            }
        }
    }

    private Node lookOf(FansData data, Func<FansData, Node> factory) =>
        spareLooks.TryGetValue(data.uid, out var looks) && looks.Count > 0 ? looks.Pop() : factory(data);

    /// <summary>The number of fans that the heroes' total share of the map calls for.</summary>
    public static int fansFor(float totalShare, int fansCount) =>
        fansCount <= 0 ? 0 : (int)(totalShare / (FullShare / fansCount));

    /// <summary>Creates one fan when there are no more than <paramref name="num"/> and fewer than the most.</summary>
    public void generate(int num)
    {
        if (num < fansList.Count || fansList.Count >= mstCount)
        {
            return;
        }

        int x = random.Range(2, map.width - 2);
        int y = random.Range(2, map.height - 2);
        float angle = Angles[random.Range(0, Angles.Length)];
        FansData data = setting.getRandomInLevel(sceneIdx, hasNewShown, random);
        Fans fan = create(data);
        fan.init(x, y, angle, 0, 0, data);
        if (!data.owned)
        {
            hasNewShown = true;
            fan.setNew(true);
        }
    }

    private Fans create(FansData data)
    {
        Fans fan;
        if (spareFans.Count > 0)
        {
            fan = spareFans[^1];
            spareFans.RemoveAt(spareFans.Count - 1);
        }
        else
        {
            fan = new Fans(map, random, new Node("Fan")) { onWon = onWonAction, boundsMoved = fanMovedAction };
            root.AddChild(fan.tf);
        }

        fan.tf.SetActive(true);
        if (lookFactory != null)
        {
            fan.tf.AddChild(lookOf(data, lookFactory));
        }

        fansList.Add(fan);
        return fan;
    }

    public void onUpdate(float deltaTime)
    {
        for (int i = 0; i < fansList.Count; i++)
        {
            fansList[i].onUpdate(deltaTime);
        }
    }

    /// <summary>A fan of another side touches the hero; with <paramref name="isUnbreakable"/> the touch harms nobody.</summary>
    public bool checkHit(IMonsterTarget man, int fillId, bool isUnbreakable)
    {
        MyBounds? reach = man.reach;
        if (reach != null && !reach.checkOtherInThisBound(everyFan()))
        {
            return false;
        }

        for (int i = 0; i < fansList.Count; i++)
        {
            Fans fan = fansList[i];
            if ((reach == null || reach.checkOtherInThisBound(fan.myBounds)) && fan.shouldJoinInteract(fillId) && fan.checkInteracter(man))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fans on a cell another hero just took follow that hero; their count-down stops.</summary>
    public void checkFollow(int x, int y, int fillId, int heroId)
    {
        foreach (Fans fan in fansList)
        {
            if (fan.curLoc.x == x && fan.curLoc.y == y)
            {
                fan.setOwnderId(fillId, heroId);
                fan.clearCD();
            }
        }
    }

    /// <summary>Fans on a cell the player just took follow the player; a new kind starts its count-down.</summary>
    public void checkFollowMe(int x, int y)
    {
        foreach (Fans fan in fansList)
        {
            if (fan.curLoc.x == x && fan.curLoc.y == y)
            {
                fan.setOwnderId(Fans.PlayerFillId, Fans.PlayerFillId);
                if (fan.isNew)
                {
                    fan.showCD();
                }
            }
        }
    }

    /// <summary>The player has won a fan kind.</summary>
    public void onGetFans(int fansId)
    {
        foreach (Fans fan in fansList)
        {
            if (fan.fansData.uid == fansId)
            {
                fan.setNew(false);
            }
        }

        onFansWon?.Invoke(fansId);
        fansNum++;
    }

    public void onGridsCleared(int fillId)
    {
        foreach (Fans fan in fansList)
        {
            if (fan.ownerId == fillId)
            {
                fan.setOwnderId(0, 0);
            }
        }
    }

    public bool checkHasFansAround(MyBounds bounds, int fillId)
    {
        if (!bounds.checkOtherInThisBound(everyFan()))
        {
            return false;
        }

        foreach (Fans fan in fansList)
        {
            if (fan.ownerId != fillId && fan.myBounds.checkOtherInThisBound(bounds))
            {
                return true;
            }
        }

        return false;
    }

    public bool checkHasFansAround(MyBounds bounds)
    {
        if (!bounds.checkOtherInThisBound(everyFan()))
        {
            return false;
        }

        foreach (Fans fan in fansList)
        {
            if (fan.myBounds.checkOtherInThisBound(bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The tutorial's fan: the first record, standing at (x, y).</summary>
    public void guideGenerate(int x, int y)
    {
        FansData data = setting.fansDatas[0];
        Fans fan = create(data);
        fan.guideInit(x, y, 0, 0, 0, data);
        if (!data.owned)
        {
            hasNewShown = true;
            fan.setNew(true);
        }
    }

    public void guideChangeSpeed()
    {
        if (fansList.Count > 0)
        {
            fansList[0].setVelocity(Angles[random.Range(0, Angles.Length)]);
        }
    }
}
