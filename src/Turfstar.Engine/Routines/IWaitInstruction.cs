namespace Turfstar.Engine.Routines;

/// <summary>What a routine yields to wait on; asked once per frame until it says it is done.</summary>
public interface IWaitInstruction
{
    /// <param name="deltaTime">The scaled seconds of the frame being run.</param>
    bool IsDone(float deltaTime);
}
