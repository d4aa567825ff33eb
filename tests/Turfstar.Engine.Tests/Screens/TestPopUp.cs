/*
 * Supplies a pop-up whose enter and exit hooks append readable lines to a list the test owns, so
 * one list can record the order of hooks across several screens. Build turns the names and centres
 * from the constructor into clickable nodes and counts their clicks by name.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;

namespace Turfstar.Engine.Tests.Screens;

/// <summary>A pop-up with buttons at given centres that writes its hooks to a shared log.</summary>
internal sealed class TestPopUp : PopUp
{
    private readonly List<string> _log;
    private readonly (string Name, Vector2 Centre)[] _buttons;

    public TestPopUp(string name, List<string> log, params (string Name, Vector2 Centre)[] buttons)
        : base(name)
    {
        _log = log;
        _buttons = buttons;
    }

    public Dictionary<string, int> Clicks { get; } = new();

    protected override void Build()
    {
        foreach (var (name, centre) in _buttons)
        {
            var node = Content.AddChild(new Node(name));
            node.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), TestScreen.ButtonSize, centre);
            node.AddComponent(new ImageRenderer());
            // The entry must exist before a click arrives: the increment reads it first and would
            // throw for a missing key.
            Clicks[name] = 0;
            node.AddComponent<Button>().Clicked += () => Clicks[name]++;
        }
    }

    protected internal override void OnEntering(Screen? last)
    {
        // A null neighbour is logged as "-".
        _log.Add($"{Name} entering from {last?.Name ?? "-"}");
        base.OnEntering(last);
    }

    protected internal override void OnExiting(Screen? next)
    {
        _log.Add($"{Name} exiting to {next?.Name ?? "-"}");
        base.OnExiting(next);
    }
}
