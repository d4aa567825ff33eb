using Turfstar.Engine.Randomness;
using Turfstar.Engine.Timing;
using Turfstar.Presentation.Helpers;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// What a scene background needs besides the map: the painted art (made once, shared by every match), the frame
/// timer its animations tick on, the clock, and where scattered decorations draw their places from.
/// </summary>
public sealed record BackdropServices(BackdropArt art, IFrameTimer timer, Clock clock, RandomService random);
