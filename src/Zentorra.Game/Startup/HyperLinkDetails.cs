namespace Zentorra.Game.Startup;

/// <summary>One link of a rich-text label: the name its link tag carries and the address it opens.</summary>
public sealed record HyperLinkDetails(string hyperlinkName, string hyperlinkURL);
