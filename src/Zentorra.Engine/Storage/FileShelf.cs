namespace Zentorra.Engine;

/// <summary>
/// A folder of the player's whole files under the data folder (the replays): each written
/// through the one atomic writer, read under <see cref="SafeFile"/>'s rules, named by a plain
/// name that never leads out of the folder. Temporaries left by a game killed mid-write are
/// swept when the shelf is opened; until then they are listed like any file, so what they
/// take counts against whatever cap the owner keeps.
/// </summary>
public sealed class FileShelf
{
    public FileShelf(string folder)
    {
        Folder = folder;
        if (Directory.Exists(folder)) AtomicFile.SweepStale(folder);
    }

    public string Folder { get; }

    /// <summary>How a file ends while it is written, before it takes its own name.</summary>
    public const string WritingSuffix = AtomicFile.TempSuffix;

    /// <summary>A name of a file directly on the shelf: no folder, no way up.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name == Path.GetFileName(name) && name is not ("." or "..") && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>The full path of a plain name on the shelf.</summary>
    /// <exception cref="ArgumentException">The name is not plain.</exception>
    public string PathOf(string name) =>
        IsPlainName(name) ? Path.Combine(Folder, name) : throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));

    public bool Contains(string name) => IsPlainName(name) && File.Exists(Path.Combine(Folder, name));

    /// <summary>Writes the file whole; false, with the reason, when the name is not plain or the disk refused (the old file, if any, stays).</summary>
    public bool Write(string name, ReadOnlySpan<byte> bytes, out string fault)
    {
        fault = IsPlainName(name) ? "" : $"'{name}' is not a plain file name";
        if (fault.Length > 0) return false;
        try
        {
            AtomicFile.Write(Folder, name, bytes);
            return true;
        }
        catch (Exception e) when (KeptFile.IsFileFault(e) || e is ArgumentException)
        {
            fault = e.Message;
            return false;
        }
    }

    /// <summary>Every file on the shelf, temporaries included; none when the folder is not there yet.</summary>
    /// <exception cref="IOException">The folder cannot be listed.</exception>
    public FileInfo[] Files() => Directory.Exists(Folder) ? new DirectoryInfo(Folder).GetFiles() : [];
}
