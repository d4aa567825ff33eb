/*
 * Loads the real stage scene in the shell and watches which scene is active after it is left. Esc
 * must bring in the hub, but a scene asked for by name must not be replaced by it.
 */
using Turfstar.App;
using Turfstar.App.Backgrounds;
using Turfstar.Engine.Input;
using Turfstar.Screens.Stage;
using Turfstar.Tests.Shell;

namespace Turfstar.Tests.Screens.Stage;

public class StageSceneTests
{
    [Fact]
    public void Leaving_the_stage_goes_to_the_hub_but_another_scene_asked_for_is_the_one_that_comes()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        t.AddLoadScene(StageScene.SceneName);
        t.AddWaitStep("the stage screen settles", 30);
        t.AddLoadScene(BackdropsScene.SceneName);
        // A hub load takes effect some frames later, so checking at once would miss it.
        t.AddWaitStep("a hub load would have come in by now", 30);
        t.AddAssert("the scene asked for stays", BackdropsScene.SceneName, () => t.Engine.Scenes.ActiveScene!.Name);

        t.AddLoadScene(StageScene.SceneName);
        t.AddWaitStep("the stage screen settles", 30);
        t.AddKeyPress("Esc leaves the stage", Key.Escape);
        t.AddUntilStep("the hub comes in", () => t.Engine.Scenes.ActiveScene!.Name == SceneFlow.ConcertScene);
        t.Run();
    }
}
