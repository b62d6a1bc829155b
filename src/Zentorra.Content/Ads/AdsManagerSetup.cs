using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Services.Ads;

namespace Zentorra.Content;

/// <summary>
/// Builds the ad manager's object: the manager, its six format controllers with their
/// ad-unit ids, and the two countdown panels on a canvas of their own, hidden until the
/// manager opens them. The object survives scene loads. The consent scene builds it; a run
/// that starts elsewhere calls <see cref="EnsureBuilt"/>.
/// </summary>
public static class AdsManagerSetup
{
    public static readonly IReadOnlyList<string> InterstitialIds = ["zentorra-inter-a", "zentorra-inter-b", "zentorra-inter-c"];
    public static readonly IReadOnlyList<string> RewardedIds = ["zentorra-rewarded-a", "zentorra-rewarded-b", "zentorra-rewarded-c"];
    public static readonly IReadOnlyList<string> BannerIds = ["zentorra-banner-a", "zentorra-banner-b"];
    public static readonly IReadOnlyList<string> RectBannerIds = ["zentorra-rect-a", "zentorra-rect-b"];
    public static readonly IReadOnlyList<string> AppOpenIds = ["zentorra-appopen-a", "zentorra-appopen-b"];
    public static readonly IReadOnlyList<string> RewardedInterstitialIds = ["zentorra-rewinter-a", "zentorra-rewinter-b"];

    /// <summary>Above every scene's own UI.</summary>
    private const int PanelCanvasOrder = 100;

    public static SceneObject Build(World world, AdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        var root = world.CreateObject("AdsManager");
        // Wired while switched off, so every component wakes with its settings in place.
        root.SetActive(false);
        var manager = root.AddComponent<AdsManagerWrapper>();
        manager.network = network;
        manager._inter = Child<Interstitial>(root, "Interstitial");
        manager._inter.AdUnitID = [.. InterstitialIds];
        manager._rewarded = Child<Rewarded>(root, "Rewarded");
        manager._rewarded.AdUnitID = [.. RewardedIds];
        manager._banner = Child<BannerAd>(root, "Banner");
        manager._banner.AdUnitID = [.. BannerIds];
        manager._rectBanner = Child<BannerAd>(root, "RectBanner");
        manager._rectBanner.AdUnitID = [.. RectBannerIds];
        manager._appOpen = Child<AppOpen>(root, "AppOpen");
        manager._appOpen.AdUnitID = [.. AppOpenIds];
        manager._rewardInter = Child<RewardedInterstitial>(root, "RewardedInterstitial");
        manager._rewardInter.AdUnitID = [.. RewardedInterstitialIds];

        var canvas = root.CreateChild("AdsCanvas");
        canvas.AddComponent(new Canvas { sortingOrder = PanelCanvasOrder });
        manager.RewardPanel = Panel<RewardedInterPanel>(canvas, "RewardedInterPanel");
        manager.UnlockPanel = Panel<UnlockCharacterPanel>(canvas, "UnlockCharacterPanel");

        world.DontDestroyOnLoad(root);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// For a start at any scene but the consent scene: builds the manager if none is live and
    /// initialises it, which the consent scene would otherwise have done.
    /// </summary>
    public static AdsManagerWrapper EnsureBuilt(World world, AdNetwork network)
    {
        var live = world.FindObjectOfType<AdsManagerWrapper>();
        if (live != null) return live;
        var manager = Build(world, network).GetComponent<AdsManagerWrapper>()!;
        manager.initialize(false);
        return manager;
    }

    private static T Child<T>(SceneObject parent, string name) where T : Component, new() =>
        parent.CreateChild(name).AddComponent<T>();

    /// <summary>A dim full-screen panel with the countdown line and a "No thanks" button, hidden.</summary>
    private static T Panel<T>(SceneObject canvas, string name) where T : CountdownPanel, new()
    {
        var obj = canvas.CreateChild(name);
        obj.SetActive(false);
        obj.AddComponent(UiRect.Stretch());
        obj.AddComponent(new Image { color = Color.black.WithAlpha(0.75f) });
        var panel = obj.AddComponent<T>();

        var msg = obj.CreateChild("Msg");
        msg.AddComponent(UiRect.Centered(new Vector2(800f, 80f), new Vector2(0f, -60f)));
        panel.msg = msg.AddComponent(new Text { fontSize = 44f, alignment = TextAlignment.MiddleCenter, bold = true });

        var button = obj.CreateChild("NoThanks");
        button.AddComponent(UiRect.Centered(new Vector2(260f, 64f), new Vector2(0f, 70f)));
        button.AddComponent(new Image { color = Color.gray });
        button.AddComponent<Button>().onClick.AddListener(panel.Nothanks);
        var label = button.CreateChild("Label");
        label.AddComponent(UiRect.Stretch());
        label.AddComponent(new Text { text = "No thanks", fontSize = 28f, alignment = TextAlignment.MiddleCenter });
        return panel;
    }
}
