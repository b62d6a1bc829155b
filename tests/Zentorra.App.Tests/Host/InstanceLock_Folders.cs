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
        Assert.Null(first!.Warning);

        Assert.Null(InstanceLock.TryAcquire(_dir, out var error));
        Assert.Contains($"'{_dir}' is in use by another Zentorra", error);

        first.Dispose();
        using var again = InstanceLock.TryAcquire(_dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_made_still_runs_with_a_warning()
    {
        using var none = InstanceLock.TryAcquire("/proc/self", out _);
        Assert.NotNull(none);
        Assert.Contains("No lock file could be made", none!.Warning);
    }
}
