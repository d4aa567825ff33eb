/*
 * Runs a scene of buttons, a scroll list and 50 spinning nodes under scripted pointer input, and
 * demands that its frames allocate nothing after a warm-up. The tracker turns the script into
 * touches, and the meter wraps only the second batch of frames, so the cost of loading and first
 * use stays out of the figure.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Input;
using Turfstar.Engine.Tests.Scenes;
using Turfstar.Engine.UI;
using Turfstar.Testing;

namespace Turfstar.Engine.Tests.Hosting;

public class FrameAllocationTests
{
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 240;
    /// <summary>
    /// Both frame counts are four whole cycles of 60, so the warm-up passes through each step of
    /// the script before measuring begins.
    /// </summary>
    private const int Cycle = 60;

    [Fact]
    public void Frames_with_interface_input_and_behaviours_allocate_nothing_once_warm()
    {
        using var t = new TestEngine();
        t.Context.Scenes.Register("Busy", () => new ActionScene("Busy", s =>
        {
            var canvas = s.Root.AddChild(new Node("canvas"));
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < 5; i++)
            {
                var b = canvas.AddChild(new Node("button" + i));
                b.AddComponent<UiElement>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(i * 120, 0));
                b.AddComponent<SpriteRenderer>();
                b.AddComponent(new TransparencyGroup { Alpha = 0.5f });
                b.AddComponent<Button>();
            }

            var listNode = canvas.AddChild(new Node("list"));
            listNode.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(0, 1), new Vector2(300, 300), new Vector2(700, 400));
            var list = listNode.AddComponent<ScrollList>();
            list.ContentHeight = 2000;
            for (int i = 0; i < 20; i++)
            {
                list.Content.AddChild(new Node("row" + i)).AddComponent<Button>();
            }

            for (int i = 0; i < 50; i++)
            {
                s.Root.AddChild(new Node("spinner" + i)).AddComponent<Spinner>();
            }
        }));
        t.Context.Scenes.LoadScene("Busy");
        var tracker = new PointerTouchTracker();
        t.Host.ScriptedInput = (input, frame) =>
        {
            // Steps 0 to 29 move along the first button, steps 30 to 59 over the list by 4 a
            // frame. The pointer is held for 10 steps in every 15: steps 30 to 39 drag y from 520
            // to 556, then 40 to 44 release it.
            long step = frame % Cycle;
            var at = step < Cycle / 2 ? new Vector2(50 + step, 670) : new Vector2(750, 400 + step * 4);
            tracker.Update(input, step % 15 < 10, at);
        };

        t.Host.Run(WarmUpFrames);
        long allocated = AllocationMeter.SteadyBytes(() => t.Host.Run(MeasuredFrames));

        Assert.Equal(0, allocated);
    }

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Node.Rotation += 1;
    }
}
