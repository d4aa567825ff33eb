using Turfstar.App.Timers;
using Turfstar.Engine.Scenes;

namespace Turfstar.Tests.Screens;

/// <summary>An empty scene for a screen to open over, ticking the timer its counters roll on.</summary>
internal sealed class ResultsHostScene : Scene
{
    public const string SceneName = "ResultsHost";

    public ResultsHostScene()
        : base(SceneName)
    {
    }

    public TimerManager timer { get; private set; } = null!;

    protected override void Load() => timer = new TimerManager(Engine.Clock);

    protected override void Update() => timer.update();
}
