namespace Zentorra.Engine;

/// <summary>Which volume setting of the player a sound follows.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
