using System.Runtime.InteropServices;
using Zentorra.Content;
using Zentorra.Engine;

namespace Zentorra.App;

public static class Program
{
    public static int Main(string[] args)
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

        using var host = AppHost.TryCreate(options, out var error);
        if (host == null)
        {
            Console.Error.WriteLine(error);
            return CommandLineResult.UsageErrorExitCode;
        }

        // A terminated game quits like a closed window: the loop ends, prefs are saved, exit code 0.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            host.RequestQuit();
        }

        if (!host.TrySelectCar(out error))
        {
            Console.Error.WriteLine(error);
            return CommandLineResult.UsageErrorExitCode;
        }
        if (options.Headless)
        {
            host.LoadStartScene();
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
