using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>The sounds the scenes play, by the names the app synthesises them under, with their lengths in seconds.</summary>
public static class GameSounds
{
    public static readonly AudioClip Engine = new("engine", 1f);
    public static readonly AudioClip Drift = new("drift", 2f);
    public static readonly AudioClip Click = new("click", 0.035f);
    public static readonly AudioClip Coin = new("coin", 0.42f);
    public static readonly AudioClip Crash = new("crash", 1.3f);
    public static readonly AudioClip Perfect = new("perfect", 0.3f);
    public static readonly AudioClip Mission = new("mission", 0.7f);
}
