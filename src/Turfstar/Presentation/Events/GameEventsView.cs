using Turfstar.Engine.Graph;
using Turfstar.Hazards.Events;
using Turfstar.Match;

namespace Turfstar.Presentation.Events;

/// <summary>
/// The look of a match's timed events: a view for every event as the controller sets it up, drawn under the item
/// root. Made before the controller's set-up; a match nobody watches makes none.
/// </summary>
public sealed class GameEventsView
{
    private readonly Controller controller;

    public GameEventsView(Controller controller)
    {
        this.controller = controller;
        controller.gameEventAdded += bind;
    }

    /// <summary>The events' art, painted on the first event.</summary>
    public EventArt art => field ??= new EventArt();

    /// <summary>The view of every event, in the controller's order.</summary>
    public List<Behaviour> views { get; } = new();

    private void bind(GameEventBase e)
    {
        var node = controller.itemRoot.AddChild(new Node("Event " + e.eventData.eventType));
        Behaviour view = e switch
        {
            GameEventFireRain rain => new FireRainView(controller, rain, art),
            GameEventShark shark => new SharkView(controller, shark, art),
            GameEventPan pan => new PanView(controller, pan, art),
            GameEventFork fork => new ForkView(controller, fork, art),
            _ => throw new ArgumentOutOfRangeException(nameof(e), e.GetType().Name, "an event without a view"),
        };
        views.Add(node.AddComponent(view));
    }
}
