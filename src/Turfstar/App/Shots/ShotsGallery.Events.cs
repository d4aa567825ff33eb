using System.Numerics;
using Turfstar.Hazards.Events;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.App.Shots;

public sealed partial class ShotsGallery
{
    /// <summary>The timed events' shots: a fireball's warning and its strike next to the player's hero, a shark about to bite.</summary>
    public static string[] eventShotNames => ["EventFireRain-warning", "EventFireRain", "EventShark", "EventPan"];

    /// <summary>The events' own timers wait this long, so only the drop and the bite the shots start come.</summary>
    public const float EventShotQuiet = 600f;

    /// <summary>The shark's first bite comes this long after it is set loose: its warning shows from two seconds before.</summary>
    public const float EventShotBite = 3f;

    /// <summary>The warning shot is taken when this share of the warning has passed: grown and pulsing fast.</summary>
    public const float EventShotWarningShare = 0.7f;

    private GameEventFireRain? shotRain;
    private GameEventShark? shotShark;
    private GameEventPan? shotPan;

    /// <summary>Cells between the player's hero and the drop the shots start.</summary>
    private static readonly Cell DropOffset = new(-4, 1);

    private Shot[] eventShots(Func<bool> play, Func<bool> playCake, Func<bool> started) =>
    [
        new("EventFireRain-warning", [play, started, dropNearHero],
            () => shotRain?.gameEventFireRainUnits[0] is { waring: true } u && u.warningProgress >= EventShotWarningShare, 1, []),
        new("EventFireRain", [], () => shotRain?.gameEventFireRainUnits[0] is { bombEffect: true, bombProgress: >= 0.2f }, 1, []),
        new("EventShark", [sharkNearView],
            () => shotShark?.units[0] is { tip: true } u && u.timeCount < GameEventSharkUnit.WarningSeconds / 2, 1,
            [followAgain]),
        new("EventPan", [playCake, cakeStarted, panNearHero],
            () => shotPan?.units[0] is { panAni: true } u && u.slamTime >= GameEventPanUnit.HitSeconds, 1, []),
    ];

    /// <summary>Adds fire rain to the match and drops one fireball a few cells from the player's hero.</summary>
    private bool dropNearHero()
    {
        if (match is not { controller: { hero: { isAlive: true } hero } controller })
        {
            return false;
        }

        var data = new GameEventData { eventType = GameEventType.FireRain, gapRange = new FloatPair(EventShotQuiet, EventShotQuiet), rangeX = 3.2f };
        shotRain = (GameEventFireRain?)controller.addGameEvent(data);
        var at = new Cell(Math.Clamp(hero.curloc.x + DropOffset.x, 0, controller.map.width - 1), Math.Clamp(hero.curloc.y + DropOffset.y, 0, controller.map.height - 1));
        shotRain!.gameEventFireRainUnits[0].showAt(at, GameEventFireRainUnit.WarningSeconds, data.rangeX);
        return true;
    }

    /// <summary>
    /// The cake match runs (until it is loaded the shark's match is still the active scene) and the first cast's
    /// card, which would cover the pan, has gone.
    /// </summary>
    private bool cakeStarted() => match is { controller: { curMode: GameMode.Cake, hasStarted: true } } scene && !scene.hud.skillInfoPanel.visible;

    /// <summary>Adds a pan to the cake match and brings it down beside the player's hero, the forks of the mode sliding meanwhile.</summary>
    private bool panNearHero()
    {
        if (match is not { controller: { hero: { } hero } controller })
        {
            return false;
        }

        var data = new GameEventData { eventType = GameEventType.pan, gapRange = new FloatPair(EventShotQuiet, EventShotQuiet) };
        shotPan = (GameEventPan?)controller.addGameEvent(data);
        shotPan!.units[0].init(hero.tf.Position + new Vector2(-6.4f, 1.6f));
        return true;
    }

    private bool followAgain()
    {
        match?.controller.cam?.setFollow(true);
        return true;
    }

    /// <summary>Sets a shark loose and holds the camera where it starts, so that its warning and bite are in view.</summary>
    private bool sharkNearView()
    {
        if (match is not { controller: { cam: { } cam } controller })
        {
            return false;
        }

        var data = new GameEventData { eventType = GameEventType.Shark, gapRange = new FloatPair(EventShotBite, EventShotBite), minNum = 1, rangeX = 2.4f };
        shotShark = (GameEventShark?)controller.addGameEvent(data);
        var shark = shotShark!.units[0];
        cam.setFollow(false);
        cam.cam.Node.Position = shark.position + new Vector2(shark.curDirX * 6f, 2f);
        return true;
    }
}
