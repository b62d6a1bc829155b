/*
 * Takes the data folder's lock directly, without starting the game, to check who gets it and what
 * the refusal says.
 */
namespace Zentorra.App.Tests.Host;

public sealed class InstanceLock_Folders : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));

    public InstanceLock_Folders() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_game_on_a_folder_is_refused_naming_the_folder_until_the_first_ends()
    {
        var first = InstanceLock.TryAcquire(_dir, out _);
        Assert.NotNull(first);

        // Both attempts come from one process, so the lock must also exclude a second holder
        // there.
        Assert.Null(InstanceLock.TryAcquire(_dir, out var error));
        Assert.Contains($"'{_dir}' is in use by another Zentorra", error);

        // Disposing the holder is what frees the folder for the next attempt.
        first.Dispose();
        using var again = InstanceLock.TryAcquire(_dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void Without_any_lock_to_take_the_game_is_refused_naming_the_folder_and_the_cause()
    {
        // This folder is never created, so neither a lock file nor the folder itself can be
        // opened.
        var gone = Path.Combine(_dir, "gone");

        Assert.Null(InstanceLock.TryAcquire(gone, out var error));
        Assert.StartsWith($"Cannot lock the data folder '{gone}' ({InstanceLock.FileName}: ", error);
        Assert.Contains("the folder cannot be opened: No such file or directory", error);
    }
}
