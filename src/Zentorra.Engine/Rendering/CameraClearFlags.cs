namespace Zentorra.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the camera paints its clear colour first.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what earlier cameras left.</summary>
    DepthOnly,
}
