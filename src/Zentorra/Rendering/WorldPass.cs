namespace Zentorra.App;

/// <summary>
/// What of the world a drawing pass puts down. A frame of a moving world is drawn whole. A
/// world that stands still but for a few see-through things (a wreck's rising smoke, the
/// particles) is kept as a picture of its still part and its depth, and only the moving part
/// is drawn over it each frame (see <see cref="StillWorld"/>).
/// </summary>
public enum WorldPass
{
    /// <summary>Everything, as every moving frame.</summary>
    Whole,

    /// <summary>Everything but the see-through things that moved since the last frame: the picture to keep.</summary>
    StillPart,

    /// <summary>The depth of the opaque world and nothing else, colour writes off: what the moving part hides behind.</summary>
    StillDepth,

    /// <summary>Only the see-through things that moved, over a kept picture and its depth, with no clear.</summary>
    MovingPart,
}
