namespace Zentorra.Services.Ads;

/// <summary>What a rewarded ad pays once its video has been watched to the end.</summary>
public sealed record RewardNotice(string Type, int Amount);
