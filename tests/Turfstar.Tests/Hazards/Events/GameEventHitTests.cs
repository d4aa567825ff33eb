using Turfstar.App.Audio;
using Turfstar.Hazards.Events;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation.Events;
using Turfstar.Tests.Heroes;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Hazards.Events;

/// <summary>Who a strike kills, and what a fireball off the screen still does.</summary>
public sealed class GameEventHitTests
{
    /// <summary>Fire rain whose own timer stays quiet: only the drops a test starts fall.</summary>
    private static GameEventFireRain quietRain(MatchFixture f, float size = 3.2f) =>
        (GameEventFireRain)f.Controller.addGameEvent(new GameEventData
        {
            eventType = GameEventType.FireRain,
            gapRange = new FloatPair(1000, 1000),
            rangeX = size,
            eventTemplate = "tpl/event/meteor",
        })!;

    /// <summary>A cell the camera shows, or one it does not, as far from the player's hero as the map allows.</summary>
    private static Cell cellOnScreen(MatchFixture f, bool onScreen)
    {
        var hero = f.Hero.curloc;
        Cell best = hero;
        int bestDistance = -1;
        for (int x = 0; x < f.Map.width; x++)
        {
            for (int y = 0; y < f.Map.height; y++)
            {
                var box = new MyBounds();
                box.setCell(x, y);
                int d = Math.Abs(x - hero.x) + Math.Abs(y - hero.y);
                // On screen: a cell near the hero but not its own; off screen: the farthest, box and all out of view.
                bool fits = GameEventBase.isOnScreen(f.Controller, box) == onScreen;
                if (fits && (onScreen ? d is >= 3 and <= 4 : d > bestDistance))
                {
                    best = new Cell(x, y);
                    bestDistance = d;
                    if (onScreen)
                    {
                        return best;
                    }
                }
            }
        }

        Assert.True(bestDistance >= 0, "no cell fits");
        return best;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_drop_is_heard_and_seen_only_on_screen_but_kills_in_its_box_either_way(bool onScreen)
    {
        using var f = new MatchFixture();
        var rain = quietRain(f);
        var at = cellOnScreen(f, onScreen);
        var rival = new TestHero(f.Controller, 2);
        rival.place(at, awake: true);
        var sounds = new List<string>();
        var loops = new List<string>();
        f.Controller.soundPlayed += sounds.Add;
        f.Controller.loopSoundStarted += (_, id) => loops.Add(id);
        int loopStops = 0;
        f.Controller.loopSoundStopped += _ => loopStops++;
        var view = (FireRainView)f.Scene.view.events.views[^1];

        var drop = rain.gameEventFireRainUnits[0];
        drop.showAt(at, GameEventFireRainUnit.WarningSeconds, 3.2f);
        bool ballSeen = false;
        bool warningSeen = false;
        bool explosionSeen = false;
        f.runUntil(() =>
        {
            ballSeen |= drop.ballShown || view.ballOf(0).Enabled;
            warningSeen |= view.warningOf(0).Enabled;
            explosionSeen |= drop.bombEffect || view.bombOf(0).Enabled;
            return !rival.isAlive;
        }, 180);

        Assert.Equal(PacManBase.DeadReason.GameEvent, rival.deadReason);
        Assert.True(warningSeen, "the warning marker shows wherever the drop falls");
        Assert.Equal(onScreen, ballSeen);
        Assert.Equal(onScreen, explosionSeen);
        Assert.Equal(onScreen ? [SoundIds.FireWarning] : [], loops);
        Assert.Equal(onScreen ? 1 : 0, loopStops);
        Assert.Equal(onScreen, sounds.Contains(SoundIds.FireExplode));
        f.frames(60);
        Assert.False(drop.isAlive);
        Assert.False(view.bombOf(0).Enabled);
    }

    public enum RivalState
    {
        Awake,
        Asleep,
        Unbreakable,
        Dead,
    }

    [Theory]
    [InlineData(RivalState.Awake, true)]
    [InlineData(RivalState.Asleep, false)] // has not moved since it came in
    [InlineData(RivalState.Unbreakable, false)]
    [InlineData(RivalState.Dead, false)]
    public void a_strike_kills_only_a_live_breakable_hero_that_has_moved(RivalState state, bool killed)
    {
        using var f = new MatchFixture();
        var rival = new TestHero(f.Controller, 2);
        rival.place(new Cell(20, 9), awake: state != RivalState.Asleep);
        if (state == RivalState.Unbreakable)
        {
            rival.setUnbreakable(true);
        }
        else if (state == RivalState.Dead)
        {
            rival.bumpByOther();
        }

        var box = new MyBounds();
        box.setCell(20, 9);
        f.Controller.checkHit(box);

        Assert.Equal(killed, state != RivalState.Dead && !rival.isAlive);
        Assert.Equal(killed, rival.deadReason == PacManBase.DeadReason.GameEvent);
    }

    // Boxes touch when an edge of one lies on an edge of the other: as between heroes, tails and monsters, that counts.
    [Theory]
    [InlineData(0f, 0f, true)] // the strike's left edge on the head's right edge
    [InlineData(-0.01f, 0f, true)] // a sliver of overlap
    [InlineData(0.01f, 0f, false)] // a sliver of gap
    [InlineData(0f, 0.01f, false)] // edges in line but a gap above
    public void a_strike_that_only_touches_the_head_box_still_kills(float gapX, float gapY, bool killed)
    {
        using var f = new MatchFixture();
        var rival = new TestHero(f.Controller, 2);
        rival.place(new Cell(20, 9), awake: true);
        var head = rival.myBounds;
        var box = new MyBounds(head.maxX + gapX, head.maxY + gapY, head.maxX + gapX + 3.2f, head.maxY + gapY + 3.2f);

        f.Controller.checkHit(box);

        Assert.Equal(killed, !rival.isAlive);
    }

    [Fact]
    public void the_warning_sound_stops_when_the_match_stops()
    {
        using var f = new MatchFixture();
        var rain = quietRain(f);
        var stopped = new List<object>();
        f.Controller.loopSoundStopped += stopped.Add;
        var drop = rain.gameEventFireRainUnits[0];
        drop.showAt(cellOnScreen(f, true), GameEventFireRainUnit.WarningSeconds, 3.2f);
        Assert.True(drop.warningAudio);

        f.Controller.stopGame(false);

        Assert.False(drop.warningAudio);
        Assert.Equal([drop], stopped);
    }
}
