/*
 * Supplies a screen that tests can push on a stack and then inspect. Its four transition hooks
 * append a line to a list shared with the test before calling the base hook, so the list shows the
 * order in which screens were told of a change. Build fills Buttons and Clicks, so both stay empty
 * until the screen is built.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.Screens;

/// <summary>A screen that writes its hooks to a shared log and builds the buttons it is given (name and centre).</summary>
internal class TestScreen : Screen
{
    /// <summary>
    /// TestPopUp uses this size too, so buttons on both kinds of screen cover equal areas.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(120, 60);

    private readonly List<string> _log;
    private readonly (string Name, Vector2 Centre)[] _buttons;

    public TestScreen(string name, List<string> log, params (string Name, Vector2 Centre)[] buttons)
        : base(name)
    {
        _log = log;
        _buttons = buttons;
    }

    /// <summary>
    /// Turns CanGoBack false, which lets a test check that a back request leaves the screen open.
    /// </summary>
    public bool Refuses { get; init; }

    public Dictionary<string, Button> Buttons { get; } = new();

    public Dictionary<string, int> Clicks { get; } = new();

    public override bool CanGoBack => !Refuses;

    protected override void Build()
    {
        foreach (var (name, centre) in _buttons)
        {
            var node = Content.AddChild(new Node(name));
            node.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), ButtonSize, centre);
            node.AddComponent(new ImageRenderer());
            var button = node.AddComponent<Button>();
            Clicks[name] = 0;
            button.Clicked += () => Clicks[name]++;
            Buttons[name] = button;
        }
    }

    protected internal override void OnEntering(Screen? last)
    {
        _log.Add($"{Name} entering from {last?.Name ?? "-"}");
        base.OnEntering(last);
    }

    protected internal override void OnExiting(Screen? next)
    {
        _log.Add($"{Name} exiting to {next?.Name ?? "-"}");
        base.OnExiting(next);
    }

    protected internal override void OnSuspending(Screen next)
    {
        // Suspending and resuming take a non-null neighbour, so no "-" is needed here.
        _log.Add($"{Name} suspending for {next.Name}");
        base.OnSuspending(next);
    }

    protected internal override void OnResuming(Screen last)
    {
        _log.Add($"{Name} resuming after {last.Name}");
        base.OnResuming(last);
    }
}
