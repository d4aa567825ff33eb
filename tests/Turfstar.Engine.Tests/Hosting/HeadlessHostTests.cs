/*
 * Runs scripted scenes on the headless host to check that a run repeats exactly for a given seed,
 * that time advances in fixed steps, and that the parts of a frame run in a set order. Each test
 * registers an ActionScene, loads it by name, then drives the host for a counted number of frames.
 * Input comes through the ScriptedInput callback, and results are read from event lists, the clock
 * or, for the seeded run, a text trace that the scene's behaviour and button both append to.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Engine.Tests.Scenes;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private const int Frames = 240;

    [Fact]
    public void A_scripted_run_with_the_same_seed_gives_the_same_results()
    {
        string first = Run(seed: 7);
        string second = Run(seed: 7);
        string other = Run(seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        // Without this, two runs in which the button was never hit would still compare equal, and
        // the input path would go untested.
        Assert.Contains("click@", first);
    }

    [Fact]
    public void Frames_are_fixed_sixtieths_and_an_exit_request_ends_the_run_after_that_frame()
    {
        using var t = new TestEngine();
        t.Context.Scenes.Register("S", () => new ActionScene("S"));
        t.Context.Scenes.LoadScene("S");
        long framesSeen = 0;
        t.Host.FrameUpdated += () =>
        {
            framesSeen++;
            // The request comes from inside the 30th frame, which still counts as run: 30 frames
            // of 1/60 second make the 0.5 seconds checked below.
            if (t.Context.Clock.FrameCount == 30)
            {
                t.Context.RequestExit();
            }
        };

        int run = t.Host.Run(100);

        Assert.Equal(30, run);
        Assert.Equal(30, framesSeen);
        Assert.Equal(0.5, t.Context.Clock.Time, 9);
        Assert.Equal(1f / 60, t.Context.Clock.DeltaTime, 6);
    }

    [Fact]
    public void The_interface_sees_a_scripted_press_before_the_scenes_behaviours_update()
    {
        using var t = new TestEngine();
        var order = new List<string>();
        t.Context.Scenes.Register("S", () => new ActionScene("S", s =>
        {
            var canvas = s.Root.AddChild(new Node("canvas"));
            canvas.AddComponent<Canvas>();
            var b = canvas.AddChild(new Node("b"));
            b.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
            b.AddComponent<Button>().PointerDown += () => order.Add("down");
            s.Root.AddComponent(new BehaviourTests.Probe("update", order));
        }));
        t.Context.Scenes.LoadScene("S");
        // One frame without input lets the new scene settle, and clearing the list drops what it
        // logged, so the list then holds the events of a single frame.
        t.Host.Run(1);
        order.Clear();
        // The button is 100 by 100 at the interface's zero corner, and the point (50, 670) falls
        // on it, so pointer y runs the opposite way to the offsets given to Place.
        t.Host.ScriptedInput = (input, frame) => input.AddTouch(new Touch(0, new Vector2(50, 670), Vector2.Zero, TouchPhase.Began));

        t.Host.Run(1);

        Assert.Equal(new[] { "down", "update.Update" }, order);
        Assert.True(t.Context.Input.IsPointerOverUi);
    }

    [Fact]
    public void Within_a_frame_behaviours_run_before_due_calls_then_routines_then_tween_completions()
    {
        using var t = new TestEngine();
        var e = t.Context;
        var order = new List<string>();
        Node? holder = null;
        e.Scenes.Register("S", () => new ActionScene("S", s =>
        {
            holder = s.Root.AddChild(new Node("holder"));
            holder.AddComponent(new BehaviourTests.Probe("behaviour", order));
        }));
        e.Scenes.LoadScene("S");
        t.Host.Run(1);
        // At 1/60 second a frame, 0.2 seconds is 12 frames. The tween, the routine and the delayed
        // call all start together, so they are still pending after 11 frames and all fall due in
        // the 12th, where only the host's order separates them.
        const float Seconds = 0.2f;
        e.Tweens.MoveX(holder!, 1, Seconds).OnComplete(() => order.Add("tween completed"));
        e.Routines.Start(Waiting(Seconds, () => order.Add("routine resumed")), holder);
        e.Routines.Delay(Seconds, () => order.Add("call ran"), holder);
        t.Host.FrameUpdated += () => order.Add("frame updated");

        t.Host.Run(11);
        Assert.DoesNotContain("tween completed", order);
        Assert.DoesNotContain("call ran", order);
        Assert.DoesNotContain("routine resumed", order);
        // The behaviour and the frame event logged on each of the 11 frames; only the 12th is to
        // be compared.
        order.Clear();
        t.Host.Run(1);

        Assert.Equal(new[] { "behaviour.Update", "call ran", "routine resumed", "tween completed", "frame updated" }, order);
    }

    private static IEnumerator Waiting(float seconds, Action then)
    {
        yield return Turfstar.Engine.Routines.Wait.Seconds(seconds);
        then();
    }

    /// <summary>Wanders a node by random steps and tweens, and clicks a button twice; returns a trace of every frame.</summary>
    private static string Run(int seed)
    {
        using var t = new TestEngine(seed);
        var trace = new StringBuilder();
        EngineContext e = t.Context;
        e.Scenes.Register("Walk", () => new ActionScene("Walk", s =>
        {
            var walker = s.Root.AddChild(new Node("walker"));
            walker.AddComponent(new Wanderer(e, trace));
            var canvas = s.Root.AddChild(new Node("canvas"));
            canvas.AddComponent<Canvas>();
            var b = canvas.AddChild(new Node("b"));
            b.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
            // The click draws from the same random source as the walker, so a click that came on
            // another frame would also change the targets drawn after it.
            b.AddComponent<Button>().Clicked += () => trace.Append($"click@{e.Clock.FrameCount}:{e.Random.Range(0, 1000)};");
        }));
        e.Scenes.LoadScene("Walk");
        var tracker = new PointerTouchTracker();
        // The pointer is down for nine frames in each hundred, 51 to 59, and comes up on the next;
        // 240 frames therefore hold two full clicks.
        t.Host.ScriptedInput = (input, frame) => tracker.Update(input, frame % 100 is > 50 and < 60, new Vector2(50, 670));

        t.Host.Run(Frames);
        return trace.ToString();
    }

    private sealed class Wanderer : Behaviour
    {
        private readonly EngineContext _engine;
        private readonly StringBuilder _trace;

        public Wanderer(EngineContext engine, StringBuilder trace)
        {
            _engine = engine;
            _trace = trace;
        }

        protected internal override void Update()
        {
            // A new target is drawn every 20 frames, at counts 1, 21, 41 and so on. The move lasts
            // 0.25 seconds, or 15 frames, so one ends before the next begins.
            if (_engine.Clock.FrameCount % 20 == 1)
            {
                var target = new Vector2(_engine.Random.Range(-5f, 5f), _engine.Random.Range(-5, 5));
                _engine.Tweens.Move(Node, target, 0.25f).OnComplete(() => _trace.Append($"arrived@{_engine.Clock.FrameCount};"));
            }

            // The position is logged every frame, not only on arrival, so that a difference along
            // the way also breaks the comparison of two runs.
            _trace.Append($"{Node.Position.X:F4},{Node.Position.Y:F4};");
        }
    }
}
