using Turfstar.App.Timers;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Timing;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// What a scene background needs besides the map: the painted art (made once, shared by every match), the frame
/// timer its animations tick on, the clock, and where scattered decorations draw their places from.
/// </summary>
public sealed record BackdropServices(BackdropArt art, TimerManager timer, Clock clock, RandomService random);
