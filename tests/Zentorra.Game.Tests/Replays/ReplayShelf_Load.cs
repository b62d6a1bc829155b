using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Replays;

/// <summary>
/// A replay from outside asks a run to drive a car: only one of the garage's own cars as this
/// game has them is driven; any other path, a way out of the car folder included, is refused
/// in one line that names the file.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayShelf_Load : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-shelf-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static Replay For(string car) => new()
    {
        gameVersion = PlayerFiles.Unversioned,
        car = car,
        steps = [1f / 60f, 1f / 60f],
        holds = [false, true],
        events = [new(0, RunEventKind.TimeScale, 1f)],
    };

    [Theory]
    [InlineData("CarsData/Zeppelin", "CarsData/Zeppelin")]
    [InlineData("../../../../etc/passwd", "../../../../etc/passwd")]
    [InlineData("CarsData/../prefs", "CarsData/../prefs")]
    [InlineData("LevelVehicles/taxi", "LevelVehicles/taxi")]
    [InlineData("", "")]
    [InlineData("CarsData/Arrow\nsecond line", "CarsData/Arrow?second line")]
    public void A_replay_of_a_car_the_game_does_not_have_is_refused_in_one_line(string car, string quoted)
    {
        var rig = new ContentRig(files: new PlayerFiles(_folder, new Log()));
        var shelf = ReplayShelf.Of(rig.world);
        Assert.True(shelf.Save("odd.zreplay", For(car)));

        var e = Assert.Throws<ReplayRefusedException>(() => shelf.Load("odd.zreplay", rig.world.assets));
        Assert.Equal($"The replay 'odd.zreplay' cannot be played: it drives a car this game does not have ('{quoted}').", e.Message);
    }

    [Fact]
    public void A_replay_of_a_garage_car_loads_by_its_bare_name()
    {
        var rig = new ContentRig(files: new PlayerFiles(_folder, new Log()));
        var shelf = ReplayShelf.Of(rig.world);
        Assert.True(shelf.Save("good.zreplay", For(CarData.Folder + "Arrow")));
        Assert.Equal(CarData.Folder + "Arrow", shelf.Load("good.zreplay", rig.world.assets).car);
        Assert.Equal(Path.Combine(_folder, ReplayShelf.FolderName, "good.zreplay"), shelf.lastWritten);
    }
}
