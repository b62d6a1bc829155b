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

    /// <summary>
    /// The drift button alone plays the whole game: on every screen with buttons the highlight
    /// steps by itself, a tap presses the highlighted button and a long hold backs out.
    /// </summary>
    public bool OneSwitch { get; init; }

    /// <summary>Seconds the one-switch highlight rests on each button, 0.8 to 2.5.</summary>
    public float SwitchStepSeconds { get; init; } = SwitchScan.DefaultStepSeconds;

    /// <summary>No camera shake and no full-screen flashes, and the camera swings round more gently.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>
    /// How fast the game runs, in percent: 100, or 90, 80 or 70 for more time at every corner.
    /// A run below 100 is an assisted run, marked so on its results and kept on tables of its own.
    /// </summary>
    public int GameSpeed { get; init; } = 100;

    /// <summary>The game speeds the player can choose, in percent, fastest first.</summary>
    public static readonly int[] GameSpeeds = [100, 90, 80, 70];

    /// <summary>How large the game's words are, in percent: 100, 125 or 150 (each label as far as its room allows).</summary>
    public int TextSize { get; init; } = 100;

    /// <summary>The text sizes the player can choose, in percent.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>Volumes forced into 0..1 (a NaN becomes the default), an unknown drift input back to Hold, an unknown quality back to auto, the game speed, the text size and the switch's step onto their steps and the auto step onto the ladder.</summary>
    public AppSettings Clamped()
    {
        var defaults = new AppSettings();
        return this with
        {
            MusicVolume = ClampVolume(MusicVolume, defaults.MusicVolume),
            EffectsVolume = ClampVolume(EffectsVolume, defaults.EffectsVolume),
            DriftInput = Enum.IsDefined(DriftInput) ? DriftInput : defaults.DriftInput,
            Quality = Enum.IsDefined(Quality) ? Quality : defaults.Quality,
            TextSize = TextSizes.Contains(TextSize) ? TextSize : TextSizes.MinBy(s => Math.Abs(s - TextSize)),
            GameSpeed = GameSpeeds.Contains(GameSpeed) ? GameSpeed : Math.Clamp((int)MathF.Round(GameSpeed / 10f) * 10, GameSpeeds[^1], GameSpeeds[0]),
            SwitchStepSeconds = float.IsNaN(SwitchStepSeconds) ? defaults.SwitchStepSeconds : Math.Clamp(SwitchStepSeconds, SwitchScan.MinStepSeconds, SwitchScan.MaxStepSeconds),
            AutoQualityLevel = Math.Clamp(AutoQualityLevel, 0, GraphicsQualityLevels.Ladder.Length - 1),
        };
    }

    private static float ClampVolume(float value, float fallback) =>
        float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);
}
