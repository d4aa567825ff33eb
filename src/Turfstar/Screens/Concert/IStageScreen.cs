using Turfstar.Progress.Save;

namespace Turfstar.Screens.Concert;

/// <summary>
/// Where a press on a room leads: a hero's stage screen, opened on a hero with the guide the hub hands
/// on; it calls <c>onExit</c> with the record shown last when the player leaves it.
/// </summary>
public interface IStageScreen
{
    bool isOpen { get; }

    void show(int uid, MenuGuide guideType, Action<HeroAndStageRecord?> onExit);
}
