using System.Diagnostics;
using Zentorra.SaveLoop;

namespace Zentorra.Engine.Tests.Storage;

/// <summary>
/// A process saving in a loop is killed (SIGKILL, no chance to tidy up) at random moments;
/// after every kill the prefs load without damage and hold the last confirmed round or the
/// one that was being saved, never anything older, mixed or missing.
/// </summary>
public sealed class Prefs_KilledMidSave : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task Every_kill_leaves_the_old_or_the_new_values()
    {
        int kills = LongTests.Enabled ? 250 : 12;
        var random = new Random(20261223);
        int confirmed = 0;
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        for (int kill = 0; kill < kills; kill++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(typeof(Program).Assembly.Location);
            info.ArgumentList.Add(_dir.Path);
            using var child = Process.Start(info)!;
            var err = child.StandardError.ReadToEndAsync();
            // Wait for the first confirmed save of this life, then let it run a random while.
            var first = child.StandardOutput.ReadLine();
            Assert.NotNull(first);
            await Task.Delay(random.Next(0, 40));
            child.Kill();
            await child.WaitForExitAsync();
            var lines = (first + "\n" + child.StandardOutput.ReadToEnd()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            int last = int.Parse(lines[^1], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(last > confirmed, $"kill {kill}: round {last} after {confirmed}");
            Assert.Equal("", await err);
            confirmed = last;

            var prefs = new Prefs(_dir.Path, log);
            int round = prefs.GetInt("round");
            Assert.InRange(round, confirmed, confirmed + 1);
            Assert.Equal(round * 10, prefs.GetInt("currency"));
            Assert.Equal(round + 0.5f, prefs.GetFloat("DriftScore"));
            Assert.Equal($"CarsData/Car{round}", prefs.GetString("SelectedCar"));
            confirmed = round;
        }
        Assert.DoesNotContain(sink.Lines, l => l.Level >= LogLevel.Warning);
    }
}
