using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Screens;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;
using Turfstar.Screens.Stage;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The stage screen opened from the hub: a fresh <see cref="StageUI"/> on the hub's screen stack for each visit, over
/// the hub's stage root, with the hub's own map of stages, so each hero's stage is built once for both. While it
/// is open the hall is hidden; leaving it shows the hall again and hands the record back to the hub.
/// </summary>
public sealed class HubStageScreen : IStageScreen
{
    private readonly GameSession session;
    private readonly IMenuScreens menus;
    private readonly ScreenStack stack;
    private readonly Node stageRoot;
    private readonly Action<bool> showHall;

    public HubStageScreen(GameSession session, IMenuScreens menus, ScreenStack stack, Node stageRoot, Dictionary<int, StageInfo> idAndScenes, Action<bool> showHall)
    {
        this.idAndScenes = idAndScenes;
        this.session = session;
        this.menus = menus;
        this.stack = stack;
        this.stageRoot = stageRoot;
        this.showHall = showHall;
        stageRoot.SetActive(false);
    }

    /// <summary>Each hero's stage, shared with the hub's rooms.</summary>
    public Dictionary<int, StageInfo> idAndScenes { get; }

    /// <summary>The stage screen on show, or null.</summary>
    public StageUI? current { get; private set; }

    public bool isOpen => current != null;

    public void show(int uid, MenuGuide guideType, Action<HeroAndStageRecord?> onExit)
    {
        if (current != null)
        {
            return;
        }

        showHall(false);
        var screen = new StageUI(session, menus, stack, stageRoot);
        current = screen;
        screen.onClickExit = record =>
        {
            current = null;
            stageRoot.SetActive(false);
            showHall(true);
            onExit(record);
        };
        screen.show(uid, idAndScenes, (int)guideType);
    }
}
