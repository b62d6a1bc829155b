namespace Zentorra.App;

/// <summary>Which volume setting a clip follows.</summary>
public enum SoundGroup
{
    Music,
    Effects,
}
