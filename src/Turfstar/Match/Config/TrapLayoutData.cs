namespace Turfstar.Match.Config;

/// <summary>
/// The cell pattern a trap template carries: a <c>width</c> × <c>height</c> box whose flags run row by row from the
/// bottom row; true marks a trap cell. The map copies these values into the trap it places.
/// </summary>
public sealed class TrapLayoutData
{
    public int width { get; set; }

    public int height { get; set; }

    public List<bool> fillFlags { get; set; } = [];
}
