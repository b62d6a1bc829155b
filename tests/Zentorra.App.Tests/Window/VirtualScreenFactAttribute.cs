namespace Zentorra.App.Tests;

/// <summary>A test that needs a virtual X screen; skipped, saying why, where Xvfb is not installed.</summary>
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    public VirtualScreenFactAttribute()
    {
        if (!VirtualScreen.Available)
            Skip = "Needs Xvfb (apt-get install xvfb) on Linux for a virtual screen; .ci/run installs it.";
    }
}
