using Turfstar.Hazards.Events;
using Turfstar.Match.Config;

namespace Turfstar.Match;

public partial class Controller
{
    /// <summary>An event is set up and in the match: where a view attaches to it. A match nobody watches has no listener.</summary>
    public event Action<GameEventBase>? gameEventAdded;

    /// <summary>A looping sound starts for its owner (a fireball's warning), for the audio side to play until told to stop.</summary>
    public event Action<object, string>? loopSoundStarted;

    public event Action<object>? loopSoundStopped;

    public void startLoopSound(object owner, string id) => loopSoundStarted?.Invoke(owner, id);

    public void stopLoopSound(object owner) => loopSoundStopped?.Invoke(owner);

    /// <summary>A normal level with an event gets that one; a Cake match one per event of its mode; other matches none.</summary>
    private void createGameEvents()
    {
        if (curMode == GameMode.Normal)
        {
            if (levelSetting.hasEvent)
            {
                addGameEvent(levelSetting.eventData);
            }
        }
        else if (curMode == GameMode.Cake && gameModeData != null)
        {
            for (int i = 0; i < gameModeData.gameEvents.Count; i++)
            {
                addGameEvent(gameModeData.gameEvents[i]);
            }
        }
    }

    /// <summary>Sets up the event of <paramref name="data"/> and puts it in <see cref="gameEvents"/>; a kind without an event adds nothing.</summary>
    public GameEventBase? addGameEvent(GameEventData data)
    {
        GameEventBase? e = data.eventType switch
        {
            GameEventType.FireRain => new GameEventFireRain(this),
            GameEventType.Shark => new GameEventShark(this),
            GameEventType.pan => new GameEventPan(this),
            GameEventType.fork => new GameEventFork(this),
            _ => null,
        };
        if (e == null)
        {
            return null;
        }

        e.init(data);
        gameEventList.Add(e);
        gameEventAdded?.Invoke(e);
        return e;
    }
}
