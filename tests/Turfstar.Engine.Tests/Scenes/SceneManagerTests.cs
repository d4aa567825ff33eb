/*
 * Checks how scenes replace one another, by a plain load and by a background load that builds one
 * step a frame, and what survives the change. Tests register factories by name, ask for a load and
 * then run frames, because the request by itself does not switch the scene. Nodes, routines and
 * delayed calls of the old scene must go with it, while those under the persistent root carry on.
 * A build that throws must leave the old scene active and the manager ready for another load.
 */
using System.Collections;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Tests.Hosting;

namespace Turfstar.Engine.Tests.Scenes;

public class SceneManagerTests
{
    [Fact]
    public void LoadScene_switches_at_the_next_frame_unloading_the_old_scene_and_keeping_persistent_nodes()
    {
        using var t = new TestEngine();
        var scenes = t.Context.Scenes;
        var first = new ActionScene("First", s => s.Root.AddChild(new Node("thing")));
        var second = new ActionScene("Second");
        scenes.Register("First", () => first);
        scenes.Register("Second", () => second);
        // Made outside any scene and handed over before the first load, so it has to outlast two
        // switches.
        var keeper = new Node("keeper");
        scenes.DontDestroyOnLoad(keeper);

        scenes.LoadScene("First");
        Assert.Null(scenes.ActiveScene);
        t.Host.Run(1);
        Assert.Same(first, scenes.ActiveScene);
        // Fetched while the first scene is active; the held reference is what shows later that the
        // node was destroyed.
        var thing = first.Root.Find("thing")!;

        scenes.LoadScene("Second");
        t.Host.Run(1);

        Assert.Same(second, scenes.ActiveScene);
        Assert.Equal(1, first.Unloaded);
        Assert.True(thing.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(scenes.PersistentRoot, keeper.Parent);
    }

    [Fact]
    public void Loading_an_unknown_scene_names_it()
    {
        using var t = new TestEngine();

        var e = Assert.Throws<ArgumentException>(() => t.Context.Scenes.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public void Background_load_builds_a_step_a_frame_holds_at_ninety_percent_and_enters_when_allowed()
    {
        using var t = new TestEngine();
        var scenes = t.Context.Scenes;
        var built = new List<int>();
        // Each step records its number, so the list shows both the order and that no step ran
        // twice.
        var next = new ActionScene("Next", _ => built.Add(1), _ => built.Add(2), _ => built.Add(3), _ => built.Add(4));
        scenes.Register("Old", () => new ActionScene("Old"));
        scenes.Register("Next", () => next);
        scenes.LoadScene("Old");
        t.Host.Run(1);
        var old = scenes.ActiveScene!;

        var op = scenes.LoadSceneAsync("Next", allowActivation: false);
        var progress = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            t.Host.Run(1);
            progress.Add(op.Progress);
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, built);
        // The operation reports nine tenths of what the scene yields: 0.25 becomes 0.225, 0.5
        // becomes 0.45 and 1 becomes 0.9. It then stays at 0.9 for the other four frames, as
        // activation is not allowed yet. Rounding keeps float error out of the comparison.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f }, progress.Select(p => MathF.Round(p, 4)));
        Assert.False(op.IsDone);
        Assert.Same(old, scenes.ActiveScene);

        // The scene is already fully built, so a single frame is enough to enter it.
        op.AllowSceneActivation = true;
        t.Host.Run(1);

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Same(next, scenes.ActiveScene);
        Assert.True(old.Root.IsDestroyed);
    }

    [Fact]
    public void A_persistent_routine_waits_for_a_background_load_while_the_old_scenes_routines_and_calls_die()
    {
        using var t = new TestEngine();
        var scenes = t.Context.Scenes;
        var routines = t.Context.Routines;
        scenes.Register("Old", () => new ActionScene("Old", s => s.Root.AddChild(new Node("owner"))));
        scenes.Register("Next", () => new ActionScene("Next", _ => { }, _ => { }));
        scenes.LoadScene("Old");
        t.Host.Run(1);
        var oldOwner = scenes.ActiveScene!.Root.Find("owner")!;
        int oldTicks = 0;
        bool oldCallRan = false;
        // Owned by a node of the old scene, as is the delayed call below, so both must end when
        // that node is destroyed.
        routines.Start(Forever(() => oldTicks++), oldOwner);
        routines.Delay(10, () => oldCallRan = true, oldOwner);

        var keeper = new Node("keeper");
        scenes.DontDestroyOnLoad(keeper);
        // Lies outside the range asserted below, so a routine that never resumes fails the test.
        long resumedAt = -1;
        SceneLoadOperation? op = null;
        // Owned by a persistent node; under an owner in the old scene the routine would be stopped
        // by the very switch it waits for.
        routines.Start(LoadAndWait(), keeper);

        IEnumerator LoadAndWait()
        {
            op = scenes.LoadSceneAsync("Next");
            // Yielding the operation suspends the routine until the load is done.
            yield return op;
            resumedAt = t.Context.Clock.FrameCount;
        }

        // Runs long past the switch, so the delayed call would have had time to fire: 700 frames
        // of 1/60 s are about 11.7 s against a delay of 10.
        t.Host.Run(700);

        Assert.NotNull(op);
        Assert.True(op!.IsDone);
        Assert.Equal("Next", scenes.ActiveScene!.Name);
        Assert.InRange(resumedAt, 2, 6);
        // At least one tick shows that the endless routine ran, and at most six that it stopped
        // with its scene instead of ticking on through 700 frames.
        Assert.InRange(oldTicks, 1, 6);
        Assert.False(oldCallRan);
        // The waiting routine has finished and the old scene's endless one was stopped.
        Assert.Equal(0, routines.RunningCount);
    }

    [Fact]
    public void No_other_scene_may_load_while_one_is_loading_in_the_background()
    {
        using var t = new TestEngine();
        var scenes = t.Context.Scenes;
        scenes.Register("A", () => new ActionScene("A"));
        scenes.Register("B", () => new ActionScene("B"));
        // With activation withheld and no frame run, this load is still pending when both requests
        // below are made.
        scenes.LoadSceneAsync("A", allowActivation: false);

        Assert.Throws<InvalidOperationException>(() => scenes.LoadScene("B"));
        Assert.Throws<InvalidOperationException>(() => scenes.LoadSceneAsync("B"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_build_that_fails_is_abandoned_and_never_enters_half_built(bool inBackground)
    {
        using var t = new TestEngine();
        var scenes = t.Context.Scenes;
        Node? partial = null;
        // The first step leaves a node behind and the second throws, so there is a half-built tree
        // whose destruction can be checked.
        var broken = new ActionScene("Broken", s => partial = s.Root.AddChild(new Node("first half")), _ => throw new InvalidDataException("bad row"));
        scenes.Register("Old", () => new ActionScene("Old"));
        scenes.Register("Broken", () => broken);
        scenes.Register("Other", () => new ActionScene("Other"));
        scenes.LoadScene("Old");
        t.Host.Run(1);
        var old = scenes.ActiveScene;
        SceneLoadOperation? op = null;
        // In the background the first step runs in the frame here and the second in the frame
        // asserted below. A plain load runs both steps in that one frame, so either way the
        // exception comes out of the same Run call.
        if (inBackground)
        {
            op = scenes.LoadSceneAsync("Broken");
            t.Host.Run(1);
        }
        else
        {
            scenes.LoadScene("Broken");
        }

        Assert.Throws<InvalidDataException>(() => t.Host.Run(1));
        // Further frames must neither throw again nor enter the broken scene.
        t.Host.Run(3);

        Assert.Same(old, scenes.ActiveScene);
        // The operation is null after a plain load, and the fallback lets one assert serve both
        // cases.
        Assert.False(op?.IsDone ?? false);
        Assert.Null(scenes.BackgroundLoad);
        Assert.True(partial!.IsDestroyed);
        // A new background load being accepted shows that the failed one no longer blocks others.
        // This scene has no steps at all, so its build yields nothing, and it still has to be
        // entered.
        scenes.LoadSceneAsync("Other");
        t.Host.Run(2);
        Assert.Equal("Other", scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// The yield hands control back once per tick; without it the loop would never let the frame
    /// end.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.Frame;
        }
    }
}
