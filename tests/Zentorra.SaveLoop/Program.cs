using System.Globalization;
using Zentorra.Engine;

namespace Zentorra.SaveLoop;

/// <summary>
/// The crash-safety test's victim: saves the preferences in a loop, round n writing n to
/// every kind, and prints n once its save has returned, until it is killed.
/// Usage: Zentorra.SaveLoop FOLDER
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var log = new Log();
        log.AddSink(new TextWriterLogSink(Console.Error, LogLevel.Warning));
        var prefs = new Prefs(args[0], log);
        for (int n = prefs.GetInt("round") + 1; ; n++)
        {
            prefs.SetInt("round", n);
            prefs.SetInt("currency", n * 10);
            prefs.SetFloat("DriftScore", n + 0.5f);
            prefs.SetString("SelectedCar", "CarsData/Car" + n.ToString(CultureInfo.InvariantCulture));
            prefs.Save();
            Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
