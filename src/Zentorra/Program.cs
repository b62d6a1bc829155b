namespace Zentorra.App;

public static class Program
{
    // The content layer will supply the scene list once its builders are registered.
    private static readonly string[] SceneNames = ["MainMenu", "DriftStage", "LevelSelection"];

    public static int Main(string[] args)
    {
        var commandLine = CommandLine.Parse(args, SceneNames);
        if (commandLine.ShouldExit)
        {
            (commandLine.ExitCode == 0 ? Console.Out : Console.Error).WriteLine(commandLine.Message);
            return commandLine.ExitCode;
        }

        Console.WriteLine(commandLine.Options);
        return 0;
    }
}
