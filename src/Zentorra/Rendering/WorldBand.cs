namespace Zentorra.App;

/// <summary>
/// One horizontal slice of the world's picture drawn at a time: the letterboxed picture placed
/// on the surface it is drawn into (which may hold only this slice, so the picture reaches past
/// its edges), the surface's size, and whether this is the frame's first or last slice.
/// The surface's rows above <see cref="HiddenTop"/> (counted from the top) are not drawn: an
/// opaque banner lies over them.
/// </summary>
public readonly record struct WorldBand(Letterbox Box, int Width, int Height, bool First, bool Last, int HiddenTop = 0);
