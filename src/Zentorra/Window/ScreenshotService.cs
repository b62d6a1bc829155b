using System.Globalization;
using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Saves what the window shows as a PNG. Call it after the frame is drawn and before it is
/// shown (before EndDrawing), while the picture is still in the back buffer. The player's
/// key saves into the data folder, never the working folder, and the path is shown briefly.
/// </summary>
public sealed class ScreenshotService
{
    public const string FolderName = "Screenshots";

    /// <summary>Seconds the saved path stays on screen.</summary>
    public const double NoticeSeconds = 3;

    private readonly string _folder;
    private readonly Log _log;
    private double _noticeUntil;

    public ScreenshotService(string dataFolder, Log log)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        _log = log;
    }

    /// <summary>The line to show, or null when none is due.</summary>
    public string? Notice { get; private set; }

    public bool NoticeVisible(double now) => Notice != null && now < _noticeUntil;

    public static string NameFor(DateTime local) => "zentorra-" + local.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";

    /// <summary>The player's screenshot key: a new file in the data folder, and a notice.</summary>
    public void SaveToDataFolder(double now)
    {
        var path = Path.Combine(_folder, NameFor(DateTime.Now));
        Notice = Save(path, _log) ? $"Screenshot saved to {path}" : "Could not save the screenshot (see the log).";
        _noticeUntil = now + NoticeSeconds;
    }

    /// <summary>Writes the back buffer to <paramref name="path"/>; false (and a log line) when it cannot.</summary>
    public static bool Save(string path, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not create the folder for screenshot '{path}' ({e.Message}).");
            return false;
        }
        // Shapes and text wait in Raylib's batch until the frame ends; flush them into the picture first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            log.Error($"Could not write screenshot '{path}'.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
