using Turfstar.Engine.Input;
using Turfstar.Heroes;
using Turfstar.Tutorial;

namespace Turfstar.App.Autoplay;

/// <summary>
/// Plays the guided first match as a new player would: after reading each ask for a moment it presses the key of the
/// direction the guide asks for, for one frame. Once the guide lets go of the steering the ordinary pilot takes over.
/// </summary>
public sealed class GuidePilot
{
    /// <summary>Frames an ask is read before its key is pressed.</summary>
    public const int ReadFrames = 30;

    private readonly GuidePacMan hero;
    private GuideStep seen = GuideStep.None;
    private int framesOnStep;
    private bool down;
    private Key pressed;

    public GuidePilot(GuidePacMan hero) => this.hero = hero;

    /// <summary>Keys pressed so far.</summary>
    public int keysPressed { get; private set; }

    /// <summary>Whether the guide has let go of the steering.</summary>
    public bool done => hero.step == GuideStep.Complete;

    public void afterFrame()
    {
        if (hero.step != seen)
        {
            seen = hero.step;
            framesOnStep = 0;
        }

        framesOnStep++;
    }

    /// <summary>Before each frame: the asked direction's key goes down once the ask has been read, and up a frame later.</summary>
    public void fill(InputState input)
    {
        if (down)
        {
            input.SetKey(pressed, false);
            down = false;
            return;
        }

        var (dir, _) = GuidePacMan.askedDirection(hero.step);
        if (dir == OrderKey.None || framesOnStep < ReadFrames)
        {
            return;
        }

        pressed = dir switch
        {
            OrderKey.UpArrow => Key.Up,
            OrderKey.DownArrow => Key.Down,
            OrderKey.LeftArrow => Key.Left,
            _ => Key.Right,
        };
        input.SetKey(pressed, true);
        down = true;
        keysPressed++;
        framesOnStep = 0;
    }
}
