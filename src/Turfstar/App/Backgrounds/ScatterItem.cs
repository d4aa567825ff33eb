using System.Numerics;
using Turfstar.Engine.Graphics;

namespace Turfstar.App.Backgrounds;

/// <summary>A decoration a background may scatter: its sprite, its largest size and the share of it it may shrink to.</summary>
public sealed record ScatterItem(Sprite sprite, Vector2 size, float minScale = 0.8f);
