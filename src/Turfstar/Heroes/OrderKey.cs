namespace Turfstar.Heroes;

/// <summary>The direction of a hero's order; Up increases the row, Right the column.</summary>
public enum OrderKey
{
    None = 0,
    UpArrow = 273,
    DownArrow = 274,
    RightArrow = 275,
    LeftArrow = 276,
}
