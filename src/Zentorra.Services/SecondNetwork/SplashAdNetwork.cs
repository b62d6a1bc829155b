using Zentorra.Services.Ads;

namespace Zentorra.Services.SecondNetwork;

/// <summary>
/// The desktop's stand-in for the second ad network, used only for a start-up splash.
/// Like <see cref="AdNetwork"/> it has its own thread and clock: the app calls
/// <see cref="Advance"/> each frame, listeners hear from the network's thread during that
/// call, and <see cref="SplashChanged"/> is raised from it on the caller's thread so the app
/// can pause while the splash is up. A splash stays <see cref="SplashSeconds"/> and then
/// closes by itself.
/// </summary>
public sealed class SplashAdNetwork : IDisposable
{
    public const double SplashSeconds = 3;

    private readonly object _gate = new();
    private readonly SdkDispatcher _dispatcher = new("Splash network SDK");
    private readonly Queue<bool> _splashChanges = new();
    private bool _initialized;
    private UserConsent? _consent;
    private SplashAd? _showing;
    private ISplashDisplayListener? _showingListener;
    private double _shownAt;
    private int _requests;
    private int _splashesShown;

    /// <param name="appId">The app's id in the network's own configuration, read when it initialises.</param>
    public SplashAdNetwork(string appId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appId);
        AppId = appId;
    }

    /// <summary>Raised from <see cref="Advance"/>: true when a splash has gone up, false when it has closed.</summary>
    public event Action<bool>? SplashChanged;

    public string AppId { get; }

    public bool IsInitialized => Read(() => _initialized);

    /// <summary>The consent last set, or null when none has been.</summary>
    public UserConsent? Consent => Read(() => _consent);

    // These two are asked every frame: a plain lock, not a closure through Read.
    public bool IsSplashShowing
    {
        get { lock (_gate) return _showing != null; }
    }

    public SplashView? CurrentSplash
    {
        get
        {
            lock (_gate)
                return _showing == null ? null : new SplashView(_showing.Theme, _showing.Orientation, _dispatcher.Now - _shownAt, SplashSeconds);
        }
    }

    public int SplashesShown => Read(() => _splashesShown);

    public void Initialize()
    {
        lock (_gate) _initialized = true;
    }

    public void SetUserConsent(string consentType, long timestampMilliseconds, bool granted)
    {
        ArgumentNullException.ThrowIfNull(consentType);
        lock (_gate) _consent = new UserConsent(consentType, timestampMilliseconds, granted);
    }

    /// <summary>
    /// Shows the splash screen. Before <see cref="Initialize"/>, or while a splash is already
    /// up, the request finds no ad and only the ad listener hears of it.
    /// </summary>
    public void ShowSplash(SplashConfig config, ISplashAdListener? adListener = null, ISplashDisplayListener? displayListener = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        lock (_gate)
        {
            var ad = new SplashAd(++_requests, config.Theme, config.Orientation);
            if (!_initialized || _showing != null)
            {
                if (adListener != null) _dispatcher.Schedule(0, () => adListener.AdNotReceived(ad));
                return;
            }

            _showing = ad;
            _showingListener = displayListener;
            _shownAt = _dispatcher.Now;
            _splashesShown++;
            _splashChanges.Enqueue(true);
            if (adListener != null) _dispatcher.Schedule(0, () => adListener.AdReceived(ad));
            if (displayListener != null) _dispatcher.Schedule(0, () => displayListener.AdDisplayed(ad));
            _dispatcher.Schedule(SplashSeconds, () => Close(ad, displayListener));
        }
    }

    /// <summary>The player clicked the splash on screen; nothing happens when none is up.</summary>
    public void ClickSplash()
    {
        lock (_gate)
        {
            if (_showing is not { } ad || _showingListener is not { } listener) return;
            _dispatcher.Schedule(0, () => listener.AdClicked(ad));
        }
    }

    /// <summary>Moves the network's clock by the app's unscaled frame time; see the class comment.</summary>
    public void Advance(double realSeconds)
    {
        _dispatcher.Advance(realSeconds);
        while (LockedQueue.TryDequeue(_gate, _splashChanges, out bool change)) SplashChanged?.Invoke(change);
    }

    public void Dispose() => _dispatcher.Dispose();

    private void Close(SplashAd ad, ISplashDisplayListener? displayListener)
    {
        lock (_gate)
        {
            _showing = null;
            _showingListener = null;
            _splashChanges.Enqueue(false);
        }
        displayListener?.AdHidden(ad);
    }

    private T Read<T>(Func<T> read)
    {
        lock (_gate) return read();
    }
}
