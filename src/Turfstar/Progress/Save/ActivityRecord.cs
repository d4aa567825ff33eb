namespace Turfstar.Progress.Save;

/// <summary>Fans coins already earned today in one special mode.</summary>
public sealed class ActivityRecord
{
    /// <summary>The mode, as its game-mode number.</summary>
    public int id;

    public int curNum;
}
