namespace Zentorra.App;

/// <summary>The app's shader sources, embedded in its assembly from Rendering/Shaders.</summary>
internal static class ShaderSources
{
    public static string Read(string fileName)
    {
        using var stream = typeof(ShaderSources).Assembly.GetManifestResourceStream("Zentorra.Shaders." + fileName)
            ?? throw new InvalidOperationException($"Shader source '{fileName}' is not embedded in the app.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
