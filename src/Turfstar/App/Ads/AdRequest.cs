namespace Turfstar.App.Ads;

/// <summary>What is asked of the video source for one rewarded video.</summary>
public sealed record AdRequest(string codeId, bool deepLinks, int acceptWidth, int acceptHeight, string rewardName, int rewardAmount, string userId, int orientation);
