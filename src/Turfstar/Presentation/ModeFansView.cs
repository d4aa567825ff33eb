using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Tweens;
using Turfstar.Modes;
using Turfstar.Presentation.Characters;
using Turfstar.Presentation.Effects;
using Turfstar.Presentation.Helpers;

namespace Turfstar.Presentation;

/// <summary>
/// The look of the Fans mode's fans: each kind's figure on a soft halo, a hop when caught, the points rising where
/// they were scored and a sparkle where a fan arrives home.
/// </summary>
public sealed class ModeFansView
{
    public const float HaloSize = 1.5f;
    public const float FigureSize = 1.2f;
    public const float HopHeight = 0.5f;
    public const float HopSeconds = 0.15f;

    /// <summary>The digits' size in the world.</summary>
    public const float PointsScale = 1.5f;

    /// <summary>
    /// Numbers each fan may have up at once: its catch's and, when it is caught next to its catcher's start area, its
    /// arrival's.
    /// </summary>
    public const int NumbersPerFan = 2;

    /// <summary>Tweens each fan may run at once: its numbers' rises and its hop.</summary>
    public const int TweensPerFan = NumbersPerFan + 1;

    /// <summary>Points rise from a little over the fan.</summary>
    public static readonly Vector2 PointsLift = new(0, 0.9f);

    private readonly MatchArt art;
    private readonly MatchEffects? effects;
    private readonly SpriteNumberModule? points;

    public ModeFansView(CatchFansController controller, MatchArt art, MatchEffects? effects)
    {
        this.art = art;
        this.effects = effects;
        tweens = controller.engine.Tweens;
        controller.fanLookFactory = look;
        if (art.painted)
        {
            var numbers = new NumberArt();
            var root = controller.itemRoot.AddChild(new Node("FanPoints") { Scale = new Vector2(PointsScale, PointsScale) });
            points = new SpriteNumberModule(controller.engine.Tweens, root, numbers.numberSprs, numbers.signSprs, HeroFigure.FigureOrder + 20)
            {
                hasSign = true, color = Palette.Gold, gap = 2, increateDis = 1,
            };
        }

        controller.pointsScored += onPoints;
        controller.fanJumped += hop;
    }

    private readonly TweenManager tweens;

    private int fansDressed;

    /// <summary>A fan's look, made as the match sets its fans up; the numbers and tweens it may need at once are made with it.</summary>
    private ModeFanLook look(FansData data, Node parent)
    {
        fansDressed++;
        points?.reserve(fansDressed * NumbersPerFan);
        tweens.Reserve(fansDressed * TweensPerFan, fansDressed * NumbersPerFan);

        var halo = parent.AddChild(new Node("Halo")).AddComponent(new SpriteRenderer
        {
            Sprite = art.safeHalo, Size = new Vector2(HaloSize, HaloSize), SortingOrder = CharacterArt.CharacterOrder - 2,
        });
        var figure = CharacterArt.fan(data);
        parent.AddChild(figure);
        var sparkle = parent.AddChild(new Node("Arrive"));
        return new ModeFanLook(figure, halo, sparkle);
    }

    private void onPoints(Vector2 pos, int num)
    {
        points?.show(num, (pos + PointsLift) / PointsScale);
        if (num == CatchFansController.ArrivedPoints)
        {
            effects?.sparkle(pos);
        }
    }

    private void hop(ModeFans fan)
    {
        if (fan.ani is { } figure)
        {
            tweens.MoveY(figure, ModeFans.FigureOffset.Y + HopHeight, HopSeconds).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        }
    }
}
