using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Levels;

/// <summary>
/// The choice of a level's vehicle: steps through the vehicles on offer with wrap-around, and
/// the chosen one becomes the selected car before the level is played.
/// </summary>
public sealed class VehicleChoice : Component
{
    /// <summary>Asset paths of the vehicles on offer.</summary>
    public string[] vehicles = Array.Empty<string>();

    /// <summary>One display model a vehicle, in the same order; only the current one shows.</summary>
    public SceneObject[] models = Array.Empty<SceneObject>();

    /// <summary>A line about each vehicle, in the same order.</summary>
    public string[] descriptions = Array.Empty<string>();

    /// <summary>The name on each vehicle's plate, in the same order; missing ones show the asset's name.</summary>
    public string[] names = Array.Empty<string>();

    public Text? nameText;
    public Text? descriptionText;
    public AudioSource? btnSource;
    public SceneObject? loading;

    public int current { get; private set; }

    // Shown as the scene is built, so its first picture has one vehicle on the stand and its name on the plate.
    protected override void Awake()
    {
        int saved = Array.IndexOf(vehicles, World.prefs.GetString(PrefKeys.SelectedCar, ""));
        Show(saved < 0 ? 0 : saved);
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    private void Step(int by)
    {
        btnSource?.Play();
        if (vehicles.Length > 0) Show((current + by + vehicles.Length) % vehicles.Length);
    }

    private void Show(int index)
    {
        current = index;
        for (int i = 0; i < models.Length; i++) models[i].SetActive(i == index);
        if (nameText != null && index < vehicles.Length) nameText.text = index < names.Length ? names[index] : DisplayName(vehicles[index]);
        if (descriptionText != null && index < descriptions.Length) descriptionText.text = descriptions[index];
    }

    /// <summary>The vehicle's asset name in capitals, as its plate.</summary>
    public static string DisplayName(string path) => path[(path.LastIndexOf('/') + 1)..].ToUpperInvariant();

    /// <summary>The shown vehicle is stored as the selected car and the level is played with it.</summary>
    public void Choose()
    {
        btnSource?.Play();
        if (vehicles.Length == 0) return;
        GarageCar.Choose(World.prefs, vehicles[current]);
        loading?.SetActive(true);
        World.LoadScene(SceneNames.GamePlay);
    }

    public void Back()
    {
        btnSource?.Play();
        World.LoadScene(SceneNames.LevelSelection);
    }
}
