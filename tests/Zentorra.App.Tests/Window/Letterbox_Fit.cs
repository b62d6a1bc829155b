/*
 * Checks where Letterbox.Fit puts the 16:9 picture in a window, and that points convert between
 * window pixels and the 1280 x 720 canvas.
 */
using System.Numerics;

namespace Zentorra.App.Tests;

public sealed class Letterbox_Fit
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 218, 1000, 562)] // bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // bars left and right
    public void Fits_the_picture_centred_with_bars(int w, int h, float x, float y, float width, float height)
    {
        // For 1000 x 1000 the height is 1000 * 9 / 16 = 562.5 and the upper bar (1000 - 562.5) / 2
        // = 218.75, expected as 562 and 218.
        var box = Letterbox.Fit(w, h);
        Assert.Equal(new Letterbox(x, y, width, height), box);
    }

    [Fact]
    public void Pointer_in_a_bar_window_maps_to_canvas_units_and_back()
    {
        var box = Letterbox.Fit(2560, 1080);
        Assert.Equal(new Vector2(0f, 0f), box.ToCanvas(new Vector2(320f, 0f)));
        // The picture's right edge is 320 + 1920 = 2240.
        Assert.Equal(new Vector2(1280f, 720f), box.ToCanvas(new Vector2(2240f, 1080f)));
        var p = new Vector2(333f, 444f);
        Assert.Equal(p, box.ToCanvas(box.ToWindow(p)));
    }

    [Fact]
    public void A_minimised_window_of_zero_size_still_gives_a_usable_box()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.True(box.Scale > 0f);
        Assert.False(float.IsNaN(box.ToCanvas(Vector2.Zero).X));
    }
}
