using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The two short animations after a match: the box points flying from the play button into the daily box, two points
/// a coin, and the honour cup rising from the player's room to the level display; and the box's hop when it fills.
/// </summary>
public sealed partial class ConcertUI
{
    public const float HopHeight = 20f;
    public const float HopSeconds = 0.1f;
    public const float CoinArc = 20f;
    public const float CoinStagger = 0.2f;
    public const float CupRise = 50f;

    private readonly List<ImageRenderer> fansCoinList = new();
    private Node effects = null!;
    private ImageRenderer honorCup = null!;
    private TweenHandle boxHop;
    private Vector2 boxHome;
    private bool boxHomeKnown;

    /// <summary>Coins flying right now.</summary>
    public int coinsFlying { get; private set; }

    /// <summary>Whether the honour cup is on its way.</summary>
    public bool cupShown => honorCup.Node.ActiveSelf;

    /// <summary>The box's points as shown, and whether its full marker is on.</summary>
    public (string points, bool full) shownBox => (boxFansText.TextSpan.ToString(), boxTip.ActiveSelf);

    private void buildEffects()
    {
        effects = Content.AddChild(new Node("Effects"));
        effects.AddComponent<Engine.UI.UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        honorCup = effects.AddChild(new Node("HonorCup")).AddComponent(new ImageRenderer { Sprite = art.cup, Size = new Vector2(88, 96) });
        honorCup.Node.SetActive(false);
    }

    private void hideEffects()
    {
        foreach (var coin in fansCoinList)
        {
            Engine.Tweens.KillTweensOf(coin.Node);
            Engine.Tweens.KillTweensOf(coin);
            coin.Node.SetActive(false);
        }

        coinsFlying = 0;
        honorCup.Node.SetActive(false);
    }

    /// <summary>The box shows its points with <paramref name="newNum"/> of the last match's arrived; with a hop when asked.</summary>
    public void onBoxGetFansCoin(int newNum, bool showAni)
    {
        var user = session.userData;
        int open = session.config.settings.openBoxPoint;
        int shown = HubRules.boxShown(user.boxCoin, user.boxPointCache, newNum, open);
        Span<char> chars = stackalloc char[24];
        shown.TryFormat(chars, out int a, default, System.Globalization.CultureInfo.InvariantCulture);
        chars[a] = '/';
        open.TryFormat(chars[(a + 1)..], out int b, default, System.Globalization.CultureInfo.InvariantCulture);
        boxFansText.SetText(chars[..(a + 1 + b)]);
        boxFansSlider.FillAmount = open > 0 ? Math.Clamp(shown / (float)open, 0f, 1f) : 0f;
        boxTip.SetActive(shown >= open);
        if (!showAni)
        {
            return;
        }

        var node = dailyBox.Node;
        if (!boxHomeKnown)
        {
            boxHome = node.Position;
            boxHomeKnown = true;
        }

        boxHop.Kill();
        node.Position = boxHome;
        boxHop = Engine.Tweens.Sequence()
            .Append(Engine.Tweens.Move(node, boxHome + new Vector2(0, HopHeight), HopSeconds))
            .Append(Engine.Tweens.Move(node, boxHome, HopSeconds));
    }

    /// <summary>The last match's box points fly in, a coin for each two; the last coin clears the points still to show.</summary>
    public void showBoxCoinAni()
    {
        var user = session.userData;
        int c = user.boxPointCache;
        int n = HubRules.flyingCoins(c);
        if (n == 0 || !dailyBox.Node.ActiveInHierarchy)
        {
            return;
        }

        var from = positionIn(effects, playButton.Node) + new Vector2(0, 5);
        var to = positionIn(effects, dailyBox.Node);
        var tweens = Engine.Tweens;
        for (int k = 0; k < n; k++)
        {
            var coin = coinAt(k);
            var node = coin.Node;
            node.SetActive(true);
            node.SetSiblingIndex(0);
            node.Scale = Vector2.One;
            node.Position = from;
            coin.Color = Color4.White.WithAlpha(0f);
            float d = CoinArc * (k + 1) / c;
            var arc = from + new Vector2(-d, MathF.Sqrt(Math.Max(CoinArc * CoinArc - d * d, 0)));
            int arrived = 2 * k + 2;
            bool last = k == n - 1;
            coinsFlying++;
            tweens.Sequence()
                .AppendInterval(CoinStagger * k)
                .Append(tweens.Move(node, arc, 0.5f).SetEase(Ease.InQuad))
                .Join(tweens.FadeTo(coin, 1f, 0.5f).SetEase(Ease.OutQuad))
                .Insert(CoinStagger * k + 1.0f, tweens.Move(node, to, 0.5f).SetEase(Ease.InQuad))
                .Insert(CoinStagger * k + 1.7f, tweens.FadeTo(coin, 0f, 0.3f).SetEase(Ease.InQuad))
                .Join(tweens.ScaleTo(node, 0.5f, 0.3f).SetEase(Ease.OutQuad))
                .AppendCallback(() =>
                {
                    node.SetActive(false);
                    coinsFlying--;
                    onBoxGetFansCoin(arrived, false);
                    if (last)
                    {
                        session.userData.onShowAllBoxCoin();
                    }
                });
        }
    }

    /// <summary>After a win that passed a star-road milestone, the cup rises from the player's room to the level display.</summary>
    public void showHonorCupAni()
    {
        var user = session.userData;
        if (!user.hasWinCache)
        {
            return;
        }

        user.hasWinCache = false;
        int room = ((user.curRoleIdx % HubRules.RoomsPerPage) + HubRules.RoomsPerPage) % HubRules.RoomsPerPage;
        var start = units.Count > room ? positionIn(effects, units[room].node) : Vector2.Zero;
        var target = positionIn(effects, nameFieldObj) + new Vector2(LevelBadgeSize.X / 2, 0);
        var node = honorCup.Node;
        node.SetActive(true);
        node.Position = start;
        node.Scale = Vector2.One;
        honorCup.Color = Color4.White.WithAlpha(0f);
        var tweens = Engine.Tweens;
        tweens.Sequence()
            .Append(tweens.Move(node, start + new Vector2(0, CupRise), 0.5f).SetEase(Ease.InQuad))
            .Join(tweens.FadeTo(honorCup, 1f, 0.5f).SetEase(Ease.OutQuad))
            .Insert(1.0f, tweens.Move(node, target, 0.5f).SetEase(Ease.InQuad))
            .Insert(1.7f, tweens.FadeTo(honorCup, 0f, 0.3f).SetEase(Ease.OutQuad))
            .Join(tweens.ScaleTo(node, 0.5f, 0.3f).SetEase(Ease.OutQuad))
            .AppendCallback(() =>
            {
                node.SetActive(false);
                showLevel();
            });
    }

    private ImageRenderer coinAt(int k)
    {
        while (fansCoinList.Count <= k)
        {
            var image = effects.AddChild(new Node("Coin" + fansCoinList.Count)).AddComponent(new ImageRenderer { Sprite = art.coin, Size = new Vector2(34, 34) });
            image.Node.SetActive(false);
            fansCoinList.Add(image);
        }

        return fansCoinList[k];
    }

    /// <summary>Where <paramref name="node"/> stands in the units of <paramref name="space"/>.</summary>
    private static Vector2 positionIn(Node space, Node node)
    {
        if (!System.Numerics.Matrix3x2.Invert(space.WorldMatrix, out var toSpace))
        {
            return Vector2.Zero;
        }

        return Vector2.Transform(node.WorldPosition, toSpace);
    }
}
