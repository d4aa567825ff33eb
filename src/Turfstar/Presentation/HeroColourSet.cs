using Turfstar.Engine.Graphics;

namespace Turfstar.Presentation;

/// <summary>One hero colour set: territory cell, straight tail piece, both corners and the hero's body.</summary>
public sealed record HeroColourSet(Color4 teamColor, Sprite fill, Sprite body, Sprite inSpr, Sprite outSpr, Sprite figure);
