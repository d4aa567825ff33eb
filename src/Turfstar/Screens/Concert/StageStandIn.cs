using Turfstar.Progress;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;
using Turfstar.Tutorial;

namespace Turfstar.Screens.Concert;

/// <summary>
/// A room's press while the stage screen is not part of the game: it does at once what the stage screen would let the
/// player do, through the same progress calls. A finished show is collected and its rewards shown; a resting hero
/// starts a show (on the stage-upgrade guide, the stage is upgraded instead); a running show says how long is left; a
/// locked hero is not for sale here. It reports the steps of the first-show guide that the stage screen reports.
/// </summary>
public sealed class StageStandIn : IStageScreen
{
    /// <summary>The first-show guide's steps inside the stage screen: open the show, fill the fans, start.</summary>
    public const int FirstStageStep = 2;
    public const int LastStageStep = 5;

    public const float NoteSeconds = 2f;

    private readonly UserDataController user;
    private readonly RoomActions actions;
    private readonly IMenuScreens menus;
    private readonly GuideProcessController guide;

    public StageStandIn(UserDataController user, RoomActions actions, IMenuScreens menus, GuideProcessController guide)
    {
        this.user = user;
        this.actions = actions;
        this.menus = menus;
        this.guide = guide;
    }

    public bool isOpen => false;

    public void show(int uid, MenuGuide guideType, Action<HeroAndStageRecord?> onExit)
    {
        var record = user.isHeroUnlock(uid);
        if (record == null)
        {
            menus.showMessage(ComingSoonMenus.ComingSoonKey, NoteSeconds);
            return;
        }

        if (guideType == MenuGuide.StageUpgrade)
        {
            if (!actions.upgrade(record))
            {
                menus.showMessage(HubTexts.NotEnoughGold, NoteSeconds);
            }

            onExit(record);
            return;
        }

        if (record.hasAConcert)
        {
            var rewards = actions.collect(record);
            if (rewards == null)
            {
                menus.showMessage(HubTexts.ShowRunning, NoteSeconds);
                return;
            }

            menus.showRewards(rewards, () => onExit(record));
            return;
        }

        actions.startShow(record);
        for (int step = FirstStageStep; step <= LastStageStep; step++)
        {
            guide.onGuide(GuideType.Show, step);
        }

        onExit(record);
    }
}
