using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Scenes;

/// <summary>
/// A headless world with the game's content installed and its log kept in memory. Resets the
/// game's statics; the tests that use it run in the statics collection.
/// </summary>
internal sealed class ContentRig
{
    public const float Dt = 1f / 60f;

    public readonly MemoryLogSink sink = new();
    public readonly World world;

    /// <param name="carsFolder">Where the car files are read from; the shipped ones by default.</param>
    /// <param name="urlOpener">What opens pages; by default one that takes every page it is given.</param>
    /// <param name="files">The player's files (the save, the records, the replays), to carry them from one start to the next; fresh ones in memory by default.</param>
    public ContentRig(int seed = 11, string? carsFolder = null, IUrlOpener? urlOpener = null, PlayerFiles? files = null)
    {
        GameStatics.ResetAll();
        var log = new Log();
        log.AddSink(sink);
        world = new World(new WorldOptions { Seed = seed, Log = log, Files = files, Platform = urlOpener == null ? null : new PlatformServices(log, urlOpener) });
        GameContent.Install(world, carsFolder ?? GameContent.CarsDataFolder);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }
}
