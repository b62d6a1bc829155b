using System.Net;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Replays;

/// <summary>
/// A road asked for with a replay to race lays the replay's road and drives its run beside the
/// player as a see-through car with nothing to hit, along the recorded path in game time, with
/// the gap in metres; a replay that cannot be played leaves the road without a ghost.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayRace_Ghost : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-ghost-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private ContentRig Race(string name, int seed)
    {
        var rig = new ContentRig(seed + 50, files: new PlayerFiles(_folder, new Log()));
        NextRoad.Of(rig.world).Ask(new NextRoad.Choice(seed, daily: false, ghostReplay: name));
        rig.world.LoadScene(DriftStageScene.Name);
        return rig;
    }

    [Fact]
    public void The_ghost_drives_the_recorded_path_through_the_player_with_nothing_to_hit()
    {
        var replay = RecordedRuns.Record(9, "Cobra", _ => 1f / 60f);
        Assert.True(ReplayShelf.Of(new World(new WorldOptions { Files = new PlayerFiles(_folder, new Log()) })).Save("best.zreplay", replay));

        // Nobody drives: the player's car goes straight on into the first corner's wall.
        var rig = Race("best.zreplay", replay.seed);
        var gm = GameManager.instance!;
        var rider = gm.ghost!;
        rig.Step();
        Assert.Equal(replay.seed, gm.cont!.track.seed);
        var ghost = rider.ghost!;
        Assert.Empty(ghost.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        var looks = ghost.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(looks);
        Assert.All(looks, r => Assert.True(r.material is { transparent: true, color.a: < 0.5f }));
        Assert.True(gm.ghost!.gapChip!.activeSelf);

        double start = rig.world.time.timeAsDouble - ContentRig.Dt;
        for (int i = 0; i < 60 * 6 && !gm.cont.crashed; i++)
        {
            rig.Step();
            // Where the recorded car was at this moment of game time, within what one pose interval moves it.
            double t = rig.world.time.timeAsDouble - start;
            var pose = replay.poses.Last(p => p.time <= t);
            Assert.True(System.Numerics.Vector3.Distance(pose.position, ghost.transform.position) < 0.6f, $"{t:F2} s in");
            Assert.Equal(gm.run.distance - rider.gap, pose.distance, 0.5f);
        }
        Assert.True(gm.cont.crashed, "the undriven car should have hit the first corner's wall");
        Assert.True(replay.corners >= 1 && rider.gap < 0f, $"the ghost drove on and leads: gap {rider.gap}");
        // Crashed while the ghost drives on: it leads on drift and on corners.
        Assert.Matches(@"^-\d+ drift$", gm.ghost.gapLabel!.text);
        Assert.EndsWith("BEHIND", gm.ghost.standingLabel!.text);
    }

    /// <summary>The autopilot drives cleanly for a few seconds, then takes its hands off: the car runs into the next wall.</summary>
    private static GameManager DriveThenCrash(ContentRig rig, Action<GhostRider>? eachFrame = null)
    {
        rig.world.LoadScene(DriftStageScene.Name);
        var driver = Zentorra.Autopilot.Autopilots.Attach(rig.world, 0f, 5)!;
        var gm = GameManager.instance!;
        for (int i = 0; i < 60 * 60 && !gm.cont!.crashed; i++)
        {
            if (i == 60 * 30) driver.enabled = false;
            rig.Step();
            eachFrame?.Invoke(gm.ghost!);
        }
        Assert.True(gm.cont!.crashed);
        return gm;
    }

    [Fact]
    public void A_race_against_its_own_run_driven_the_same_way_stays_level_on_drift_and_corners_and_ends_in_a_verdict()
    {
        var first = new ContentRig(8, files: new PlayerFiles(_folder, new Log()));
        var recorded = DriveThenCrash(first);
        string name = recorded.run.replayFile!;
        Assert.True(recorded.run.corners >= 3, $"only {recorded.run.corners} corners");

        var rig = new ContentRig(8, files: new PlayerFiles(_folder, new Log()));
        NextRoad.Of(rig.world).Ask(new NextRoad.Choice(recorded.cont!.track.seed, daily: false, ghostReplay: name));
        float worstDrift = 0f;
        int worstCorners = 0, frame = 0;
        float aside = 0f;
        var chip = new HashSet<(string, string)>();
        var gm = DriveThenCrash(rig, ghost =>
        {
            worstDrift = MathF.Max(worstDrift, MathF.Abs(ghost.driftGap));
            worstCorners = Math.Max(worstCorners, Math.Abs(ghost.cornerGap));
            if (++frame > 240 && !GameManager.instance!.cont!.crashed) chip.Add((ghost.gapLabel!.text, ghost.standingLabel!.text));
            // On top of the player's car all race long, it is drawn beside it to be seen.
            if (frame == 300) aside = ghost.ghost!.transform.GetChild(0).localPosition.X;
        });
        Assert.Equal(GhostRider.AsideReach, aside, 0.05f);
        var rider = gm.ghost!;
        Assert.NotNull(rider.ghost);
        Assert.True(worstDrift < 0.5f, $"the drift scores parted by {worstDrift}");
        Assert.Equal(0, worstCorners);
        Assert.Equal(("0 drift", "LEVEL ON CORNERS"), Assert.Single(chip));
        // Both ran into the same wall at the same moment: nothing between them in metres either.
        Assert.Equal("0 m", rider.gapLabel!.text);

        rig.Step();
        Assert.True(rider.verdictPanel!.activeInHierarchy);
        Assert.Equal("LEVEL WITH THE GHOST", rider.verdictText!.text);
        Assert.Equal($"DRIFT {gm.highscoreText!.text} vs GHOST {gm.highscoreText.text} (0)", rider.verdictDriftText!.text);
    }

    [Theory]
    [InlineData(260.7f, 300f, 215.2f, "GHOST BEATEN by 45 m", "DRIFT 300 vs GHOST 100 (+200)")]
    [InlineData(203.9f, 90f, 215.2f, "THE GHOST WINS by 12 m", "DRIFT 90 vs GHOST 100 (-10)")]
    public void The_verdict_says_who_won_by_the_whole_metres_the_results_show(float mine, float drift, float ghosts, string verdict, string driftLine)
    {
        var run = new RunState { distance = mine, driftScore = drift };
        Assert.Equal((verdict, driftLine), GhostRider.Verdict(run, new Replay { distance = ghosts, driftScore = 100.4f }));
    }

    [Fact]
    public void A_ghost_replay_that_cannot_be_played_leaves_the_road_to_the_player()
    {
        File.WriteAllBytes(Path.Combine(_folder, "spoilt.zreplay"), [1, 2, 3]);
        var rig = Race("spoilt.zreplay", 77);
        rig.Step(30);
        var gm = GameManager.instance!;
        Assert.Null(gm.ghost!.ghost);
        Assert.False(gm.ghost.gapChip!.activeSelf);
        Assert.Equal(77, gm.cont!.track.seed);
        Assert.Contains(rig.sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("spoilt.zreplay") && l.Message.Contains("without its ghost"));
    }

    [Fact]
    public void The_feedback_mail_names_the_replay_of_the_run_it_is_sent_from()
    {
        var rig = new ContentRig(4, files: new PlayerFiles(_folder, new Log()));
        rig.world.LoadScene(DriftStageScene.Name);
        rig.Step(90);
        var gm = GameManager.instance!;
        gm.MakeEmail();

        var path = Path.Combine(_folder, ReplayShelf.FolderName, gm.run.replayFile!);
        Assert.Contains("Replay (attach it to show us the run): " + path, WebUtility.UrlDecode(rig.world.platform.LastOpenedUrl!));
        // Written as the run stood when the mail was asked for.
        Assert.Equal(90, ReplayFile.Read(File.ReadAllBytes(path), PlayerFiles.Unversioned).frames);
    }
}
