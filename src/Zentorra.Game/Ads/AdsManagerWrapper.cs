using System.Collections;
using Zentorra.Engine;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Ads;

/// <summary>
/// The one way into advertising. It owns no ad: it holds the six format controllers and
/// the two countdown panels, starts the SDK when the consent screen asks, starts the first
/// loads once the SDK is ready, and guards the show requests with <see cref="InitSucceded"/>.
/// Its object lives from the consent scene to the end of the process; everyone else reaches
/// it through <see cref="Instance"/>.
///
/// Threads: the SDK answers on its own thread during <see cref="AdNetwork.Advance"/>. Its
/// answers are posted to <see cref="sdkEvents"/> and run here, at the top of the manager's
/// frame update, which comes before the controllers' updates (the manager is the first
/// component of the object that carries them). Reward notices do not pass through the
/// queue: they only raise a flag that the rewarded controllers read in their own update.
/// </summary>
public sealed class AdsManagerWrapper : Component
{
    /// <summary>The live manager; null until the first one is set up and after it is destroyed.</summary>
    public static AdsManagerWrapper? Instance { get; private set; }

    public Interstitial _inter = null!;
    public Rewarded _rewarded = null!;
    public BannerAd _banner = null!;
    public BannerAd _rectBanner = null!;
    public AppOpen _appOpen = null!;
    public RewardedInterstitial _rewardInter = null!;
    public RewardedInterPanel RewardPanel = null!;
    public UnlockCharacterPanel UnlockPanel = null!;

    /// <summary>True once the init-success routine has run to its end; never cleared.</summary>
    public bool InitSucceded;

    /// <summary>When true, the next return to the foreground shows no app-open ad and clears it.</summary>
    public bool AdShown;

    /// <summary>Devices the SDK treats as test devices; empty means none.</summary>
    public List<string> testDeviceIds = new();

    /// <summary>The on-screen log line; optional.</summary>
    public Text? _log;

    /// <summary>The ad SDK, handed in by the content that builds the manager.</summary>
    public AdNetwork? network;

    /// <summary>SDK answers waiting for the frame thread.</summary>
    public MainThreadQueue sdkEvents { get; } = new();

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            // Switched off first, so the duplicate's controllers never wake.
            sceneObject.SetActive(false);
            Destroy(sceneObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(sceneObject);
    }

    protected override void Update() => sdkEvents.Drain();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the SDK. The user's consent reaches the mediation partner through the stored "userConsent" key, not through <paramref name="agree"/>.</summary>
    public void initialize(bool agree)
    {
        Log("Init Called");
        RequireNetwork().Initialize(states => sdkEvents.Post(() => OnInitialized(states)));
        if (testDeviceIds.Count > 0) RequireNetwork().ApplyRequestPolicy(new AdRequestPolicy(testDeviceIds.ToArray()));
    }

    /// <summary>
    /// Replaces the on-screen line. The line also goes to the debug log: a fall-through writes
    /// a failure and the next load in one go, and only the log file keeps both.
    /// </summary>
    public void Log(string text)
    {
        if (_log != null) _log.text = text;
        Debug.Info(text);
    }

    public void OnInitSuccessHandler() => StartCoroutine(OnInitSuccess());

    private void OnInitialized(IReadOnlyDictionary<string, AdapterReadiness> states)
    {
        foreach (var (adapter, state) in states)
        {
            switch (state)
            {
                case AdapterReadiness.NotReady:
                    Debug.Info("Adapter: " + adapter + " not ready.");
                    break;
                case AdapterReadiness.Ready:
                    Debug.Info("Adapter: " + adapter + " is initialized.");
                    break;
            }
        }
        StartCoroutine(OnInitSuccess());
    }

    private IEnumerator OnInitSuccess()
    {
        Log("Init Success");
        RequireNetwork().SetMediationConsent(World.prefs.GetInt(PrefKeys.userConsent, 0) == 1);
        _inter.LoadAd();
        yield return Wait.Seconds(0.2f);
        _rewarded.LoadAd();
        yield return Wait.Seconds(0.2f);
        if (!_appOpen.AdLoading) _appOpen.LoadAd();
        InitSucceded = true;
    }

    public void ShowInterstitial()
    {
        if (InitSucceded) _inter.ShowAd();
    }

    public bool IsInterstitialAvailable() => InitSucceded && _inter.IsAdAvailable;

    public void ShowRewardedVideo(Action? _Reward)
    {
        if (InitSucceded) _rewarded.ShowAd(_Reward);
    }

    public bool IsRewardedVideoAvailable() => InitSucceded && _rewarded.IsAdAvailable;

    public void ShowRewardedInterStitial(Action? _Reward)
    {
        if (InitSucceded) _rewardInter.ShowAd(_Reward);
    }

    /// <summary>A countdown panel, then a rewarded interstitial; with none loaded, a plain interstitial and no reward.</summary>
    public void ShowRewardedInterStitialHandler(Action? Reward)
    {
        if (_rewardInter.IsAdAvailable())
        {
            RewardPanel.Reward = Reward;
            RewardPanel.sceneObject.SetActive(true);
        }
        else
        {
            ShowInterstitial();
        }
    }

    /// <summary>
    /// The unlock panel, then a rewarded video. It opens only when that video is loaded: a
    /// panel opened on any other ad's readiness would count down to nothing and pay nothing.
    /// </summary>
    public void ShowRewardedHandler(Action? Reward)
    {
        if (!IsRewardedVideoAvailable()) return;
        UnlockPanel.Reward = Reward;
        UnlockPanel.sceneObject.SetActive(true);
    }

    /// <summary>Works before initialisation has finished.</summary>
    public void ShowBanner(BannerAnchor adPosition, BannerSize _adSize) => _banner.ShowAd(adPosition, _adSize);

    public void HideBanner()
    {
        if (InitSucceded) _banner.HideAd();
    }

    public void ShowRectBanner(BannerAnchor adPosition, BannerSize _adsize)
    {
        if (InitSucceded) _rectBanner.ShowAd(adPosition, _adsize);
    }

    public void HideRectBanner()
    {
        if (InitSucceded) _rectBanner.HideAd();
    }

    /// <summary>Marks <see cref="AdShown"/> whether or not an ad was on hand, so the next return shows none.</summary>
    public void ShowAppOpen()
    {
        if (!InitSucceded) return;
        _appOpen.ShowAd();
        AdShown = true;
    }

    public int getCurrentSceneIndex() => World.activeScene.buildIndex;

    internal AdNetwork RequireNetwork() =>
        network ?? throw new InvalidOperationException("The ad manager has no AdNetwork; the content that builds it hands one in.");

    internal static void ForgetInstance() => Instance = null;
}
