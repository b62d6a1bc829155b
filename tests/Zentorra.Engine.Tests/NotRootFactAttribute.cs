namespace Zentorra.Engine.Tests;

/// <summary>A test of file permissions, which the superuser ignores; skipped, saying why, when run as root.</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
            Skip = "File permissions do not stop the superuser (or work differently on Windows); run as a normal user.";
    }
}
