namespace Turfstar.Engine.Screens;

/// <summary>Where a screen is in its life on a stack.</summary>
public enum ScreenState
{
    /// <summary>Not pushed yet.</summary>
    New,

    /// <summary>The top of its stack: it takes the input.</summary>
    Current,

    /// <summary>On the stack under another screen.</summary>
    Suspended,

    /// <summary>Off the stack, playing its way out.</summary>
    Exiting,

    /// <summary>Gone: its nodes are destroyed.</summary>
    Exited,
}
