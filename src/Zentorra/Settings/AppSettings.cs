using System.Text.Json.Serialization;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The app's own settings, set in the settings overlay. They live in their own file, apart
/// from the game's preferences, so resetting one never touches the other.
/// </summary>
public sealed record AppSettings
{
    /// <summary>0..1.</summary>
    public float MusicVolume { get; init; } = 0.8f;

    /// <summary>0..1.</summary>
    public float EffectsVolume { get; init; } = 1f;

    public bool Fullscreen { get; init; }

    public DriftInput DriftInput { get; init; } = DriftInput.Hold;

    /// <summary>The drift buttons; the store reads and writes them as <see cref="DriftButtons"/> and <see cref="DriftStandardsRemoved"/>.</summary>
    [JsonIgnore]
    public HoldBinding DriftBinding { get; init; } = HoldBinding.Defaults;

    /// <summary>The player's own drift buttons as saved ("Key:LeftShift", "Pad:RightShoulder"), beside the standard ones.</summary>
    public string[] DriftButtons => DriftBinding.ToSaved();

    /// <summary>The standard drift buttons the player took away, by device ("Keyboard" for Space, "Mouse", "Pad").</summary>
    public string[] DriftStandardsRemoved => DriftBinding.RemovedToSaved();

    /// <summary>Switching away from the window pauses the run and silences the game until the player comes back.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    public bool ShowFps { get; init; }

    public GraphicsQuality Quality { get; init; } = GraphicsQuality.Auto;

    /// <summary>
    /// The step of the quality ladder auto last settled on, where the next start begins: a
    /// machine stays the same machine, so a slow one does not stutter through the first
    /// seconds of every start while auto finds its level again. A first start begins in the
    /// middle, without multisampling, which nearly every machine holds and a fast one leaves
    /// for the best look within seconds.
    /// </summary>
    public int AutoQualityLevel { get; init; } = Array.IndexOf(GraphicsQualityLevels.Ladder, GraphicsQuality.NoMsaa);

    /// <summary>Volumes forced into 0..1 (a NaN becomes the default), an unknown drift input back to Hold, an unknown quality back to auto and the auto step onto the ladder.</summary>
    public AppSettings Clamped()
    {
        var defaults = new AppSettings();
        return this with
        {
            MusicVolume = ClampVolume(MusicVolume, defaults.MusicVolume),
            EffectsVolume = ClampVolume(EffectsVolume, defaults.EffectsVolume),
            DriftInput = Enum.IsDefined(DriftInput) ? DriftInput : defaults.DriftInput,
            Quality = Enum.IsDefined(Quality) ? Quality : defaults.Quality,
            AutoQualityLevel = Math.Clamp(AutoQualityLevel, 0, GraphicsQualityLevels.Ladder.Length - 1),
        };
    }

    private static float ClampVolume(float value, float fallback) =>
        float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);
}
