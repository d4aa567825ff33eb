using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Turfstar.Engine.MonoGame.Platform;

/// <summary>
/// The SDL library MonoGame's desktop window runs on, for the few functions MonoGame does not pass on. It is found
/// through MonoGame's assembly, so its bundled native folder is searched; by the time anything asks, it is loaded.
/// </summary>
internal static class SdlLibrary
{
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2.dll"];

    private static readonly Lazy<IntPtr> Library = new(Load);

    /// <summary>The address of SDL's function <paramref name="name"/>, false when the library or the function cannot be found.</summary>
    public static bool TryGetExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        return Library.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Library.Value, name, out address);
    }

    private static IntPtr Load()
    {
        foreach (string name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var library))
            {
                return library;
            }
        }

        return IntPtr.Zero;
    }
}
