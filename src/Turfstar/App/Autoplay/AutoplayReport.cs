namespace Turfstar.App.Autoplay;

/// <summary>What an autoplay run did, as its closing JSON line gives it.</summary>
public sealed record AutoplayReport(int matchesPlayed, int wins, string[] scenes, string[] screens, int errors, int showsStarted, int showsCollected, int boxesOpened, int stagesUpgraded);
