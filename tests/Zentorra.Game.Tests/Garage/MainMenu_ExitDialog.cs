/*
 * Checks the exit dialog: the locked car it offers, the ad it shows, the video that unlocks the
 * offer, and the answers to stay or leave. Opening the dialog changes the car on show to the first
 * locked one, so the later reward and the lock display concern that car. With ads on, the tests
 * step frames until the rig's network shows the expected ad. The share picture is tested here too,
 * with a renderer that paints a known colour.
 */
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Garage;

[Collection(GameStaticsCollection.Name)]
public sealed class MainMenu_ExitDialog
{
    [Fact]
    public void Opening_the_dialog_brings_the_first_locked_car_on_show_with_its_picture_the_same_one_each_time()
    {
        // Car 1 is owned, so the first locked car is 2. The three steps below put car 3 on show,
        // and the dialog has to move back.
        using var rig = new GarageRig(GarageRig.Cars(10f, 20f, 30f, 40f), beforeGarage: w => w.prefs.SetInt(PrefKeys.Car(1), 1));
        var menu = rig.menu;
        menu.ScrollCar(1);
        menu.ScrollCar(1);
        menu.ScrollCar(1);

        menu.onExitButtonClick();
        menu.onExitButtonClick();

        Assert.True(menu.exitLayer!.activeSelf);
        Assert.Equal(2, menu.currentCar);
        Assert.Same(menu.exitpanelTexture[2], menu.exitPanelImage!.texture);
        // The second opening offers car 2 again. Going on to the next locked car would have logged
        // 3.
        Assert.Equal(["currentCar: 2", "currentCar: 2"], rig.Lines("currentCar: ").TakeLast(2));
        Assert.True(menu.carModels[2]!.activeSelf);
    }

    [Fact]
    public void With_every_car_owned_the_picture_goes_and_the_car_on_show_stays()
    {
        using var rig = new GarageRig(GarageRig.Cars(10f, 20f), beforeGarage: w => w.prefs.SetInt(PrefKeys.Car(1), 1));
        var menu = rig.menu;
        menu.ScrollCar(1);

        menu.onExitButtonClick();

        Assert.Equal(1, menu.currentCar);
        Assert.False(menu.exitPanelImage!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_watched_offer_unlocks_the_offered_car_and_keeps_the_dialog_up_without_its_ad()
    {
        using var rig = new GarageRig(GarageRig.Cars(10f, 20f, 30f), withAds: true);
        var menu = rig.menu;
        menu.onExitButtonClick();
        // The dialog's banner takes some frames to appear. The wait ends after 120 and leaves the
        // assertion to report a missing one.
        for (int i = 0; i < 120 && !rig.network!.BannersOnScreen.Any(b => b.Size == Zentorra.Services.Ads.BannerSize.MediumRectangle); i++) rig.Frame();
        Assert.Contains(rig.network!.BannersOnScreen, b => b.Size == Zentorra.Services.Ads.BannerSize.MediumRectangle);

        menu.ExitDialogOfferButton();
        for (int i = 0; i < 600 && rig.Flag(1) == 0; i++) rig.Frame();
        // One more frame lets the garage act on the unlock before the banner is checked.
        rig.Frame();

        Assert.Equal(1, rig.Flag(1));
        Assert.True(menu.startBtn!.activeSelf);
        Assert.False(menu.lockImg!.activeSelf);
        Assert.True(menu.exitLayer!.activeSelf);
        // The offer has been taken, so its banner goes while the dialog itself stays open.
        Assert.DoesNotContain(rig.network.BannersOnScreen, b => b.Size == Zentorra.Services.Ads.BannerSize.MediumRectangle);
    }

    [Fact]
    public void Staying_shows_an_interstitial_and_leaves_the_dialog_and_leaving_quits()
    {
        using var rig = new GarageRig(GarageRig.Cars(10f, 20f), withAds: true);
        var menu = rig.menu;
        menu.onExitButtonClick();

        menu.noExit();
        for (int i = 0; i < 30 && !rig.network!.IsFullScreenShowing; i++) rig.Frame();
        Assert.True(rig.network!.IsFullScreenShowing);
        Assert.True(menu.exitLayer!.activeSelf);

        menu.yesExit();
        Assert.True(rig.world.platform.QuitRequested);
    }

    [Fact]
    public void The_share_picture_is_the_main_cameras_view_at_screen_size_with_no_transparency()
    {
        using var rig = new GarageRig(GarageRig.Cars(10f));
        // A small, unusual size shows that the picture takes its measures from the platform.
        rig.world.platform.ScreenWidth = 64;
        rig.world.platform.ScreenHeight = 36;
        var drawn = new List<Camera>();
        rig.world.cameraRenderer = new PaintingRenderer(drawn);

        var picture = rig.menu.ShareTexture2d();

        Assert.Equal((64, 36), (picture.width, picture.height));
        Assert.Equal([rig.world.mainCamera!], drawn);
        // The renderer paints with alpha 0.5, so an alpha of 1 shows that the menu makes the
        // picture opaque after drawing.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), picture.GetPixel(0, 0), new ColorTolerance());
    }

    /// <summary>Paints the picture half-transparent, as a render target's alpha may come back.</summary>
    private sealed class PaintingRenderer(List<Camera> drawn) : ICameraRenderer
    {
        public void Render(Camera camera, Texture2D into)
        {
            drawn.Add(camera);
            for (int y = 0; y < into.height; y++)
                for (int x = 0; x < into.width; x++) into.SetPixel(x, y, new Color(0.2f, 0.4f, 0.6f, 0.5f));
            into.Apply();
        }
    }

    private sealed class ColorTolerance : IEqualityComparer<Color>
    {
        /// <summary>
        /// Adds up the differences of all four channels, which allows for small rounding. An alpha
        /// left at 0.5 would be 0.5 off and fail.
        /// </summary>
        public bool Equals(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) + MathF.Abs(a.a - b.a) < 0.02f;

        /// <summary>
        /// Colours that count as equal may differ slightly, so they must share a hash. A constant
        /// leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
