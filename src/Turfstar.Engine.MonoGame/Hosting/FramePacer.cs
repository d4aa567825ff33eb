using System.Diagnostics;
using System.Runtime.InteropServices;
using Turfstar.Engine.MonoGame.Platform;

namespace Turfstar.Engine.MonoGame.Hosting;

/// <summary>
/// Shows each frame a fixed time after its first step began, so frames reach the screen one step apart even when
/// the cost of drawing them varies. A software rasteriser has no vertical retrace to do this: it shows a frame the
/// moment it has filled it, so frames costing 4 ms, then 11, then 5 would show at uneven intervals. The pacer has
/// the device fill the frame first, waits out the rest of the hold, and only then lets the window present it, which
/// is by then only a copy. A frame that took longer than the hold shows at once.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Sleeping wakes late by up to a millisecond or so: the last part of a wait is spun.</summary>
    private static readonly long SpinTicks = Stopwatch.Frequency * 3 / 2000;

    private const int SpinIterations = 20;

    /// <summary>Words in the names software rasterisers give their adapters.</summary>
    private static readonly string[] SoftwareAdapters = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Basic Render"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Finish();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    private readonly long _holdTicks;
    private readonly Finish _finish;
    private long _frameStarted;

    private FramePacer(TimeSpan hold, Finish finish)
    {
        _holdTicks = (long)(hold.TotalSeconds * Stopwatch.Frequency);
        _finish = finish;
    }

    /// <summary>
    /// A pacer for a device named <paramref name="adapter"/> when it rasterises in software and the graphics
    /// library's finish call can be reached; null otherwise (a graphics card paces frames by the display's retrace).
    /// </summary>
    public static FramePacer? ForAdapter(string adapter, TimeSpan hold)
    {
        if (!SoftwareAdapters.Any(word => adapter.Contains(word, StringComparison.OrdinalIgnoreCase))
            || !SdlLibrary.TryGetExport("SDL_GL_GetProcAddress", out var getProcAddress))
        {
            return null;
        }

        var lookup = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(getProcAddress);
        IntPtr finish = lookup("glFinish");
        return finish == IntPtr.Zero ? null : new FramePacer(hold, Marshal.GetDelegateForFunctionPointer<Finish>(finish));
    }

    /// <summary>The first step of the next frame to show began at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> timestamp).</summary>
    public void FrameStarted(long timestamp) => _frameStarted = timestamp;

    /// <summary>Fills the frame drawn, then waits until its hold has passed since its first step began.</summary>
    public void HoldPresent()
    {
        _finish();
        long due = _frameStarted + _holdTicks;
        long left = due - Stopwatch.GetTimestamp();
        while (left > SpinTicks)
        {
            Thread.Sleep(1);
            left = due - Stopwatch.GetTimestamp();
        }

        while (Stopwatch.GetTimestamp() < due)
        {
            Thread.SpinWait(SpinIterations);
        }
    }
}
