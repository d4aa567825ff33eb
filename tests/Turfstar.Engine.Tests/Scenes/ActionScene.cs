/*
 * Runs actions handed in by a test as the building of a scene. A plain load runs them all in one
 * call, while a stepped load runs one per enumeration and yields the share done. Unloads are
 * counted for tests to assert on.
 */
using Turfstar.Engine.Scenes;

namespace Turfstar.Engine.Tests.Scenes;

/// <summary>A scene whose building is given by the test, optionally in several steps.</summary>
internal sealed class ActionScene : Scene
{
    private readonly Action<ActionScene>[] _steps;

    public ActionScene(params Action<ActionScene>[] steps)
        : this("Test", steps)
    {
    }

    public ActionScene(string name, params Action<ActionScene>[] steps)
        : base(name)
    {
        _steps = steps;
    }

    public int Unloaded { get; private set; }

    protected internal override void Load()
    {
        foreach (var step in _steps)
        {
            step(this);
        }
    }

    protected internal override IEnumerator<float> BuildSteps()
    {
        for (int i = 0; i < _steps.Length; i++)
        {
            _steps[i](this);
            // The 1f makes this a float division: four steps yield 0.25, 0.5, 0.75 and 1.
            yield return (i + 1f) / _steps.Length;
        }
    }

    protected internal override void Unload() => Unloaded++;
}
