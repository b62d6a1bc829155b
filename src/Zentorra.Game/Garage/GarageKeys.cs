using Zentorra.Engine;

namespace Zentorra.Game.Garage;

/// <summary>
/// The garage without the mouse. Escape backs out: it closes the open panel (the exit
/// dialog as its stay button does), and with none open it opens the exit dialog. Left and
/// Right step through the cars while no panel is open, unless the player is already moving
/// the menus' focus with the arrows; the step takes the press, so no focus ring appears.
/// </summary>
public sealed class GarageKeys : Component
{
    public MainMenu? menu;

    /// <summary>What the exit dialog's stay button does.</summary>
    public Action? stay;

    /// <summary>The panels Escape simply closes.</summary>
    public SceneObject?[] panels = [];

    private bool _focusWasFree = true;

    protected override void Update()
    {
        if (menu == null || menu.loadingScreen is { activeSelf: true }) return;
        var input = Input;
        if (input.GetKeyDown(Key.Escape)) BackOut(menu);
        else if (_focusWasFree && !PanelOpen(menu))
        {
            int step = input.GetKeyDown(Key.Left) ? -1 : input.GetKeyDown(Key.Right) ? 1 : 0;
            if (step == 0) return;
            menu.ScrollCar(step);
            World.ui.ClearFocus();
        }
    }

    protected override void LateUpdate() => _focusWasFree = World.ui.focused == null;

    private void BackOut(MainMenu garage)
    {
        if (garage.exitLayer is { activeSelf: true })
        {
            stay?.Invoke();
            return;
        }
        foreach (var panel in panels)
        {
            if (panel is not { activeSelf: true }) continue;
            panel.SetActive(false);
            return;
        }
        garage.onExitButtonClick();
    }

    private bool PanelOpen(MainMenu garage) =>
        garage.exitLayer is { activeSelf: true } || panels.Any(p => p is { activeSelf: true });
}
