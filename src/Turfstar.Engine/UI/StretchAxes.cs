namespace Turfstar.Engine.UI;

/// <summary>The axes along which an interface element fills its parent.</summary>
[Flags]
public enum StretchAxes
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}
