/*
 * Covers how a world lists its cameras, how snapshot requests queue up, and how a camera draws on
 * demand. A request only waits in the camera's pending list, while Render goes straight to the
 * world's cameraRenderer and returns false when none is set. Tests run without an app, so the one
 * drawing test installs its own renderer.
 */
namespace Zentorra.Engine.Tests.Rendering;

public sealed class Camera_Views
{
    [Fact]
    public void allCameras_lists_enabled_cameras_on_active_objects_by_depth_and_mainCamera_is_the_tagged_one()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Camera Add(string name, float depth, string tag = "Untagged")
        {
            var obj = world.CreateObject(name);
            obj.tag = tag;
            return obj.AddComponent<Camera>(c => c.depth = depth);
        }
        var ui = Add("UiCamera", 5);
        var main = Add("Main", 0, "MainCamera");
        // Each camera that must be left out has a depth that would show in the list: -1 would put
        // "Off" first, and 1 would put "Hidden" between the two expected ones. "UiCamera" is made
        // first but sorts last.
        var off = Add("Off", -1);
        var hidden = Add("Hidden", 1);
        off.enabled = false;
        hidden.sceneObject.SetActive(false);

        Assert.Equal(new[] { main, ui }, world.allCameras);
        Assert.Same(main, world.mainCamera);
        main.enabled = false;
        // The UI camera is still enabled, but without the tag it does not step in.
        Assert.Null(world.mainCamera);
    }

    [Fact]
    public void Snapshot_requests_wait_for_the_app_once_per_texture_and_are_not_shared_by_clones()
    {
        var template = new SceneObject("Cam");
        var camera = template.AddComponent<Camera>();
        var shot = new Texture2D(4, 4);
        camera.RequestSnapshot(shot);
        // The same texture again must not add a second entry.
        camera.RequestSnapshot(shot);
        Assert.Equal(new[] { shot }, camera.snapshotsPending);

        var world = new World(new WorldOptions { Seed = 1 });
        // Cloned while the template still has a request waiting, so an empty list shows that
        // pending requests are not carried over.
        var clone = world.Instantiate(template).GetComponent<Camera>()!;
        Assert.Empty(clone.snapshotsPending);
        clone.RequestSnapshot(new Texture2D(2, 2));
        world.Step(1f / 60f);
        Assert.Single(clone.snapshotsPending); // headless: nobody fulfils it
        Assert.Equal(0, shot.version);

        camera.ClearSnapshots();
        Assert.Empty(camera.snapshotsPending);
        Assert.Single(clone.snapshotsPending);
    }

    [Fact]
    public void Render_draws_at_once_through_the_app_even_for_a_disabled_camera_and_headless_leaves_the_texture()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var camera = world.CreateObject("PhotoCamera").AddComponent<Camera>();
        camera.enabled = false;
        var picture = new Texture2D(2, 2);

        Assert.False(camera.Render(picture));
        Assert.Equal(0, picture.version);

        var renderer = new PaintingRenderer();
        world.cameraRenderer = renderer;
        // The camera is still disabled; that keeps it off the world's list but does not stop an
        // explicit Render.
        Assert.True(camera.Render(picture));
        Assert.Same(camera, renderer.drawn);
        Assert.Equal(Color.red, picture.GetPixel(1, 1));
        Assert.Equal(1, picture.version);
    }

    /// <summary>
    /// Plays the app's part: it notes which camera it was given and paints one pixel, so the test
    /// can tell that the call arrived and that the texture was really written.
    /// </summary>
    private sealed class PaintingRenderer : ICameraRenderer
    {
        public Camera? drawn;

        public void Render(Camera camera, Texture2D into)
        {
            drawn = camera;
            into.SetPixel(1, 1, Color.red);
            into.Apply();
        }
    }

    /// <summary>
    /// A mask of -1 has all 32 bits set, and 1 &lt;&lt; 3 has just bit 3. Layer 32 needs its own
    /// check because C# takes an int's shift count modulo 32: 1 &lt;&lt; 32 is 1, so a bare bit
    /// test would take it for layer 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(1 << 3, 3, true)]
    [InlineData(1 << 3, 0, false)]
    [InlineData(-1, 32, false)]
    public void Culling_mask_selects_layers(int mask, int layer, bool shown) =>
        Assert.Equal(shown, new Camera { cullingMask = mask }.Shows(layer));
}
