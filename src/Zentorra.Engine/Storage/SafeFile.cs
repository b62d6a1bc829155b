namespace Zentorra.Engine;

/// <summary>
/// Reads the game's own small files (saves, settings, car data) without trusting what sits
/// at the path: only a regular file is opened, so a FIFO cannot block the start and a link
/// to a device cannot feed endless bytes, and no more than a cap is read, so a huge file
/// costs a clear error instead of the machine's memory.
/// </summary>
public static class SafeFile
{
    /// <summary>Far above any file the game writes, far below what would hurt.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    /// <exception cref="FileNotFoundException">Nothing is at the path.</exception>
    /// <exception cref="InvalidDataException">The path is not a regular file (a loop of links included), or the file is over the cap.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="IOException">Reading failed.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes = DefaultMaxBytes)
    {
        CheckRegular(path, maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        // The file may have grown since the check; reading one byte past the cap tells.
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw new InvalidDataException($"the file is larger than {maxBytes} bytes");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw new InvalidDataException($"the file is larger than {maxBytes} bytes");
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>Text in UTF-8, under the same rules as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, int maxBytes = DefaultMaxBytes) =>
        new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false).GetString(ReadAllBytes(path, maxBytes)).TrimStart('\uFEFF');

    private static void CheckRegular(string path, int maxBytes)
    {
        if (Posix.TryStat(path, out var isRegular, out var size, out var errno))
        {
            if (!isRegular) throw new InvalidDataException("it is not a regular file (a device, a pipe or a folder)");
            if (size > maxBytes) throw new InvalidDataException($"the file is {size} bytes, more than the {maxBytes} allowed");
            return;
        }
        if (errno == Posix.ENOENT) throw new FileNotFoundException($"No file at '{path}'.", path);
        if (errno == Posix.EACCES) throw new UnauthorizedAccessException($"Access to '{path}' is denied.");
        // Links that lead back to themselves hold nothing to read, however the permissions stand.
        if (errno == Posix.ELOOP) throw new InvalidDataException("it is a loop of symbolic links that leads to no file");
        // Not Linux, or the call is unavailable: the managed checks are the best we have.
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"No file at '{path}'.", path);
        if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0) throw new InvalidDataException("it is not a regular file");
        if (info.Length > maxBytes) throw new InvalidDataException($"the file is {info.Length} bytes, more than the {maxBytes} allowed");
    }
}
