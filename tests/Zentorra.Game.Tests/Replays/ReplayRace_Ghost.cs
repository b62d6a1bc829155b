using System.Net;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.Tests.Content;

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
        NextRoad.Ask(new NextRoad.Choice(seed, daily: false, ghostReplay: name));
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
        Assert.EndsWith(" m", gm.ghost.gapLabel!.text);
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
