using Zentorra.Content;
using Zentorra.Engine;

namespace Zentorra.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before anything else: a signal in the first moments must end the game as cleanly as a
        // later one. Main is kept this small because the runtime prepares all that a method
        // touches before its first line runs; the game's own assemblies load only in Run.
        using var signals = QuitSignals.Listen();
        return Run(args, signals);
    }

    private static int Run(string[] args, QuitSignals signals)
    {
        var commandLine = CommandLine.Parse(args, GameContent.SceneNames);
        if (commandLine.ShouldExit)
        {
            (commandLine.ExitCode == 0 ? Console.Out : Console.Error).WriteLine(commandLine.Message);
            return commandLine.ExitCode;
        }
        var options = commandLine.Options!;

        if (PackageCheck.Problem(AppContext.BaseDirectory) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return CommandLineResult.UsageErrorExitCode;
        }

        // Checked before anything is built, so a missing display is one clear line and no log file.
        if (!options.Headless && DisplayCheck.IsMissing(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return CommandLineResult.UsageErrorExitCode;
        }

        using var host = AppHost.TryCreate(options, out var error, signals);
        if (host == null)
        {
            Console.Error.WriteLine(error);
            return CommandLineResult.UsageErrorExitCode;
        }

        if (!host.TrySelectCar(out error))
        {
            Console.Error.WriteLine(error);
            return CommandLineResult.UsageErrorExitCode;
        }
        if ((options.Replay != null && !host.TryBeginReplay(out error)) || !host.TryAskRace(out error))
        {
            Console.Error.WriteLine(error);
            return CommandLineResult.UsageErrorExitCode;
        }
        if (options.Headless)
        {
            if (host.Replay == null) host.LoadStartScene();
            HeadlessLoop.Run(host);
        }
        else
        {
            int code;
            try
            {
                code = GameWindow.Run(host);
            }
            catch (DllNotFoundException e)
            {
                host.Log.Write(LogLevel.Error, e.Message);
                Console.Error.WriteLine("The window library (raylib) beside the game is missing or damaged. Reinstall the game.");
                return CommandLineResult.UsageErrorExitCode;
            }
            if (code != 0) return code;
        }
        if (options.Stats) Console.WriteLine(host.Stats.ToJson(host.World.activeScene.name));
        return 0;
    }
}
