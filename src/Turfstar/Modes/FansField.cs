using Turfstar.Hazards;
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Modes;

/// <summary>The roaming fans of a real match: the fans controller over the match's map, clock and heroes.</summary>
public sealed class FansField : IFansField
{
    private readonly Controller controller;
    private readonly HeroTarget target = new();

    private readonly Action<int>? fanKept;

    /// <param name="fanKept">Books a fan kind the player has won with the player's progress; none where nothing is kept.</param>
    public FansField(Controller controller, Action<int>? fanKept = null)
    {
        this.controller = controller;
        this.fanKept = fanKept;
        onFansWon = onWon;
    }

    /// <summary>The player keeps the fan kind, and the match counts it for the results.</summary>
    private void onWon(int fansId)
    {
        fanKept?.Invoke(fansId);
        controller.onCatchNewFans();
    }

    /// <summary>Made when the match sets the number of fans, once its scene is known.</summary>
    public FansController? fans { get; private set; }

    /// <summary>Records a fan kind the player has won.</summary>
    public Action<int>? onFansWon { get; set; }

    public int mstCount
    {
        get => fans?.mstCount ?? 0;
        set
        {
            fans ??= new FansController(new MapFansView(controller.map), controller.engine.Random,
                controller.config.fansSetting, Math.Max(controller.sceneIdx, 0), controller.itemRoot)
            {
                onFansWon = onFansWon,
                lookFactory = data => Presentation.Characters.CharacterArt.fan(data, controller),
            };
            fans.init(value);
        }
    }

    public void generate(float num) => fans?.generate((int)num);

    public void onUpdate() => fans?.onUpdate(controller.engine.Clock.DeltaTime);

    public void checkFollowMe(int x, int y) => fans?.checkFollowMe(x, y);

    public void checkFollow(int x, int y, int fillId, int heroId) => fans?.checkFollow(x, y, fillId, heroId);

    public bool checkHasFansAround(MyBounds bounds) => fans != null && fans.checkHasFansAround(bounds);

    public bool checkHit(PacManBase man)
    {
        if (fans == null)
        {
            return false;
        }

        target.man = man;
        return fans.checkHit(target, man.fillID, man.unbreakable);
    }
}
