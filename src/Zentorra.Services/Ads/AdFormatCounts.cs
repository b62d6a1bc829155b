namespace Zentorra.Services.Ads;

/// <summary>How many ads of one format were asked for, served, refused and put on screen.</summary>
public readonly record struct AdFormatCounts(int Requested, int Loaded, int Failed, int Shown);
