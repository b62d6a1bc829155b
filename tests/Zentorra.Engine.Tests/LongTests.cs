namespace Zentorra.Engine.Tests;

/// <summary>
/// The long versions of the crash and soak tests run only when ZENTORRA_LONG_TESTS=1 (see the
/// README); the normal test run uses their short versions.
/// </summary>
public static class LongTests
{
    public static bool Enabled => Environment.GetEnvironmentVariable("ZENTORRA_LONG_TESTS") == "1";
}
