using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Hazards;

/// <summary>The monsters of a real match: the walker controller over the match's map, clock and heroes.</summary>
public sealed class WalkerField : IWalkerField
{
    private readonly Controller controller;
    private readonly HeroTarget target = new();

    public WalkerField(Controller controller)
    {
        this.controller = controller;
        var services = new WalkerServices(new MapWalkerView(controller.map), controller.engine.Random, controller.engine.Tweens);
        walkers = new WalkerController(services, controller.engine.Routines, controller.itemRoot);
        var values = controller.config.sceneValues.walkers;
        walkers.daySpeed = values.daySpeed;
        walkers.edgeSpeed = values.edgeSpeed;
        walkers.breakSpeed = values.breakSpeed;
        walkers.lookFactory = type => Presentation.Characters.CharacterArt.walker(type, controller);
    }

    public WalkerController walkers { get; }

    public bool paused
    {
        get => walkers.paused;
        set => walkers.paused = value;
    }

    public void generate(int dayWalkerNum, int edgeWalkerNum, int breakerWalkerNum)
    {
        Cell hero = controller.pacMen.Count > 0 ? controller.pacMen[0].curloc : default;
        walkers.generate(dayWalkerNum, edgeWalkerNum, breakerWalkerNum, hero);
        prepareSubstituteLook();
    }

    /// <summary>
    /// The player's eating skill shows every walker in a harmless look: the looks are built with the walkers, not at
    /// the first cast in the middle of the match.
    /// </summary>
    private void prepareSubstituteLook()
    {
        PacManBase? player = controller.pacMen.Count > 0 ? controller.pacMen[0] : null;
        string? look = player?.myRoleData?.skill == RoleSkill.EAT ? player.skillData?.item : null;
        if (!string.IsNullOrEmpty(look))
        {
            walkers.prepareAvatar(() => Presentation.Characters.CharacterArt.substituteWalker(look));
        }
    }

    public void onUpdate() => walkers.onUpdate(controller.engine.Clock.DeltaTime);

    public bool checkHasMst(int x, int y) => walkers.checkHasMst(x, y);

    public bool checkHit(PacManBase man, bool isUnbreakable)
    {
        target.man = man;
        return walkers.checkHit(target, isUnbreakable);
    }

    public bool checkHasMstAround(int walkerType, MyBounds otherBounds) => walkers.checkHasMstAround((WalkerType)walkerType, otherBounds);
}
