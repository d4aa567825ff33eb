using Turfstar.Engine.Input;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Robots;

namespace Turfstar.App.Autoplay;

/// <summary>
/// Steers the player's hero in a match with the robots' own decisions, pressing the arrow keys a player would:
/// each order the robot gives becomes a key held down for one frame. Each time the hero sets off on a step the robot
/// decides about the cell ahead; when the hero is knocked out the robot rests, and starts again when the hero is back.
/// </summary>
public sealed class AutoPilot : IPilot
{
    private readonly Controller controller;
    private readonly PacMan hero;
    private readonly PilotBody body;
    private readonly RobotBrain brain;
    private Match.Cell lastNext;
    private bool started;
    private bool down;
    private Key pressed;

    public AutoPilot(Controller controller, PacMan hero)
    {
        this.controller = controller;
        this.hero = hero;
        body = new PilotBody(hero);
        brain = new RobotBrain(body, new RobotMatchView(controller, hero), controller.engine.Routines);
        brain.configure(controller.levelSetting, controller.engine.Random);
    }

    /// <summary>Orders pressed so far.</summary>
    public int ordersPressed { get; private set; }

    /// <summary>After each frame: follows the hero's state and lets the robot decide.</summary>
    public void afterFrame()
    {
        if (!controller.hasStarted)
        {
            return;
        }

        if (body.isDead)
        {
            if (started)
            {
                brain.rest();
                started = false;
            }

            return;
        }

        if (!started)
        {
            started = true;
            body.sync();
            lastNext = hero.nextLoc;
            if (hero.hasStarted && ordersPressed == 0)
            {
                brain.onStartGame();
            }
            else
            {
                brain.recoverComplete();
            }

            return;
        }

        if (hero.nextLoc != lastNext)
        {
            // The hero has set off for a new cell: the robot plans as if it were already there.
            lastNext = hero.nextLoc;
            body.curOrder = hero.curOrder;
            brain.onTweenComplete();
        }
    }

    /// <summary>Before each frame: presses the key of the robot's newest order, and lets go of the last one.</summary>
    public void fill(InputState input)
    {
        if (down)
        {
            input.SetKey(pressed, false);
            down = false;
            return;
        }

        if (body.wanted == OrderKey.None)
        {
            return;
        }

        pressed = keyOf(body.wanted);
        body.wanted = OrderKey.None;
        input.SetKey(pressed, true);
        down = true;
        ordersPressed++;
    }

    private static Key keyOf(OrderKey order) => order switch
    {
        OrderKey.UpArrow => Key.Up,
        OrderKey.DownArrow => Key.Down,
        OrderKey.LeftArrow => Key.Left,
        _ => Key.Right,
    };
}
