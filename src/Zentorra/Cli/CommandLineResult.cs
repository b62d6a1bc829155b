namespace Zentorra.App;

/// <summary>
/// What the command line asks for: either run with <see cref="Options"/>, or exit at once
/// with <see cref="ExitCode"/> after printing <see cref="Message"/> (help or version text on
/// exit code 0 to standard output, an error on exit code 2 to standard error).
/// </summary>
public sealed class CommandLineResult
{
    public const int UsageErrorExitCode = 2;

    private CommandLineResult(AppOptions? options, int exitCode, string message)
    {
        Options = options;
        ExitCode = exitCode;
        Message = message;
    }

    public AppOptions? Options { get; }

    public int ExitCode { get; }

    public string Message { get; }

    public bool ShouldExit => Options is null;

    public static CommandLineResult Run(AppOptions options) => new(options, 0, "");

    public static CommandLineResult Print(string text) => new(null, 0, text);

    public static CommandLineResult Error(string message) => new(null, UsageErrorExitCode, message);
}
