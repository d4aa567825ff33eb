/*
 * Checks which hazard events a match is given, how a falling pan plays out frame by frame, and
 * that fire rain acts in full robot matches. The first two work on a match fixture, adding events
 * or stepping frames by hand; the last runs complete simulations and compares the deaths they
 * report.
 */
using System.Numerics;
using Turfstar.Hazards.Events;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Simulation;
using Turfstar.Tests.Config;
using Turfstar.Tests.Heroes;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Hazards.Events;

/// <summary>Which events a match gets, pans, and the events of whole robot matches.</summary>
public sealed class EventSetUpTests
{
    /// <summary>
    /// Each row gives the mode, the score and the type names of the expected events, in order.
    /// </summary>
    public static TheoryData<GameMode, int, string[]> Matches => new()
    {
        { GameMode.Normal, 0, [] }, // the first levels have none
        { GameMode.Normal, 12, [nameof(GameEventFireRain)] },
        { GameMode.Normal, 30, [nameof(GameEventShark)] },
        { GameMode.Cake, 0, [nameof(GameEventPan), nameof(GameEventFork)] },
        { GameMode.Fans, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void a_match_gets_the_events_of_its_level_or_its_mode(GameMode mode, int score, string[] events)
    {
        // The match is set up but not started: the events must already exist, each with its view.
        using var f = new MatchFixture(setup: new MatchSetup(score, 0, 0, -1, mode, "Player"), start: false);

        Assert.Equal(events, f.Controller.gameEvents.Select(e => e.GetType().Name));
        Assert.Equal(events.Length, f.Scene.view.events.views.Count);
    }

    [Fact]
    public void a_pan_warns_for_a_second_then_kills_what_is_under_it()
    {
        using var f = new MatchFixture();
        // The gap of 1000 at both ends keeps the event's own timer out of the test, which launches
        // a pan itself.
        var pans = (GameEventPan)f.Controller.addGameEvent(new GameEventData
        {
            eventType = GameEventType.pan,
            gapRange = new FloatPair(1000, 1000),
            eventTemplate = "tpl/event/pan",
        })!;
        var under = new TestHero(f.Controller, 2);
        // Both heroes must be awake, since a strike spares a hero that has not moved yet.
        under.place(new Cell(15, 9), awake: true);
        var beside = new TestHero(f.Controller, 3);
        beside.place(new Cell(17, 9), awake: true); // the nearest column whose head box stays clear of the pan
        var pan = pans.units[0];
        pan.init(new Vector2(15 * GameMap.GridSize, 9 * GameMap.GridSize));

        // At 60 frames a second this stops two frames short of the hit; the three frames below
        // then carry the pan just past it.
        f.frames((int)(60 * (GameEventPanUnit.WarningSeconds + GameEventPanUnit.HitSeconds)) - 2);
        Assert.True(under.isAlive, "nothing is hit during the warning");
        Assert.True(pan.panAni);
        f.frames(3);
        Assert.False(under.isAlive);
        Assert.Equal(PacManBase.DeadReason.GameEvent, under.deadReason);
        Assert.True(beside.isAlive);
        f.frames(60);
        Assert.False(pan.alive);
    }

    [Fact]
    public void fire_rain_kills_robots_in_whole_matches_and_the_same_seed_kills_the_same_ones()
    {
        // Returns the event deaths of each hero, with hero id 1 at index 0.
        int[] killed(int seed)
        {
            var match = new RobotMatch(ShippedConfig.load(), new SimSetup(seed, 44, 8, MatchFixture.MapWidth, MatchFixture.MapHeight));
            var kills = new int[match.controller.pacMen.Count];
            // Subscribed before the run, because deaths are reported while it is going on.
            foreach (var man in match.controller.pacMen)
            {
                man.died += (m, reason) => kills[m.id - 1] += reason == PacManBase.DeadReason.GameEvent ? 1 : 0;
            }

            match.run();
            return kills;
        }

        var first = killed(7);
        Assert.True(first.Sum() > 0, "a match under fire rain every two to five seconds sees some hero struck");
        // Compared hero by hero, so an equal total with other victims would still fail.
        Assert.Equal(first, killed(7));
    }
}
