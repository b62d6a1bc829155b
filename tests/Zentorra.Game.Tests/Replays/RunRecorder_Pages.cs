/*
 * Tests the paged storage of a run's recording, first alone with tiny pages, then through a long
 * run driven by the autopilot. The buffer does not grow by itself: whoever fills it adds a page
 * when the index reaches Capacity. The long run compares the recorded steps with those given and
 * watches the world's growth counter to find the frames in which a page was added.
 */
using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Game.Progress;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Replays;

[Collection(GameStaticsCollection.Name)]
public sealed class RunRecorder_Pages
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_paged_buffer_gives_back_what_it_was_given_in_order(int count)
    {
        // Two page bits make pages of four values, the first there from the start. The counts lie
        // on and around the edges: 4 fills one page, 5 needs a second, 9 and 10 a third.
        var buffer = new PagedBuffer<int>(pageBits: 2, maxValues: 10);
        for (int i = 0; i < count; i++)
        {
            if (i == buffer.Capacity) Assert.True(buffer.AddPage());
            buffer[i] = 100 + i;
        }
        Assert.Equal(Enumerable.Range(100, count), buffer.ToArray(count));
    }

    [Fact]
    public void A_paged_buffer_refuses_a_page_beyond_its_most()
    {
        var buffer = new PagedBuffer<int>(pageBits: 2, maxValues: 10);
        Assert.True(buffer.AddPage());
        Assert.True(buffer.AddPage());
        // Ten values need three pages, and whole pages of four make that a capacity of 12, so a
        // fourth is refused.
        Assert.Equal(12, buffer.Capacity);
        Assert.False(buffer.AddPage());
    }

    [Fact]
    public void A_run_past_the_first_page_keeps_every_frame_and_reports_each_new_page_as_growth()
    {
        var rig = new ContentRig(seed: 7);
        var world = rig.world;
        world.LoadScene(DriftStageScene.Name);
        Autopilots.Attach(world, 0f, 7);
        var recorder = GameManager.instance!.recorder!;
        // Past the first page of frames (2^15) and of poses (2^14, a pose every three frames).
        const int frames = 46_000;
        var given = new float[frames];
        var grewAt = new List<int>();
        // A goal reached in the run is growth of its own (the next mission drawn); only the recorder's frames are counted here.
        var book = ProgressBook.Of(world);
        bool goal = false;
        book.missionDone += _ => goal = true;
        book.earned += _ => goal = true;
        for (int n = 0; n < frames; n++)
        {
            // Uneven steps show that each frame's own length is kept; a recorder assuming a
            // constant step would fail the comparison below.
            given[n] = n % 5 == 0 ? 1f / 30f : 1f / 60f;
            int growths = world.growths;
            // Cleared before the step because the two handlers set it during the step.
            goal = false;
            world.Step(given[n]);
            if (world.growths != growths && !goal) grewAt.Add(n);
        }
        var replay = recorder.Take();
        Assert.Equal(given, replay.steps);
        Assert.Equal(frames, replay.holds.Length);
        Assert.Contains(1 << 15, grewAt);
        // One growth is the second page of frames, at index 32,768; the other is that of the
        // poses, which pass 16,384.
        Assert.Equal(2, grewAt.Count);
        Assert.True(replay.poses.Length > 1 << 14);
        // Each pose is paired with its successor, so a mix-up at the page edge would show as time
        // standing still or running back.
        Assert.All(replay.poses.Zip(replay.poses.Skip(1)), p => Assert.True(p.First.time < p.Second.time));
    }
}
