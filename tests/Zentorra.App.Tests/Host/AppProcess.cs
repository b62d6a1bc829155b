using System.Diagnostics;

namespace Zentorra.App.Tests.Host;

/// <summary>The built game started as a process of its own, as a player or a script starts it.</summary>
internal sealed class AppProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _out;
    private readonly Task<string> _err;

    private AppProcess(Process process)
    {
        _process = process;
        _out = process.StandardOutput.ReadToEndAsync();
        _err = process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public static AppProcess Start(params string[] args) => Launch(null, null, args);

    /// <summary>Started from <paramref name="workingFolder"/> (null: this process's own), as from a shell in that folder.</summary>
    public static AppProcess StartIn(string? workingFolder, params string[] args) => Launch(workingFolder, null, args);

    /// <summary>The game started as the user <paramref name="uid"/> (its group the same number), or as this process's user when null.</summary>
    public static AppProcess StartAs(int? uid, params string[] args) => Launch(null, uid, args);

    private static AppProcess Launch(string? workingFolder, int? uid, string[] args)
    {
        var info = new ProcessStartInfo(uid == null ? "dotnet" : "setpriv")
        {
            WorkingDirectory = workingFolder ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (uid is int id)
        {
            foreach (var a in new[] { $"--reuid={id}", $"--regid={id}", "--clear-groups", "--", "dotnet" }) info.ArgumentList.Add(a);
            // Another user's runtime must not try to write into this one's home.
            info.Environment["HOME"] = Path.GetTempPath();
        }
        info.ArgumentList.Add(typeof(AppHost).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        return new AppProcess(Process.Start(info)!);
    }

    /// <summary>Sends a POSIX signal by name ("TERM", "INT").</summary>
    public void Signal(string name) => Process.Start("kill", ["-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

    public (int Code, string Out, string Err) WaitForExit(int seconds = 60)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {seconds} s.");
        }
        return (_process.ExitCode, _out.Result, _err.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
