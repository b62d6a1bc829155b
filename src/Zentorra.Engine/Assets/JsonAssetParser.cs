namespace Zentorra.Engine;

/// <summary>Turns one data file into its asset; <paramref name="name"/> is the file name without extension.
/// Throwing marks the file as damaged.</summary>
public delegate T JsonAssetParser<out T>(string name, string json);
