using Turfstar.Engine.Hosting;

namespace Turfstar.Engine.MonoGame.Hosting;

/// <summary>The frame loop inside the window: the game window calls <see cref="GameHost.RunFrame"/> once per fixed step.</summary>
public sealed class WindowHost : GameHost
{
    public WindowHost(EngineContext engine)
        : base(engine)
    {
    }
}
