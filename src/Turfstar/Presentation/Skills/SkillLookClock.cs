using Turfstar.Engine.Graph;

namespace Turfstar.Presentation.Skills;

/// <summary>Ticks a hero's skill look every frame.</summary>
public sealed class SkillLookClock : Behaviour
{
    private readonly SkillLookView view;

    public SkillLookClock(SkillLookView view) => this.view = view;

    protected override void Update() => view.tick();
}
