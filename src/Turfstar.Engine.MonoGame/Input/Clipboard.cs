using System.Runtime.InteropServices;
using Turfstar.Engine.MonoGame.Platform;

namespace Turfstar.Engine.MonoGame.Input;

/// <summary>
/// The system clipboard's text, read through the windowing library MonoGame already runs on. Where that library
/// cannot be reached, a paste gives nothing rather than failing.
/// </summary>
internal static class Clipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetText();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Free(IntPtr memory);

    private static readonly Lazy<(GetText? get, Free? free)> Functions = new(Load);

    /// <summary>The clipboard's text, or null when there is none or it cannot be read.</summary>
    public static string? ReadText()
    {
        var (get, free) = Functions.Value;
        if (get == null || free == null)
        {
            return null;
        }

        IntPtr text = get();
        if (text == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            return Marshal.PtrToStringUTF8(text);
        }
        finally
        {
            free(text);
        }
    }

    private static (GetText?, Free?) Load() =>
        SdlLibrary.TryGetExport("SDL_GetClipboardText", out var get) && SdlLibrary.TryGetExport("SDL_free", out var free)
            ? (Marshal.GetDelegateForFunctionPointer<GetText>(get), Marshal.GetDelegateForFunctionPointer<Free>(free))
            : (null, null);
}
