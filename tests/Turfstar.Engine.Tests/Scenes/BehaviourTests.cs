/*
 * Checks when behaviours start and update as the node tree is walked, including when an update
 * destroys or adds nodes during the walk. Each test builds a scene whose probes append to one
 * shared list, loads it, runs a few frames and compares the list with the exact order expected. A
 * load only takes effect in the first frame run, so the log is empty until then.
 */
using Turfstar.Engine.Graph;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Tests.Hosting;

namespace Turfstar.Engine.Tests.Scenes;

public class BehaviourTests
{
    [Fact]
    public void Start_runs_once_before_the_first_update_and_waits_while_the_node_is_inactive()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var scene = new ActionScene(s =>
        {
            s.Root.AddChild(new Node("on")).AddComponent(new Probe("on", log));
            var off = s.Root.AddChild(new Node("off"));
            off.AddComponent(new Probe("off", log));
            off.SetActive(false);
        });
        Load(t, scene);

        // Two frames give one Start and two updates for "on" and nothing for "off", which gets its
        // Start and first Update together in the third frame, once switched on.
        t.Host.Run(2);
        scene.Root.Find("off")!.SetActive(true);
        t.Host.Run(1);

        Assert.Equal(new[] { "on.Start", "on.Update", "on.Update", "on.Update", "off.Start", "off.Update" }, log);
    }

    [Fact]
    public void A_disabled_behaviour_neither_starts_nor_updates()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        // AddComponent hands back the probe, so it is disabled while the scene is still being
        // built, before a frame could start it.
        Load(t, new ActionScene(s => s.Root.AddChild(new Node("n")).AddComponent(new Probe("p", log)).Enabled = false));

        t.Host.Run(3);

        Assert.Empty(log);
    }

    [Fact]
    public void A_behaviour_that_destroys_a_later_sibling_does_not_make_the_walk_skip_the_one_after()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        Load(t, new ActionScene(s =>
        {
            var a = s.Root.AddChild(new Node("a"));
            var b = s.Root.AddChild(new Node("b"));
            // The probes are attached in the order c, b, a, but the expected log goes by child
            // order, a before c.
            s.Root.AddChild(new Node("c")).AddComponent(new Probe("c", log));
            b.AddComponent(new Probe("b", log));
            a.AddComponent(new Probe("a", log) { OnUpdate = () => b.Destroy() });
        }));

        t.Host.Run(1);

        // b is still ahead in the walk when a destroys it, so not even its Start may appear.
        Assert.Equal(new[] { "a.Start", "a.Update", "c.Start", "c.Update" }, log);
    }

    [Fact]
    public void A_behaviour_that_destroys_its_own_node_stops_that_node_and_its_children()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        Load(t, new ActionScene(s =>
        {
            var a = s.Root.AddChild(new Node("a"));
            // When a destroys itself, a2 on the same node and the probe on the child have not had
            // their turn in that frame, and both must stay silent.
            a.AddComponent(new Probe("a", log) { OnUpdate = () => a.Destroy() });
            a.AddComponent(new Probe("a2", log));
            a.AddChild(new Node("child")).AddComponent(new Probe("child", log));
            s.Root.AddChild(new Node("next")).AddComponent(new Probe("next", log));
        }));

        t.Host.Run(2);

        Assert.Equal(new[] { "a.Start", "a.Update", "next.Start", "next.Update", "next.Update" }, log);
    }

    [Fact]
    public void Nodes_added_during_an_update_first_run_on_the_next_frame()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        Load(t, new ActionScene(s =>
        {
            // Captured by the callback, so only the root's first update adds a node.
            bool spawned = false;
            s.Root.AddComponent(new Probe("root", log)
            {
                OnUpdate = () =>
                {
                    if (!spawned)
                    {
                        spawned = true;
                        s.Root.AddChild(new Node("late")).AddComponent(new Probe("late", log));
                    }
                },
            });
        }));

        t.Host.Run(1);
        Assert.DoesNotContain("late.Start", log);

        t.Host.Run(1);
        // The late node joined during frame one, so its Start and Update come in frame two, after
        // the root's second update.
        Assert.Equal(new[] { "root.Start", "root.Update", "root.Update", "late.Start", "late.Update" }, log);
    }

    /// <summary>
    /// The factory returns the instance the test already holds, so its nodes can still be reached
    /// after the switch.
    /// </summary>
    private static void Load(TestEngine t, Scene scene)
    {
        t.Context.Scenes.Register(scene.Name, () => scene);
        t.Context.Scenes.LoadScene(scene.Name);
    }

    /// <summary>
    /// Logs before calling OnUpdate, so an update that destroys its own node still shows in the
    /// log.
    /// </summary>
    internal sealed class Probe : Behaviour
    {
        private readonly string _name;
        private readonly List<string> _log;

        public Probe(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        public Action? OnUpdate { get; init; }

        protected internal override void Start() => _log.Add(_name + ".Start");

        protected internal override void Update()
        {
            _log.Add(_name + ".Update");
            OnUpdate?.Invoke();
        }
    }
}
