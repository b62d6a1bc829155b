namespace Zentorra.App;

/// <summary>
/// The settings of one start: those stored in settings.json, and those the player sees, which
/// are the stored ones with the command line's one-off choices on top (--fullscreen,
/// --quality). A one-off holds for this start only; what the player changes in the game (the
/// settings panel, F11) is theirs and is stored, and a one-off they change themselves ends
/// there. Auto quality's level is remembered only from a start without one-off options
/// (--size, --mute, or a one-off full screen or quality still in force): what a small test
/// window or a silent run holds says nothing about the player's own starts, and a start with
/// one-offs leaves the file exactly as the player's own changes make it.
/// </summary>
public sealed class SettingsSession
{
    private AppSettings _written;
    private readonly bool _shapedByCommandLine;
    private bool? _fullscreen;
    private GraphicsQuality? _quality;

    public SettingsSession(AppSettings stored, AppOptions options)
    {
        _written = Stored = stored;
        _shapedByCommandLine = options.Size != null || options.Mute;
        _fullscreen = options.Fullscreen ? true : null;
        _quality = options.Quality;
    }

    /// <summary>What settings.json is to hold.</summary>
    public AppSettings Stored { get; private set; }

    /// <summary>What this start uses and the panel shows.</summary>
    public AppSettings Shown => Stored with
    {
        Fullscreen = _fullscreen ?? Stored.Fullscreen,
        Quality = _quality ?? Stored.Quality,
    };

    /// <summary>Writes <see cref="Stored"/> when it differs from what the file holds, so a start that changed nothing leaves the file alone.</summary>
    public void SaveIfChanged(AppSettingsStore store)
    {
        if (Stored == _written) return;
        store.Save(Stored);
        _written = Stored;
    }

    /// <summary>The player changed the settings shown into <paramref name="next"/>.</summary>
    public void Change(AppSettings next)
    {
        var shown = Shown;
        if (next.Fullscreen != shown.Fullscreen) _fullscreen = null;
        if (next.Quality != shown.Quality) _quality = null;
        Stored = next with
        {
            Fullscreen = _fullscreen == null ? next.Fullscreen : Stored.Fullscreen,
            Quality = _quality == null ? next.Quality : Stored.Quality,
        };
    }

    /// <summary>Auto quality ended this start at <paramref name="ladderStep"/> (a step of the whole ladder).</summary>
    public void AutoEndedAt(int ladderStep)
    {
        if (_shapedByCommandLine || _fullscreen != null || _quality != null || Stored.Quality != GraphicsQuality.Auto) return;
        Stored = Stored with { AutoQualityLevel = ladderStep };
    }
}
