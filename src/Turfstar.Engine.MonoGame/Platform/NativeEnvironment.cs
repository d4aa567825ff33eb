using System.Runtime.InteropServices;

namespace Turfstar.Engine.MonoGame.Platform;

/// <summary>
/// Environment variables that the native libraries read (SDL, the OpenGL driver). On Unix the runtime keeps its own
/// copy of the environment, so a variable set only through <see cref="Environment"/> never reaches them: it is set in
/// the C library's environment as well. Set before the window opens, which is when they read it.
/// </summary>
internal static class NativeEnvironment
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows())
        {
            SetEnv(name, value, 1);
        }
    }

    /// <summary>Sets <paramref name="name"/> unless the player's environment already has it: theirs wins.</summary>
    public static void SetDefault(string name, string value)
    {
        if (Environment.GetEnvironmentVariable(name) == null)
        {
            Set(name, value);
        }
    }
}
