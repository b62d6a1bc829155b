using Zentorra.Engine;
using Zentorra.Game.Garage;
using Zentorra.Game.State;

namespace Zentorra.Game.Levels;

/// <summary>
/// The level mode's menu: play leads to the level picker, more apps opens the developer's
/// page, and Escape asks whether to leave the game.
/// </summary>
public sealed class MainMenuManager : Component
{
    /// <summary>The exit confirmation.</summary>
    public SceneObject? exitLayer;

    public AudioClip? btnSound;
    public SceneObject? loadingScreen;

    /// <summary>Shown with the page's address when no browser opens it.</summary>
    public Text? linkNoteText;

    protected override void Start()
    {
        PlaySpeed.ResetForScene(World);
        // The mode's vehicles are the mode's own: the garage car is back in place until a vehicle is chosen.
        GarageCar.Restore(World.prefs);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && exitLayer != null && !exitLayer.activeSelf) exitLayer.SetActive(true);
    }

    public void yesExit()
    {
        Click();
        World.platform.Quit();
    }

    public void noExit()
    {
        Click();
        exitLayer?.SetActive(false);
    }

    public void onPlayPressed()
    {
        Click();
        loadingScreen?.SetActive(true);
        World.LoadScene(SceneNames.LevelSelection);
    }

    public void onMoreAppsPressed()
    {
        Click();
        PageLink.Open(World, GameConstants.MoreAppsLink, linkNoteText);
    }

    /// <summary>The click sounds through the source on the main camera.</summary>
    private void Click()
    {
        if (btnSound == null) return;
        World.FindWithTag("MainCamera")?.GetComponent<AudioSource>()?.PlayOneShot(btnSound);
    }
}
