using Turfstar.Engine.Routines;

namespace Turfstar.Engine.Scenes;

/// <summary>
/// A scene being built in the background. <see cref="Progress"/> climbs to 0.9 as the scene builds and
/// stays there until <see cref="AllowSceneActivation"/> is set; the scene then takes over on the next frame,
/// the progress becomes 1 and <see cref="IsDone"/> true. A routine may <c>yield return</c> the operation.
/// </summary>
public sealed class SceneLoadOperation : IWaitInstruction
{
    /// <summary>The progress reached when the scene is built but not yet let in.</summary>
    public const float HeldProgress = 0.9f;

    internal SceneLoadOperation(Scene scene, bool allowActivation)
    {
        Scene = scene;
        AllowSceneActivation = allowActivation;
    }

    public string SceneName => Scene.Name;

    /// <summary>0 to 0.9 while building, 0.9 while held, 1 once active.</summary>
    public float Progress { get; private set; }

    /// <summary>Whether the scene may take over as soon as it is built.</summary>
    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>Whether every build step has run.</summary>
    public bool IsBuilt { get; private set; }

    internal Scene Scene { get; }

    internal IEnumerator<float>? Steps { get; set; }

    bool IWaitInstruction.IsDone(float deltaTime) => IsDone;

    internal void ReportBuilt(float share) => Progress = Math.Clamp(share, 0, 1) * HeldProgress;

    internal void MarkBuilt()
    {
        IsBuilt = true;
        Progress = HeldProgress;
    }

    internal void MarkDone()
    {
        Progress = 1;
        IsDone = true;
    }
}
