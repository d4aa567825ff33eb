using System.Runtime.InteropServices;
using Turfstar.Engine.MonoGame.Platform;
using Turfstar.Engine.Storage;

namespace Turfstar.Engine.MonoGame.Input;

/// <summary>
/// Counts presses of the left mouse button as the window system reports them. MonoGame only offers the button's
/// state when asked, once a frame, so a click that is pressed and released between two frames (a touchpad tap)
/// would never be seen; this watch sees every press. Where the SDL library cannot be reached, it stays silent
/// and the game reads the button's state alone.
/// </summary>
internal sealed class MouseClickWatch
{
    private const uint MouseButtonDownEvent = 0x401;
    private const byte LeftButton = 1;

    /// <summary>The mouse id SDL gives button events it makes up from fingers; those arrive as touches instead.</summary>
    private const uint TouchMouseId = uint.MaxValue;

    // Offsets in SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then button.
    private const int WhichOffset = 12;
    private const int ButtonOffset = 16;

    /// <summary>Held so the collector never frees the callback SDL keeps calling.</summary>
    private readonly EventFilter _filter;
    private int _presses;

    public MouseClickWatch()
    {
        _filter = OnEvent;
        try
        {
            if (!SdlLibrary.TryGetExport("SDL_AddEventWatch", out var export))
            {
                Log.Info("Mouse clicks are read once a frame: the SDL library was not found.");
                return;
            }

            var addEventWatch = Marshal.GetDelegateForFunctionPointer<AddEventWatchFn>(export);
            addEventWatch(Marshal.GetFunctionPointerForDelegate(_filter), IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Mouse clicks are read once a frame: {e.Message}");
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatchFn(IntPtr filter, IntPtr userData);

    /// <summary>Whether the left button went down since the last call.</summary>
    public bool TakeLeftPress() => Interlocked.Exchange(ref _presses, 0) > 0;

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (unchecked((uint)Marshal.ReadInt32(sdlEvent)) == MouseButtonDownEvent
            && unchecked((uint)Marshal.ReadInt32(sdlEvent, WhichOffset)) != TouchMouseId
            && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            Interlocked.Increment(ref _presses);
        }

        return 1;
    }
}
