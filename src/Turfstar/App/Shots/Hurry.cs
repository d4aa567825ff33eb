namespace Turfstar.App.Shots;

/// <summary>How long a shot runs game time faster than real time: never, while it is brought about, or until its moment.</summary>
public enum Hurry
{
    None,
    Begin,
    Throughout,
}
