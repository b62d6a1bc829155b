using Zentorra.Engine;

namespace Zentorra.Game.Garage;

/// <summary>
/// Opens a web page from a menu button. Where no browser takes it, the press would seem to do
/// nothing: the note on screen gives the player the address instead.
/// </summary>
public static class PageLink
{
    public static void Open(World world, string url, Text? note)
    {
        if (world.platform.OpenURL(url) || note == null) return;
        note.text = "No browser opened. The page is at " + url;
        note.sceneObject.SetActive(true);
    }
}
