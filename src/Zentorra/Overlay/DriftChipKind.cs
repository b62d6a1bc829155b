namespace Zentorra.App;

/// <summary>What a box of the drift buttons row is: see <see cref="DriftChip"/>.</summary>
public enum DriftChipKind
{
    Standard,
    Own,
    Add,
    Reset,
}
