namespace Turfstar.Engine.Routines;

/// <summary>A hold on a delayed call; goes stale once the call has run or been cancelled.</summary>
public readonly struct DelayedCallHandle
{
    private readonly RoutineRunner? _runner;
    private readonly int _slot;
    private readonly int _version;

    internal DelayedCallHandle(RoutineRunner runner, int slot, int version)
    {
        _runner = runner;
        _slot = slot;
        _version = version;
    }

    public bool IsPending => _runner != null && _runner.IsPending(_slot, _version);

    public void Cancel() => _runner?.Cancel(_slot, _version);
}
