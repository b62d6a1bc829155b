using System.Reflection;

namespace Zentorra.App.Tests.Layering;

public class Assemblies_NoRaylib
{
    [Theory]
    [InlineData("Zentorra.Engine")]
    [InlineData("Zentorra.Services")]
    [InlineData("Zentorra.Game")]
    [InlineData("Zentorra.Content")]
    public void Only_the_app_references_Raylib(string assemblyName)
    {
        // The app references every layer, so each one sits next to the test and loads by name.
        var assembly = Assembly.Load(assemblyName);
        var raylib = assembly.GetReferencedAssemblies().Where(r => r.Name!.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(raylib);
    }
}
