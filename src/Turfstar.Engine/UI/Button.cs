namespace Turfstar.Engine.UI;

/// <summary>A push button: listen to <see cref="PointerTarget.Clicked"/>.</summary>
public sealed class Button : PointerTarget
{
}
