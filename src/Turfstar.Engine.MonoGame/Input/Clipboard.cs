using System.Runtime.InteropServices;

namespace Turfstar.Engine.MonoGame.Input;

/// <summary>
/// The system clipboard's text, read through the windowing library MonoGame already runs on. Where that library
/// cannot be reached, a paste gives nothing rather than failing.
/// </summary>
internal static class Clipboard
{
    private static readonly string[] LibraryNames = ["SDL2", "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll"];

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

    private static (GetText?, Free?) Load()
    {
        foreach (string name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(Clipboard).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_GetClipboardText", out var get)
                && NativeLibrary.TryGetExport(library, "SDL_free", out var free))
            {
                return (Marshal.GetDelegateForFunctionPointer<GetText>(get), Marshal.GetDelegateForFunctionPointer<Free>(free));
            }
        }

        return (null, null);
    }
}
