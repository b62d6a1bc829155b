/*
 * Feeds PauseTracker a series of focus and minimised states; Update answers true on pausing, false
 * on resuming and null when neither happens.
 */
namespace Zentorra.App.Tests;

public sealed class PauseTracker_Changes
{
    [Fact]
    public void A_window_that_starts_without_focus_is_not_paused()
    {
        var tracker = new PauseTracker(focused: false, minimized: false);
        Assert.Null(tracker.Update(false, false));
        Assert.False(tracker.Paused);
    }

    [Fact]
    public void Losing_focus_and_minimising_pause_once_and_coming_back_resumes_once()
    {
        var tracker = new PauseTracker(focused: true, minimized: false);
        Assert.Null(tracker.Update(true, false));
        // Assert.True and Assert.False also fail on null, so a change must be reported here.
        Assert.True(tracker.Update(false, false));
        Assert.Null(tracker.Update(false, true)); // minimised while already in the background
        Assert.Null(tracker.Update(true, true)); // focus back but still minimised
        Assert.False(tracker.Update(true, false));
        Assert.Null(tracker.Update(true, false));
    }
}
