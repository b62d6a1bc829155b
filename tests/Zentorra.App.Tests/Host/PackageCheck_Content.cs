/*
 * Runs PackageCheck.Problem on a private copy of the fonts, icon and car data that sit beside the
 * test build. The constructor makes the copy afresh for each test case and Dispose deletes it, so
 * a test can remove or overwrite files without touching the build's own. A null result means the
 * folder passed; otherwise the text must name the file and what is wrong with it.
 */
using Zentorra.Content;

namespace Zentorra.App.Tests;

/// <summary>A copy of the app's own content in a fresh folder, then one file taken away or spoilt.</summary>
public sealed class PackageCheck_Content : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-package-").FullName;

    public PackageCheck_Content()
    {
        foreach (var sub in new[] { FontSet.FolderName, Path.GetDirectoryName(WindowIcon.RelativePath)!, Path.GetFileName(GameContent.CarsDataFolder) })
        {
            var from = Path.Combine(AppContext.BaseDirectory, sub);
            Directory.CreateDirectory(Path.Combine(_folder, sub));
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(_folder, sub, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_content_passes()
    {
        Assert.Null(PackageCheck.Problem(AppContext.BaseDirectory));
        // The untouched copy has to pass as well, or the problems found in the other tests could
        // come from the copying.
        Assert.Null(PackageCheck.Problem(_folder));
    }

    [Theory]
    [InlineData("Assets/Fonts/DejaVuSans.ttf", null, "(missing)")]
    [InlineData("Assets/Fonts/DejaVuSans-Bold.ttf", "<html>not found</html>", "(damaged)")]
    [InlineData("Assets/Icon/zentorra-64.png", "", "(damaged)")]
    [InlineData("CarsData/Arrow.json", "{\"name\": \"Arr", "(damaged)")]
    [InlineData("CarsData/Arrow.json", "[{}]", "(damaged)")]
    [InlineData("CarsData/Arrow.json", "{} {}", "(damaged)")]
    [InlineData("CarsData/Arrow.json", "", "(damaged)")]
    [InlineData("CarsData/order.txt", null, "(missing)")]
    public void A_missing_or_spoilt_file_is_named_in_one_message(string relative, string? content, string verdict)
    {
        var path = Path.Combine(_folder, relative);
        // Null removes the file, while an empty string leaves a file of no bytes, which must be
        // reported as damaged and not as missing.
        if (content is null) File.Delete(path);
        else File.WriteAllText(path, content);

        var problem = PackageCheck.Problem(_folder);

        Assert.NotNull(problem);
        // The rows use '/', but the message uses the platform's separator, so on Windows this
        // looks for CarsData\order.txt.
        Assert.Contains(Path.Combine(relative.Split('/')) + " " + verdict, problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void No_car_data_at_all_is_reported()
    {
        Directory.Delete(Path.Combine(_folder, "CarsData"), recursive: true);
        Assert.Contains("CarsData/*.json (missing)", PackageCheck.Problem(_folder));
    }
}
