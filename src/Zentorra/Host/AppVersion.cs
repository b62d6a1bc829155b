using System.Reflection;

namespace Zentorra.App;

/// <summary>The game's version, stamped into the app at build time from the VERSION file.</summary>
public static class AppVersion
{
    public static string Current { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
