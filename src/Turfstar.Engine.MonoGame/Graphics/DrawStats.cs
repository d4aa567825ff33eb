namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// What the frames asked the graphics device to do, added up: draw calls, texture and target changes, and the
/// pixels filled (each triangle's covered area within its target and scissor, so overdraw counts every layer).
/// A software rasteriser's cost follows the pixels filled, most of all those it reads a texture for, and filtered
/// more than from the nearest texel.
/// </summary>
public sealed class DrawStats
{
    public long Frames { get; private set; }

    public long DrawCalls { get; internal set; }

    public long TextureChanges { get; internal set; }

    public long TargetChanges { get; internal set; }

    public long Triangles { get; internal set; }

    /// <summary>Pixels cleared by the device's clear, whole targets at a time.</summary>
    public double PixelsCleared { get; internal set; }

    public double PixelsBlended { get; internal set; }

    public double PixelsOpaque { get; internal set; }

    /// <summary>Of the pixels filled, those of flat-coloured shapes, which read no texture.</summary>
    public double PixelsFlat { get; internal set; }

    /// <summary>Of the pixels filled, those read from the nearest texel, unfiltered.</summary>
    public double PixelsPoint { get; internal set; }

    /// <summary>
    /// <see cref="System.Diagnostics.Stopwatch"/> ticks spent in the device's calls (targets, clears, draws): on a software
    /// rasteriser these shade and bin the triangles, work of the driver's and not the game's.
    /// </summary>
    public long DeviceTicks { get; internal set; }

    internal void FrameDrawn() => Frames++;

    /// <summary>Forgets everything counted so far: the warm-up frames are left out this way.</summary>
    public void Reset()
    {
        Frames = DrawCalls = TextureChanges = TargetChanges = Triangles = DeviceTicks = 0;
        PixelsCleared = PixelsBlended = PixelsOpaque = PixelsFlat = PixelsPoint = 0;
    }

    /// <summary>One log line: each figure a frame, the pixels also as windows of <paramref name="windowPixels"/>.</summary>
    public string Describe(double windowPixels)
    {
        if (Frames == 0)
        {
            return "No frames drawn.";
        }

        double f = Frames;
        double filled = PixelsBlended + PixelsOpaque;
        return string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"Drawing over {Frames} frames, a frame: {DrawCalls / f:F1} draw calls, {TextureChanges / f:F1} texture changes, "
            + $"{TargetChanges / f:F1} target changes, {Triangles / f:F0} triangles, {filled / f / 1e6:F2} M pixels filled ({filled / f / windowPixels:F2} windows, "
            + $"{PixelsBlended / f / windowPixels:F2} of them blended, {PixelsFlat / f / windowPixels:F2} flat, {PixelsPoint / f / windowPixels:F2} from the nearest texel), "
            + $"{PixelsCleared / f / windowPixels:F2} windows cleared.");
    }
}
