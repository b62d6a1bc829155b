using Zentorra.Engine;

namespace Zentorra.Game.Garage;

/// <summary>
/// Takes the exit dialog's picture of every car on the garage's first frame: each display
/// model in turn is the only one out on the turntable while the photo camera draws it into
/// its picture, then the car on show goes back. All within one frame, so the player never
/// sees the other cars come and go. Without a window nothing draws and the pictures stay blank.
/// </summary>
public sealed class CarPhotos : Component
{
    public MainMenu? menu;
    public Camera? photoCamera;

    protected override void Start()
    {
        if (menu == null || photoCamera == null) return;
        var models = menu.carModels;
        for (int i = 0; i < models.Count && i < menu.exitpanelTexture.Length; i++)
        {
            if (models[i] == null || menu.exitpanelTexture[i] is not { } picture) continue;
            for (int j = 0; j < models.Count; j++) models[j]?.SetActive(j == i);
            photoCamera.Render(picture);
        }
        for (int j = 0; j < models.Count; j++) models[j]?.SetActive(j == menu.currentCar);
    }
}
