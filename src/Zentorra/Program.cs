using Zentorra.Content;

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

        using var host = AppHost.TryCreate(options, out var error);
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
        host.LoadStartScene();
        HeadlessLoop.Run(host);
        if (options.Stats) Console.WriteLine(host.Stats.ToJson(host.Engine.activeScene.name));
        return 0;
    }
}
