using System.Numerics;
using Raylib_cs;
using Zentorra.Engine;
using Zentorra.Services.Ads;
using Zentorra.Services.SecondNetwork;
using RaylibColor = Raylib_cs.Color;

namespace Zentorra.App;

/// <summary>
/// Draws what the simulated ad networks have on screen, above the game's UI: banners (the
/// smart strip across the top or bottom, the 300 x 250 rectangle at its corner), the
/// full-screen card of an interstitial or app-open ad with its close button once the delay
/// has passed, a rewarded video with its progress bar, and the second network's splash.
/// Every ad is a house ad for a made-up product, with an "Ad" badge and whether it is
/// personalised. Clicks on the close button (or Enter / Escape once it is up) close the ad
/// through the network, which decides about the reward.
/// </summary>
public sealed class AdOverlayRenderer
{
    private const float Margin = 8f;
    private static readonly Rect Card = new(190f, 80f, 900f, 560f);
    private static readonly RaylibColor Ink = RenderColor.Hex(0x1B1F24);
    private static readonly RaylibColor Muted = RenderColor.Hex(0x6B7280);
    private static readonly RaylibColor BadgeColor = RenderColor.Hex(0xF5B700);
    private static readonly RaylibColor Accent = RenderColor.Hex(0x2E7D32);

    /// <summary>Seconds the note about a pressed call-to-action button stays up.</summary>
    private const double NoteSeconds = 2.5;

    private const string CallToActionNote = "This is a stand-in ad: a real one would open the advertiser's page.";

    private readonly CanvasPainter _paint;
    private readonly List<BannerOnScreen> _banners = new();

    // The call-to-action buttons drawn this frame, checked against the press after drawing.
    private readonly List<Rect> _callsToAction = new();
    private double _noteUntil = double.NegativeInfinity;

    public AdOverlayRenderer(CanvasPainter paint) => _paint = paint;

    /// <summary>Where the close button of a full-screen ad sits, in canvas units.</summary>
    public static Rect CloseButton => new(Card.xMax - 52f, Card.y + 12f, 40f, 40f);

    /// <summary>
    /// Acts on the player's input while an ad is up. Returns true when the ads took the input
    /// (a full-screen ad or splash is up), so the game must not see it. A click on the close
    /// button closes; so do Escape (pad B) and Enter (pad A) on the close button once it is
    /// up. The arrows move between the close button and a house card's call to action, where
    /// Enter presses it.
    /// </summary>
    public static bool HandleInput(AdNetwork ads, SplashAdNetwork splash, OverlayInput input, AdOverlayFocus focus)
    {
        if (ads.CurrentFullScreen is { } view)
        {
            bool hasAction = !view.IsRewarded;
            if (hasAction && (input.Left || input.Right || input.Up || input.Down || input.Next)) focus.OnAction = !focus.OnAction;
            if (!hasAction) focus.OnAction = false;
            bool pressClose = input.Pressed && CloseButton.Contains(input.Pointer);
            if (input.Enter && focus.OnAction) focus.ActionPressed = true;
            else if (pressClose || (view.CanClose && (input.Escape || input.Enter))) ads.CloseFullScreen();
            return true;
        }
        focus.OnAction = false;
        if (splash.IsSplashShowing)
        {
            if (input.Pressed || input.Enter) splash.ClickSplash();
            return true;
        }
        return false;
    }

    public void Draw(AdNetwork ads, SplashAdNetwork splash, double now, Vector2 pointer, AdOverlayFocus focus)
    {
        _callsToAction.Clear();
        ads.CopyBannersOnScreen(_banners);
        foreach (var banner in _banners) DrawBanner(banner);
        if (ads.CurrentFullScreen is { } view) DrawFullScreen(view, now, pointer, focus.OnAction);
        if (splash.CurrentSplash is { } s) DrawSplash(s, now);
        if (now < _noteUntil) DrawNote();
    }

    /// <summary>
    /// A click on a call to action of the ads last drawn, or Enter on the focused one. The
    /// stand-in ads have no advertiser to send the player to; a note says so, so the press
    /// does not look broken.
    /// </summary>
    public void ReadClick(Vector2 pointer, bool clicked, double now, AdOverlayFocus focus)
    {
        if ((clicked && PressedCallToAction(pointer)) || focus.ActionPressed) _noteUntil = now + NoteSeconds;
        focus.ActionPressed = false;
    }

    private void DrawNote()
    {
        float width = _paint.Measure(CallToActionNote, 17f, false) + 36f;
        var r = new Rect((Canvas.ReferenceWidth - width) * 0.5f, 60f, width, 40f);
        _paint.Fill(r, new RaylibColor(20, 24, 30, 235), 10f);
        _paint.Text(CallToActionNote, r, 17f, false, RenderColor.Hex(0xFFFFFF), TextAlignment.MiddleCenter);
    }

    // A loop, not a lambda over the pointer: the closure would be made on every frame's draw.
    private bool PressedCallToAction(Vector2 pointer)
    {
        foreach (var r in _callsToAction)
            if (r.Contains(pointer)) return true;
        return false;
    }

    // --- banners ---------------------------------------------------------------------------

    /// <summary>
    /// Canvas units at the top of the picture that an opaque full-width banner covers, 0 when
    /// none does: the world is neither drawn nor resolved beneath it.
    /// </summary>
    public float CoveredTop(AdNetwork ads)
    {
        ads.CopyBannersOnScreen(_banners);
        float covered = 0f;
        foreach (var banner in _banners)
        {
            if (!banner.Size.IsFullWidth || banner.Anchor is not (BannerAnchor.Top or BannerAnchor.TopLeft or BannerAnchor.TopRight)) continue;
            var (w, h) = banner.Size.Resolve((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);
            if (w >= Canvas.ReferenceWidth) covered = Math.Max(covered, Place(banner.Anchor, w, h, fullWidth: true).yMax);
        }
        return covered;
    }

    private void DrawBanner(BannerOnScreen banner)
    {
        var (w, h) = banner.Size.Resolve((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);
        var rect = Place(banner.Anchor, w, h, banner.Size.IsFullWidth);
        if (banner.Size.IsFullWidth) DrawStrip(rect, banner.IsPersonalised);
        else DrawRectangleBanner(rect, banner.IsPersonalised);
    }

    private static Rect Place(BannerAnchor anchor, float w, float h, bool fullWidth)
    {
        float m = fullWidth ? 0f : Margin;
        float left = m, right = Canvas.ReferenceWidth - w - m, top = m, bottom = Canvas.ReferenceHeight - h - m;
        float midX = (Canvas.ReferenceWidth - w) * 0.5f, midY = (Canvas.ReferenceHeight - h) * 0.5f;
        return anchor switch
        {
            BannerAnchor.Top => new Rect(midX, top, w, h),
            BannerAnchor.Bottom => new Rect(midX, bottom, w, h),
            BannerAnchor.TopLeft => new Rect(left, top, w, h),
            BannerAnchor.TopRight => new Rect(right, top, w, h),
            BannerAnchor.BottomLeft => new Rect(left, bottom, w, h),
            BannerAnchor.BottomRight => new Rect(right, bottom, w, h),
            _ => new Rect(midX, midY, w, h),
        };
    }

    // Opaque: the world is not drawn under it (see CoveredTop).
    private void DrawStrip(Rect r, bool personalised)
    {
        _paint.Fill(r, RenderColor.Hex(0xFFFFFF));
        _paint.Fill(new Rect(r.x, r.yMax - 2f, r.width, 2f), RenderColor.Hex(0xE0E0E0));
        float size = Math.Min(20f, r.height * 0.42f);
        float x = r.x + 14f;
        x = Badge(new Vector2(x, r.center.Y - 10f)) + 12f;
        _paint.Text("Pocket Orbit", new Vector2(x, r.center.Y - size * 0.6f), size, true, Ink);
        x += _paint.Measure("Pocket Orbit", size, true) + 12f;
        _paint.Text("A planetarium the size of a teacup. Free shipping this week.", new Vector2(x, r.center.Y - size * 0.6f), size * 0.8f, false, Muted);
        var cta = new Rect(r.xMax - 130f, r.center.Y - 16f, 112f, 32f);
        _callsToAction.Add(cta);
        _paint.Fill(cta, RenderColor.Hex(0x3949AB), 8f);
        _paint.Text("Open", cta, 16f, true, RenderColor.Hex(0xFFFFFF), TextAlignment.MiddleCenter);
        _paint.Text(PersonalisedLabel(personalised), new Rect(cta.x - 180f, r.y, 170f, r.height), 13f, false, Muted, TextAlignment.MiddleRight);
    }

    private void DrawRectangleBanner(Rect r, bool personalised)
    {
        _paint.Fill(new Rect(r.x + 2f, r.y + 4f, r.width, r.height), new RaylibColor(0, 0, 0, 60), 10f);
        _paint.Fill(r, RenderColor.Hex(0xFFFFFF), 10f);
        var art = new Rect(r.x, r.y, r.width, 130f);
        DrawNightSky(art, 10f);
        Badge(new Vector2(r.x + 10f, r.y + 10f));
        _paint.Text("Pocket Orbit", new Vector2(r.x + 14f, art.yMax + 8f), 22f, true, Ink);
        _paint.Text("Stars on your ceiling tonight.", new Vector2(r.x + 14f, art.yMax + 38f), 15f, false, Muted);
        _paint.Text(PersonalisedLabel(personalised), new Vector2(r.x + 14f, r.yMax - 26f), 12f, false, Muted);
        var cta = new Rect(r.xMax - 104f, r.yMax - 40f, 90f, 30f);
        _callsToAction.Add(cta);
        _paint.Fill(cta, RenderColor.Hex(0x3949AB), 8f);
        _paint.Text("Shop", cta, 15f, true, RenderColor.Hex(0xFFFFFF), TextAlignment.MiddleCenter);
    }

    // --- full screen -----------------------------------------------------------------------

    private void DrawFullScreen(FullScreenView view, double now, Vector2 pointer, bool focusOnAction)
    {
        // The frozen game stays faintly visible round the card, as an ad over a paused app.
        _paint.Fill(new Rect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight), new RaylibColor(8, 10, 14, 215));
        _paint.Fill(new Rect(Card.x + 4f, Card.y + 8f, Card.width, Card.height), new RaylibColor(0, 0, 0, 90), 18f);
        _paint.Fill(Card, RenderColor.Hex(0xFAFAFA), 18f);

        if (view.IsRewarded) DrawRewardedVideo(view, now);
        else DrawHouseCard(view);

        float x = Badge(new Vector2(Card.x + 20f, Card.y + 20f)) + 10f;
        _paint.Text(PersonalisedLabel(view.IsPersonalised), new Vector2(x, Card.y + 21f), 15f, false, view.IsRewarded ? RenderColor.Hex(0xE0E0E0) : Muted);
        DrawClose(view, pointer);
        // The keys' and the pad's place is always shown: on the close button (its countdown
        // while it counts), or on the call to action once the arrows take it there.
        if (focusOnAction && _callsToAction.Count > 0) _paint.Outline(Grown(_callsToAction[^1], 5f), PanelLook.Accent, 18f, 3f);
        else _paint.Outline(Grown(CloseSpot(view), 5f), PanelLook.Accent, view.CanClose ? 25f : 22f, 3f);
    }


    private static Rect Grown(Rect r, float by) => new(r.x - by, r.y - by, r.width + by * 2f, r.height + by * 2f);

    private void DrawHouseCard(FullScreenView view)
    {
        bool appOpen = view.Format == AdFormat.AppOpen;
        var art = new Rect(Card.x, Card.y, Card.width, 300f);
        if (appOpen) DrawMorning(art, 18f);
        else DrawNightSky(art, 18f);

        string title = appOpen ? "Tidewater Coffee" : "Pocket Orbit";
        string line = appOpen ? "Welcome back! Your first cup on us with the Tidewater app." : "A planetarium the size of a teacup. 88 constellations, one button.";
        _paint.Text(title, new Vector2(Card.x + 48f, art.yMax + 28f), 44f, true, Ink);
        _paint.Text(line, new Vector2(Card.x + 48f, art.yMax + 88f), 21f, false, Muted);
        _paint.Text("★★★★★  4.8  ·  Free", new Vector2(Card.x + 48f, art.yMax + 128f), 18f, false, RenderColor.Hex(0xF59E0B));
        var cta = new Rect(Card.xMax - 268f, Card.yMax - 92f, 220f, 60f);
        _callsToAction.Add(cta);
        _paint.Fill(cta, appOpen ? RenderColor.Hex(0x6D4C41) : RenderColor.Hex(0x3949AB), 14f);
        _paint.Text(appOpen ? "Get the app" : "Install", cta, 24f, true, RenderColor.Hex(0xFFFFFF), TextAlignment.MiddleCenter);
    }

    private void DrawRewardedVideo(FullScreenView view, double now)
    {
        var screen = new Rect(Card.x, Card.y, Card.width, Card.height);
        _paint.Fill(screen, RenderColor.Hex(0x12161C), 18f);
        // A "video": towers rising to a beat over a dusk sky.
        var sky = new Rect(Card.x + 24f, Card.y + 64f, Card.width - 48f, Card.height - 170f);
        var skyOnScreen = _paint.ToWindow(sky);
        Raylib.DrawRectangleGradientV((int)skyOnScreen.X, (int)skyOnScreen.Y, (int)skyOnScreen.Width, (int)skyOnScreen.Height, RenderColor.Hex(0xFF8A65), RenderColor.Hex(0x5E35B1));
        for (int i = 0; i < 12; i++)
        {
            float phase = (float)(view.ElapsedSeconds * 1.7 + i * 0.9);
            float height = 60f + 140f * (0.5f + 0.5f * MathF.Sin(phase)) + (i % 3) * 30f;
            float w = (sky.width - 40f) / 12f;
            var tower = new Rect(sky.x + 20f + i * w, sky.yMax - height, w - 8f, height);
            _paint.Fill(tower, RenderColor.Hex(i % 2 == 0 ? 0x263238u : 0x37474Fu));
            for (float wy = tower.y + 12f; wy < tower.yMax - 10f; wy += 22f)
                _paint.Fill(new Rect(tower.x + 8f, wy, tower.width - 16f, 8f), RenderColor.Hex(0xFFE082, 180));
        }
        _paint.Text("SKYLINE STACKER", new Rect(sky.x, sky.y + 20f, sky.width, 60f), 46f, true, RenderColor.Hex(0xFFFFFF), TextAlignment.MiddleCenter);
        _paint.Text("Build the tallest city. Play free.", new Rect(sky.x, sky.y + 78f, sky.width, 30f), 22f, false, RenderColor.Hex(0xFFFFFF, 220), TextAlignment.MiddleCenter);

        var bar = new Rect(Card.x + 24f, Card.yMax - 82f, Card.width - 48f, 10f);
        _paint.Fill(bar, RenderColor.Hex(0x37474F), 5f);
        _paint.Fill(bar with { width = bar.width * (float)view.Progress }, RenderColor.Hex(0xF5B700), 5f);
        string status = view.Progress >= 1 ? "Reward earned ✓" : $"Reward in {Math.Ceiling(view.SecondsLeft):0} s";
        _paint.Text(status, new Vector2(bar.x, bar.yMax + 14f), 22f, true, RenderColor.Hex(0xFFFFFF));
        if (view.Progress < 1)
            _paint.Text("Closing now gives no reward", new Rect(bar.x, bar.yMax + 14f, bar.width, 28f), 17f, false, RenderColor.Hex(0xB0BEC5), TextAlignment.MiddleRight);
    }

    // The close button, or while it counts down the wider chip that says when it comes.
    private static Rect CloseSpot(FullScreenView view)
    {
        var button = CloseButton;
        return view.CanClose ? button : new Rect(button.x - 96f, button.y, button.width + 96f, button.height);
    }

    private void DrawClose(FullScreenView view, Vector2 pointer)
    {
        var button = CloseButton;
        if (!view.CanClose)
        {
            var left = Math.Max(1, Math.Ceiling(view.SecondsLeft));
            _paint.Fill(CloseSpot(view), new RaylibColor(0, 0, 0, 140), 20f);
            _paint.Text($"Close in {left:0}", CloseSpot(view), 17f, true, RenderColor.Hex(0xFFFFFF), TextAlignment.MiddleCenter);
            return;
        }
        bool over = button.Contains(pointer);
        _paint.Circle(button.center, button.width * 0.5f, over ? new RaylibColor(0, 0, 0, 230) : new RaylibColor(0, 0, 0, 160));
        _paint.Text("✕", button, 22f, true, RenderColor.Hex(0xFFFFFF), TextAlignment.MiddleCenter);
    }

    // --- second network's splash ---------------------------------------------------------

    private void DrawSplash(SplashView splash, double now)
    {
        var screen = new Rect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        uint[] palettes = [0x1B5E20, 0x004D40, 0x3E2723, 0x1A237E];
        var background = RenderColor.Hex(palettes[Math.Abs(splash.Theme) % palettes.Length]);
        _paint.Fill(screen, background);
        _paint.Circle(new Vector2(640f, 300f), 120f, RenderColor.Hex(0xFFFFFF, 30));
        _paint.Circle(new Vector2(640f, 300f), 80f, RenderColor.Hex(0xA5D6A7));
        _paint.Text("B", new Rect(560f, 220f, 160f, 160f), 90f, true, background, TextAlignment.MiddleCenter);
        _paint.Text("Brightleaf Tea", new Rect(0f, 450f, Canvas.ReferenceWidth, 60f), 48f, true, RenderColor.Hex(0xFFFFFF), TextAlignment.MiddleCenter);
        _paint.Text("Slow mornings, steeped right.", new Rect(0f, 510f, Canvas.ReferenceWidth, 40f), 22f, false, RenderColor.Hex(0xFFFFFF, 200), TextAlignment.MiddleCenter);
        Badge(new Vector2(24f, 24f));
        _paint.Text("Sponsored", new Vector2(70f, 25f), 16f, false, RenderColor.Hex(0xFFFFFF, 200));
        var bar = new Rect(0f, Canvas.ReferenceHeight - 6f, Canvas.ReferenceWidth * (float)splash.Progress, 6f);
        _paint.Fill(bar, RenderColor.Hex(0xA5D6A7));
    }

    // --- pieces -----------------------------------------------------------------------------

    /// <summary>The yellow "Ad" badge; returns the x just right of it.</summary>
    private float Badge(Vector2 topLeft)
    {
        var r = new Rect(topLeft.X, topLeft.Y, 36f, 20f);
        _paint.Fill(r, BadgeColor, 4f);
        _paint.Text("Ad", r, 14f, true, Ink, TextAlignment.MiddleCenter);
        return r.xMax;
    }

    private static string PersonalisedLabel(bool personalised) => personalised ? "Personalised" : "Not personalised";

    private void DrawNightSky(Rect r, float radius)
    {
        _paint.Fill(r, RenderColor.Hex(0x1A237E), radius);
        _paint.Fill(new Rect(r.x, r.y + r.height * 0.5f, r.width, r.height * 0.5f), RenderColor.Hex(0x283593));
        for (int i = 0; i < 40; i++)
        {
            float sx = r.x + ((i * 97) % 100) / 100f * r.width;
            float sy = r.y + ((i * 53) % 100) / 100f * r.height * 0.9f;
            _paint.Circle(new Vector2(sx, sy), 1.2f + (i % 3), RenderColor.Hex(0xFFFFFF, (byte)(140 + (i * 11) % 115)));
        }
        _paint.Circle(new Vector2(r.xMax - r.width * 0.2f, r.y + r.height * 0.35f), r.height * 0.16f, RenderColor.Hex(0xFFF59D));
        _paint.Fill(new Rect(r.x, r.yMax - 6f, r.width, 6f), Accent);
    }

    private void DrawMorning(Rect r, float radius)
    {
        _paint.Fill(r, RenderColor.Hex(0xFFE0B2), radius);
        _paint.Circle(new Vector2(r.center.X, r.yMax - 40f), r.height * 0.3f, RenderColor.Hex(0xFFB74D));
        _paint.Fill(new Rect(r.x, r.yMax - 60f, r.width, 60f), RenderColor.Hex(0x8D6E63));
        var cup = new Rect(r.center.X - 60f, r.yMax - 150f, 120f, 100f);
        _paint.Fill(cup, RenderColor.Hex(0xFFFFFF), 18f);
        _paint.Fill(new Rect(cup.x + 10f, cup.y + 10f, cup.width - 20f, 20f), RenderColor.Hex(0x5D4037), 8f);
    }
}
