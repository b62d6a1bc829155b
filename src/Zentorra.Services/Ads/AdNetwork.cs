namespace Zentorra.Services.Ads;

/// <summary>
/// The desktop's stand-in for a phone's mobile ad SDK. The app makes one and hands it to the
/// game. It serves interstitial, rewarded, rewarded-interstitial, banner and app-open ads
/// from <see cref="AdSimulationSettings"/>, and models what is on screen so that the app can
/// draw it.
///
/// Threads and time: the network has its own thread and its own clock. The app moves the
/// clock once a frame with <see cref="Advance"/> (unscaled seconds), which returns after every
/// answer, event and reward due by then has been delivered on the SDK thread. Nothing is
/// ever delivered inside the call that asked for it. Every member may be called from any
/// thread except <see cref="Advance"/>, which may not be called from the SDK thread.
///
/// Pausing: while <see cref="IsFullScreenShowing"/> the app must not step the game. Each
/// time a full-screen ad goes up or comes down, <see cref="FullScreenChanged"/> is raised
/// from <see cref="Advance"/>, on the caller's thread, so the app sends its pause and resume.
/// </summary>
public sealed class AdNetwork : IDisposable
{
    /// <summary>Seconds an interstitial or app-open ad stays up before its close button appears.</summary>
    public const double CloseButtonDelaySeconds = 2;

    /// <summary>What every rewarded ad pays.</summary>
    public static readonly RewardNotice Reward = new("Reward", 1);

    // One partner is reported not ready, so the game's handling of that state is exercised.
    private static readonly (string Name, AdapterReadiness State)[] Adapters =
    [
        ("HouseAds", AdapterReadiness.Ready),
        ("MediationPartner", AdapterReadiness.Ready),
        ("VideoExchange", AdapterReadiness.NotReady),
    ];

    private readonly object _gate = new();
    private readonly SdkDispatcher _dispatcher = new("Ad network SDK");
    private readonly AdCounters _counters = new();
    private readonly Random _fillDraw;
    private readonly List<AdBanner> _banners = new();
    private readonly Queue<bool> _fullScreenChanges = new();
    private readonly Action _autoPlay;
    private Showing? _showing;
    private AdRequestPolicy _requestPolicy = new(Array.Empty<string>());
    private bool _mediationConsent;
    private bool _initialized;
    private bool _autoPlayer;

    public AdNetwork(AdSimulationSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _fillDraw = new Random(settings.Seed);
        _autoPlay = AutoPlay;
    }

    /// <summary>Raised from <see cref="Advance"/>: true when a full-screen ad has gone up, false when it has closed.</summary>
    public event Action<bool>? FullScreenChanged;

    public AdSimulationSettings Settings { get; }

    /// <summary>Seconds on the network's clock.</summary>
    public double Now => _dispatcher.Now;

    public bool IsInitialized => Read(() => _initialized);

    public AdRequestPolicy RequestPolicy => Read(() => _requestPolicy);

    /// <summary>The mediation partner's consent flag; ads requested while it is set are personalised.</summary>
    public bool MediationConsent => Read(() => _mediationConsent);

    /// <summary>
    /// Plays the player's part for unattended runs: rewarded videos are watched to the end,
    /// and interstitial and app-open ads are closed as soon as their close button appears.
    /// </summary>
    public bool AutoPlayer
    {
        get => Read(() => _autoPlayer);
        set { lock (_gate) _autoPlayer = value; }
    }

    // These two are asked every frame: a plain lock, not a closure through Read.
    public bool IsFullScreenShowing
    {
        get { lock (_gate) return _showing != null; }
    }

    /// <summary>The full-screen ad on screen now, or null.</summary>
    public FullScreenView? CurrentFullScreen
    {
        get { lock (_gate) return _showing?.View(_dispatcher.Now); }
    }

    /// <summary>The banners to draw, in the order they were created.</summary>
    public IReadOnlyList<BannerOnScreen> BannersOnScreen
    {
        get
        {
            var list = new List<BannerOnScreen>();
            CopyBannersOnScreen(list);
            return list;
        }
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the banners to draw; the app's list is reused every frame.</summary>
    public void CopyBannersOnScreen(List<BannerOnScreen> into)
    {
        into.Clear();
        lock (_gate)
        {
            foreach (var b in _banners)
                if (b.OnScreen) into.Add(new BannerOnScreen(b.AdUnitId, b.Anchor, b.Size, b.IsPersonalised));
        }
    }

    /// <summary>
    /// Starts the SDK. <paramref name="completed"/> runs on the SDK thread after the latency,
    /// with each adapter's state, always in the same order.
    /// </summary>
    public void Initialize(Action<IReadOnlyDictionary<string, AdapterReadiness>> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        _dispatcher.Schedule(Settings.LatencySeconds, () =>
        {
            lock (_gate) _initialized = true;
            var states = new OrderedDictionary<string, AdapterReadiness>();
            foreach (var (name, state) in Adapters) states.Add(name, state);
            completed(new System.Collections.ObjectModel.ReadOnlyDictionary<string, AdapterReadiness>(states));
        });
    }

    public void ApplyRequestPolicy(AdRequestPolicy policy)
    {
        ArgumentNullException.ThrowIfNull(policy);
        var copy = new AdRequestPolicy(policy.TestDeviceIds.ToArray());
        lock (_gate) _requestPolicy = copy;
    }

    public void SetMediationConsent(bool consent)
    {
        lock (_gate) _mediationConsent = consent;
    }

    public void LoadInterstitial(string adUnitId, Action<LoadedInterstitial?, AdFailure?> completed) =>
        Load(AdFormat.Interstitial, adUnitId, completed, personalised => new LoadedInterstitial(this, adUnitId, personalised));

    public void LoadRewarded(string adUnitId, Action<LoadedRewarded?, AdFailure?> completed) =>
        Load(AdFormat.Rewarded, adUnitId, completed, personalised => new LoadedRewarded(this, AdFormat.Rewarded, adUnitId, personalised));

    public void LoadRewardedInterstitial(string adUnitId, Action<LoadedRewarded?, AdFailure?> completed) =>
        Load(AdFormat.RewardedInterstitial, adUnitId, completed, personalised => new LoadedRewarded(this, AdFormat.RewardedInterstitial, adUnitId, personalised));

    public void LoadAppOpen(string adUnitId, AdOrientation orientation, Action<LoadedAppOpen?, AdFailure?> completed) =>
        Load(AdFormat.AppOpen, adUnitId, completed, personalised => new LoadedAppOpen(this, adUnitId, personalised, orientation));

    /// <summary>Makes a banner view; nothing is requested until its <see cref="AdBanner.Load"/>.</summary>
    public AdBanner CreateBanner(string adUnitId, BannerSize size, BannerAnchor anchor)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(adUnitId);
        var banner = new AdBanner(this, adUnitId, size, anchor);
        lock (_gate) _banners.Add(banner);
        return banner;
    }

    /// <summary>
    /// The player's close button. Refused (false) when nothing is up or while an interstitial
    /// or app-open ad has no close button yet. A rewarded ad closes at any time; before the
    /// end of its video that forfeits the reward.
    /// </summary>
    public bool CloseFullScreen()
    {
        lock (_gate)
        {
            if (_showing == null || !_showing.CanClose(_dispatcher.Now)) return false;
            CloseShowing();
            return true;
        }
    }

    /// <summary>
    /// Moves the network's clock by <paramref name="realSeconds"/> (the app's unscaled frame
    /// time) and returns once everything due has been delivered on the SDK thread; then
    /// raises <see cref="FullScreenChanged"/> for each change since the last call.
    /// </summary>
    public void Advance(double realSeconds)
    {
        _dispatcher.Advance(realSeconds, _autoPlay);
        while (LockedQueue.TryDequeue(_gate, _fullScreenChanges, out bool change)) FullScreenChanged?.Invoke(change);
    }

    public AdStats GetStats() => _counters.Snapshot();

    public void Dispose() => _dispatcher.Dispose();

    internal T Read<T>(Func<T> read)
    {
        lock (_gate) return read();
    }

    internal void Present(LoadedFullScreenAd ad, Action<RewardNotice>? rewardEarned)
    {
        lock (_gate)
        {
            var now = _dispatcher.Now;
            var refusal = ad.WasShown
                ? new AdFailure(AdFailureReason.AlreadyShown, $"The {Describe(ad.Format)} from '{ad.AdUnitId}' has already been shown.")
                : _showing != null
                    ? new AdFailure(AdFailureReason.FullScreenBusy, $"Another full-screen ad is on screen; the {Describe(ad.Format)} from '{ad.AdUnitId}' was not shown.")
                    : null;
            if (refusal != null)
            {
                _dispatcher.ScheduleAt(now, () => ad.RaiseFailedToShow(refusal));
                return;
            }

            ad.WasShown = true;
            var duration = rewardEarned != null ? Settings.VideoSeconds : CloseButtonDelaySeconds;
            var showing = new Showing(ad, now, duration, rewardEarned);
            _showing = showing;
            _fullScreenChanges.Enqueue(true);
            _counters.Shown(ad.Format);
            _dispatcher.ScheduleAt(now, ad.RaiseOpened);
            if (rewardEarned != null) _dispatcher.ScheduleAt(showing.EndsAt, () => GrantReward(showing));
        }
    }

    internal void LoadBanner(AdBanner banner)
    {
        _counters.Requested(AdFormat.Banner);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(banner.Destroyed, banner);
            var generation = ++banner.Generation;
            var personalised = _mediationConsent;
            var failure = DrawFailure(banner.AdUnitId);
            _dispatcher.Schedule(Settings.LatencySeconds, () => FinishBannerLoad(banner, generation, personalised, failure));
        }
    }

    internal void SetBannerHidden(AdBanner banner, bool hidden)
    {
        lock (_gate)
        {
            if (banner.Destroyed) return;
            var wasOnScreen = banner.OnScreen;
            banner.Hidden = hidden;
            if (!wasOnScreen && banner.OnScreen) _counters.Shown(AdFormat.Banner);
        }
    }

    internal void DestroyBanner(AdBanner banner)
    {
        lock (_gate)
        {
            banner.Destroyed = true;
            _banners.Remove(banner);
        }
    }

    private void Load<T>(AdFormat format, string adUnitId, Action<T?, AdFailure?> completed, Func<bool, T> serve)
        where T : LoadedFullScreenAd
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(adUnitId);
        ArgumentNullException.ThrowIfNull(completed);
        _counters.Requested(format);
        bool personalised;
        AdFailure? failure;
        lock (_gate)
        {
            personalised = _mediationConsent;
            failure = DrawFailure(adUnitId);
        }
        _dispatcher.Schedule(Settings.LatencySeconds, () =>
        {
            if (failure != null)
            {
                _counters.Failed(format);
                completed(null, failure);
            }
            else
            {
                _counters.Loaded(format);
                completed(serve(personalised), null);
            }
        });
    }

    /// <summary>Decides a request's outcome when it is made, so outcomes follow request order and the seed alone.</summary>
    private AdFailure? DrawFailure(string adUnitId)
    {
        var draw = _fillDraw.NextDouble();
        if (Settings.FailingAdUnitIds.Contains(adUnitId))
            return new AdFailure(AdFailureReason.FailingAdUnit, $"Ad unit '{adUnitId}' is set to fail every request.");
        return draw < Settings.FillRate ? null : new AdFailure(AdFailureReason.NoFill, $"No ad to show for '{adUnitId}' (no fill).");
    }

    private void FinishBannerLoad(AdBanner banner, int generation, bool personalised, AdFailure? failure)
    {
        lock (_gate)
        {
            if (banner.Destroyed || banner.Generation != generation) return;
            banner.HasAd = failure == null;
            banner.IsPersonalised = personalised;
            if (failure != null) _counters.Failed(AdFormat.Banner);
            else
            {
                _counters.Loaded(AdFormat.Banner);
                if (banner.OnScreen) _counters.Shown(AdFormat.Banner);
            }
        }
        if (failure != null) banner.RaiseLoadFailed(failure);
        else banner.RaiseLoaded();
    }

    private void GrantReward(Showing showing)
    {
        lock (_gate)
        {
            if (!showing.EarnedReward) return;
            _counters.RewardGranted();
        }
        showing.RewardEarned!(Reward);
    }

    /// <summary>Runs inside Advance, after the clock has moved and before delivery, so a close it makes is delivered at once.</summary>
    private void AutoPlay()
    {
        lock (_gate)
        {
            if (_autoPlayer && _showing != null && _dispatcher.Now >= _showing.EndsAt) CloseShowing();
        }
    }

    private void CloseShowing()
    {
        var showing = _showing!;
        var now = _dispatcher.Now;
        showing.ClosedAt = now;
        _showing = null;
        _fullScreenChanges.Enqueue(false);
        _dispatcher.ScheduleAt(now, showing.Ad.RaiseClosed);
    }

    private static string Describe(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded ad",
        AdFormat.RewardedInterstitial => "rewarded interstitial",
        AdFormat.AppOpen => "app-open ad",
        _ => "banner",
    };

    /// <summary>A full-screen ad from the moment it went up; guarded by the network's lock.</summary>
    private sealed class Showing(LoadedFullScreenAd ad, double shownAt, double duration, Action<RewardNotice>? rewardEarned)
    {
        public LoadedFullScreenAd Ad { get; } = ad;

        public Action<RewardNotice>? RewardEarned { get; } = rewardEarned;

        /// <summary>When the video ends (rewarded) or the close button appears (the others).</summary>
        public double EndsAt { get; } = shownAt + duration;

        public double? ClosedAt { get; set; }

        /// <summary>The reward is owed when the ad was still up at the end of its video, even if closed in the same instant.</summary>
        public bool EarnedReward => ClosedAt is not { } closed || closed >= EndsAt;

        public bool CanClose(double now) => RewardEarned != null || now >= EndsAt;

        public FullScreenView View(double now) =>
            new(Ad.Format, Ad.AdUnitId, now - shownAt, duration, CanClose(now), Ad.IsPersonalised);
    }
}
