using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Looks;
using Zentorra.Game.Replays;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Track;

/// <summary>
/// The road a screen asks for and the look a start asks every run to begin in belong to the
/// world they were asked in: another world in the same process neither takes nor sees them,
/// and a world made after them starts with none.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NextRoad_OneAWorld
{
    private static (TrackGenerator Track, RoadLooks Looks) LoadRun(World world)
    {
        world.LoadScene(DriftStageScene.Name);
        return (world.FindObjectOfType<TrackGenerator>()!, world.FindObjectOfType<RoadLooks>()!);
    }

    [Fact]
    public void Two_worlds_side_by_side_each_lay_the_road_and_begin_in_the_look_they_were_asked_for()
    {
        var raced = new NextRoad.Choice(123456, daily: false, ghostReplay: null);
        var daily = new NextRoad.Choice(654321, daily: true, ghostReplay: null);
        var first = new ContentRig(seed: 3).world;
        var second = new ContentRig(seed: 3).world;
        NextRoad.Of(first).Ask(raced);
        NextRoad.Of(first).startLook = WorldLooks.Snow.name;
        NextRoad.Of(second).Ask(daily);
        Assert.Null(NextRoad.Of(second).startLook);

        var (firstTrack, firstLooks) = LoadRun(first);
        Assert.Equal(daily, NextRoad.Of(second).pending);
        var (secondTrack, secondLooks) = LoadRun(second);

        Assert.Equal(raced, firstTrack.askedRoad);
        Assert.Equal(WorldLooks.Snow.name, firstLooks.shown.name);
        Assert.Equal(daily, secondTrack.askedRoad);
        Assert.Equal(WorldLooks.All()[DailyRoad.LookOf(daily.seed, WorldLooks.All().Length)].name, secondLooks.shown.name);
        Assert.NotEqual(WorldLooks.Snow.name, secondLooks.shown.name);
        Assert.Null(NextRoad.Of(first).pending);
        Assert.Null(NextRoad.Of(second).pending);

        // The start's look stays for every run of its world; a new world has neither.
        Assert.Equal(WorldLooks.Snow.name, LoadRun(first).Looks.shown.name);
        var (freshTrack, freshLooks) = LoadRun(new ContentRig(seed: 3).world);
        Assert.Null(freshTrack.askedRoad);
        Assert.NotEqual(raced.seed, freshTrack.seed);
        Assert.Equal(WorldLooks.Meadow.name, freshLooks.shown.name);
    }
}
