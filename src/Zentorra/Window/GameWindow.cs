using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zentorra.Engine;
using Zentorra.Game.State;
using RaylibColor = Raylib_cs.Color;

namespace Zentorra.App;

/// <summary>
/// The desktop window and its loop: a resizable window paced to 60 frames a second, the
/// picture letterboxed to 16:9. Each frame reads the devices, steps the game with the real
/// frame time (clamped against stalls) and draws: the world (at the graphics quality, see
/// <see cref="WorldTarget"/>; "auto" lets <see cref="AutoQuality"/> pick it from the frame
/// times), the fade, the game's UI, the ads, then the app's own gear, settings panel,
/// counter and notices. A world that stands still is drawn once and then shown as kept
/// (<see cref="StillWorld"/>) until it moves.
/// Escape belongs to the game and never closes the window; F11 or Alt+Enter toggles
/// borderless full screen, F1 opens the settings, F12 saves a screenshot to the data folder.
/// Focus and minimising reach the game as pause and resume; with "Pause when away" on (the
/// default), switching away also pauses the run, silences music and effects until the
/// player is back, and lets go of a held drift.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Zentorra";
    public const int FramesPerSecond = 60;

    /// <summary>The music's level at full music volume: under the engine and the tyres, not over them.</summary>
    private const float MusicLevel = 0.4f;

    private readonly AppHost _host;
    private readonly World _world;
    private readonly AppSettingsStore _settingsStore;
    private readonly SettingsSession _settings;
    private readonly FontSet _fonts;
    private readonly CanvasPainter _paint;
    private readonly TextureCache _textures = new();
    private readonly WorldRenderer _worldRenderer;
    private readonly UiRenderer _ui;
    private readonly AdOverlayRenderer _ads;
    private readonly SettingsOverlay _overlay;
    private readonly AdOverlayFocus _adFocus = new();
    private readonly ReplayBar _replayBar = new();
    private readonly OneSwitchControl _oneSwitch = new();
    private readonly KeyQueue _keys = new();
    private readonly ScreenshotService _screenshots;
    private readonly InputBridge _input;
    private readonly RaylibAudioDevice _audioDevice;
    private readonly RaylibAudioBackend? _audio;
    private readonly SoundHold _soundHold;
    private readonly PauseTracker _pause;
    private readonly WorldTarget _worldTarget;
    private readonly StillWorld _still = new();
    private readonly GraphicsQuality[] _autoLadder;
    private readonly AutoQuality _autoQuality;
    private readonly FramePacer _pacer;
    private readonly FpsCounter _fps = new();
    private double? _firstFrameSeconds;
    private bool _screenshotRequested;
    private bool _screenshotFailed;
    private MouseCursor _cursor = MouseCursor.Default;

    private GameWindow(AppHost host, int framesPerSecond)
    {
        _host = host;
        _world = host.World;
        _settingsStore = new AppSettingsStore(host.DataFolder, host.Log);
        _settings = new SettingsSession(_settingsStore.Load(), host.Options);
        var settings = _settings.Shown;
        _pacer = new FramePacer(framesPerSecond);
        _worldTarget = new WorldTarget(host.Log);
        _autoLadder = GraphicsQualityLevels.AutoLadder(_worldTarget.SamplesGiven);
        _autoQuality = new AutoQuality(_autoLadder.Length, GraphicsQualityLevels.StartOn(_autoLadder, settings.AutoQualityLevel));

        _fonts = FontSet.Load(FontSet.DefaultFolder, host.Log);
        var measurer = new RaylibTextMeasurer(_fonts);
        _world.ui.textMeasurer = measurer;
        _paint = new CanvasPainter(_fonts, measurer);
        _worldRenderer = new WorldRenderer(host.Log, _textures, host.World.capacities);
        // Pictures a scene takes for itself (the garage's car pictures) are drawn by the window's renderer.
        _world.cameraRenderer = _worldRenderer;
        _ui = new UiRenderer(_paint, _textures);
        _ads = new AdOverlayRenderer(_paint);
        _screenshots = new ScreenshotService(host.DataFolder, host.Log);
        _input = new InputBridge(settings.DriftInput, settings.DriftBinding) { OneSwitch = _oneSwitch };
        _pause = new PauseTracker(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

        // The sounds exist before the first scene, so its sources play on the real device.
        _audioDevice = new RaylibAudioDevice(SoundSynth.CreateAll(), enabled: !host.Options.Mute, host.Log);
        _soundHold = new SoundHold(_audioDevice);
        if (_audioDevice.IsActive)
        {
            _audio = new RaylibAudioBackend(_audioDevice, _world.time);
            _world.audio = _audio;
        }

        _overlay = new SettingsOverlay(settings);
        _overlay.Changed += Apply;
        _overlay.Closed += Keep;
        // The pause panels' Controls button.
        _world.platform.ControlsRequested += _overlay.Card.Open;
        Apply(settings);

        host.Stats.AddSection("window", WindowFigures);
    }

    /// <summary>
    /// Opens the window, runs the game from its start scene until the window closes, the
    /// game quits or <c>--frames</c> have been drawn, and closes it. Returns the exit code:
    /// 0, or 2 with a message on standard error when no window can open.
    /// <paramref name="framesPerSecond"/> 0 lifts the frame cap (for measuring).
    /// </summary>
    public static int Run(AppHost host, int framesPerSecond = FramesPerSecond)
    {
        if (DisplayCheck.IsMissing(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return CommandLineResult.UsageErrorExitCode;
        }

        var size = host.Options.Size ?? new WindowSize(1280, 720);
        RaylibTrace.Route(host.Log, TraceLogLevel.Warning);
        // Hidden until it fits the screen: the monitor's size is only known once a window exists.
        // No multisampling on the window itself: the world target brings it, at a level that can change while playing.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window with OpenGL 3.3. " + DisplayCheck.NoDisplayMessage);
            return CommandLineResult.UsageErrorExitCode;
        }
        WindowIcon.Apply(host.Log);
        int monitor = Raylib.GetCurrentMonitor();
        var fitted = size.FitInside(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitted != size)
        {
            Console.Error.WriteLine($"The window size {size} is larger than the screen; using {fitted}.");
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(0, 0);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);

        bool screenshotFailed;
        try
        {
            using var window = new GameWindow(host, framesPerSecond);
            window.Loop();
            screenshotFailed = window._screenshotFailed;
        }
        finally
        {
            Raylib.CloseWindow();
        }
        // Scripts ask for the picture; a run that could not write it has not done its job.
        return screenshotFailed ? CommandLineResult.UsageErrorExitCode : 0;
    }

    private void Loop()
    {
        if (_host.Replay == null) _host.LoadStartScene();
        int? frames = _host.Options.Frames;
        bool captured = false;
        var stats = _host.Stats;
        long previousStart = 0;
        for (int frame = 1; ; frame++)
        {
            if (Raylib.WindowShouldClose()) break;
            long start = Stopwatch.GetTimestamp();
            stats.BeginFrame();
            // The first frame has no measured time; a stall (a dragged window) must not become one huge step.
            float dt = previousStart == 0 ? 1f / FramesPerSecond : Math.Min((float)Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds, Clock.MaxFrame);
            previousStart = start;

            var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _paint.Box = box;
            _keys.Read();
            HandleWindowKeys();
            TrackFocus();
            ReadInput(box, dt);
            Suspend(_overlay.AnyOpen);
            _host.Frame(dt);
            _soundHold.Follow(_host, Silenced);
            _audioDevice.UpdateLoops();

            bool last = frames is int n && frame >= n;
            string? capture = last ? _host.Options.Screenshot : null;
            int targetChanges = _worldTarget.TargetChanges + _still.TargetChanges;
            stats.BeginDraw();
            DrawFrame(box, capture);
            stats.EndDraw();
            // A new level makes or frees targets, and the first time binds the GL calls it needs.
            if (_worldTarget.TargetChanges + _still.TargetChanges != targetChanges)
            {
                stats.MarkGrowth();
                HeapTrim.Now();
            }
            captured |= capture != null;
            // Quality is judged on the frame's work, not on the wait that holds it to the cap;
            // a still world shown as kept costs next to nothing and says nothing of a running one.
            if (_overlay.Settings.Quality == GraphicsQuality.Auto && !_still.Showing) _autoQuality.AddFrame(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            _pacer.Wait();
            stats.EndFrame();
            _fps.Frame(Stopwatch.GetTimestamp());
            if (last || _host.QuitRequested) break;
        }
        stats.Stop();
        // Closed by the player before the last frame: the screenshot shows the final picture.
        if (_host.Options.Screenshot is { } path && !captured) DrawFrame(Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), path);
    }

    private void TrackFocus()
    {
        if (_pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) is not bool away) return;
        // A replay is not the game in play: leaving the window pauses the watching, not the run it shows.
        if (_host.Replay != null)
        {
            _host.Replay.paused |= away;
            return;
        }
        _world.SendApplicationPause(away);
        if (_overlay.Settings.PauseOnFocusLoss) _world.SendApplicationFocus(!away);
    }

    /// <summary>Away from the window with "Pause when away" on: music and effects are silent until the player is back.</summary>
    private bool Silenced => _pause.Paused && _overlay.Settings.PauseOnFocusLoss;

    // The settings panel and the controls card stop the game beneath them, sound included
    // (the sound hold follows the host), and let it go on when they close.
    private void Suspend(bool suspended) => _host.Suspended = suspended;

    private void HandleWindowKeys()
    {
        bool alt = InputBridge.AltDown();
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            var next = _overlay.Settings with { Fullscreen = !_overlay.Settings.Fullscreen };
            _overlay.Replace(next);
            Apply(next);
            Keep(next);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) _overlay.Toggle();
        if (ScreenshotKey.Pressed(_keys)) _screenshotRequested = true;
    }

    private void ReadInput(Letterbox box, float dt)
    {
        _input.ReadPads();
        var pads = _input.Pads;
        // Pad Back is the pad's F1.
        if (pads.WasPressed(PadButton.Select) && _overlay.Capturing == null && !_overlay.Card.IsOpen) _overlay.Toggle();
        var pointer = box.ToCanvas(Raylib.GetMousePosition());
        InputControl? captured = null;
        if (_overlay.Capturing != null)
            captured = RaylibDevices.PressedThisFrame(_keys) ?? (pads.firstPressed is PadButton b ? InputControl.Pad(b) : null);
        var input = new OverlayInput(pointer, Raylib.IsMouseButtonPressed(MouseButton.Left), InputBridge.PrimaryDown(),
            Up: _input.MenuKeyPressed(Key.Up), Down: _input.MenuKeyPressed(Key.Down),
            Left: _input.MenuKeyPressed(Key.Left), Right: _input.MenuKeyPressed(Key.Right),
            Enter: _input.MenuKeyPressed(Key.Enter), Escape: _input.MenuKeyPressed(Key.Escape),
            Clear: Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressed(KeyboardKey.Delete) || pads.WasPressed(PadButton.West),
            Captured: captured, Wheel: Raylib.GetMouseWheelMove());
        // A replay being watched has the viewer's bar for its buttons, not the run's.
        bool appHasInput = _overlay.AnyOpen || _host.Ads.IsFullScreenShowing || _host.Splash.IsSplashShowing || _host.Replay != null;
        var act = _oneSwitch.Read(_input.SwitchDown() && !_pause.Paused, dt, appHasInput, _world.ui, out bool openSettings);
        if (openSettings) _overlay.Open();
        input = input with
        {
            Next = act == SwitchAct.Step,
            Enter = input.Enter || act == SwitchAct.Press,
            Escape = input.Escape || act == SwitchAct.Back,
        };
        bool blocked = AppInputRouter.Route(_overlay, _host.Ads, _host.Splash, _adFocus, input) || _pause.Paused || openSettings;
        if (_host.Replay != null && !blocked)
        {
            // On one switch Space is the switch: its press is the highlighted button's, not a pause of its own.
            _replayBar.HandleInput(_host, input, pause: (Raylib.IsKeyPressed(KeyboardKey.Space) && !_oneSwitch.Enabled) || Raylib.IsKeyPressed(KeyboardKey.P) || pads.WasPressed(PadButton.Start),
                one: Raylib.IsKeyPressed(KeyboardKey.One), two: Raylib.IsKeyPressed(KeyboardKey.Two), toggleSpeed: Raylib.IsKeyPressed(KeyboardKey.Tab),
                back: Raylib.IsKeyPressed(KeyboardKey.Backspace));
            // The recording steers the run: the viewer's presses must not reach its buttons or its drift area.
            blocked = true;
        }
        _ads.ReadClick(pointer, input.Pressed, Raylib.GetTime(), _adFocus);
        // The autopilot plays the pointer itself; the real mouse would undo its presses every frame.
        if (_host.Options.Autopilot) return;
        _input.Feed(_world, box, blocked);
        if (!blocked) _oneSwitch.FeedGame(_world.input);
    }

    private void DrawFrame(Letterbox box, string? capturePath)
    {
        var pointer = _input.Pointer;
        Raylib.BeginDrawing();
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        DrawWorldOrKept(box, windowWidth, windowHeight);
        var canvas = new Rect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        if (_worldRenderer.FadeOpacity > 0f) _paint.Fill(canvas, new RaylibColor(0f, 0f, 0f, _worldRenderer.FadeOpacity));
        _ui.Draw(_world, pointer);
        if (_host.Replay is { } replay) _replayBar.Draw(_paint, replay, pointer, _overlay.TextScale);
        _ads.Draw(_host.Ads, _host.Splash, Raylib.GetTime(), pointer, _adFocus);
        if (_overlay.IsOpen) _overlay.Draw(_paint, pointer);
        else if (!_host.Ads.IsFullScreenShowing && !_host.Splash.IsSplashShowing && !_overlay.Card.IsOpen) SettingsOverlay.DrawGear(_paint, pointer, _oneSwitch.GearFocused && _host.Replay == null);
        if (_overlay.Card.IsOpen) _overlay.Card.Draw(_paint, _overlay.Settings.DriftBinding, _overlay.Settings.DriftInput, _overlay.Settings.OneSwitch ? _overlay.Settings.SwitchStepSeconds : null, _overlay.TextScale);
        if (_overlay.Settings.ShowFps) DrawFps();
        _paint.Finish();

        if (capturePath != null && !ScreenshotService.Save(capturePath, _host.Log))
        {
            Console.Error.WriteLine($"Could not save the screenshot to '{capturePath}'.");
            _screenshotFailed = true;
        }
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            _screenshots.SaveToDataFolder(Raylib.GetTime());
        }
        // Drawn after the capture, so the notice is not in the picture it announces.
        if (_screenshots.NoticeVisible(Raylib.GetTime())) DrawNotice(_screenshots.Notice!);
        _paint.Finish();
        ScreenshotKey.HoldFromRaylib();
        Raylib.EndDrawing();

        _firstFrameSeconds ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        bool hand = !_overlay.AnyOpen && (_ui.PointerOverClickable || SettingsOverlay.Gear.Contains(pointer));
        var cursor = hand ? MouseCursor.PointingHand : MouseCursor.Default;
        // Raylib makes a new system cursor on every call for any but the default one, and
        // never frees it: called every frame over a button, that was the window's memory creeping up.
        if (cursor != _cursor) Raylib.SetMouseCursor(cursor);
        _cursor = cursor;
    }

    // The world as it moves, or the kept picture of it while it stands still (see StillWorld),
    // with what still moves over it drawn on top.
    private void DrawWorldOrKept(Letterbox box, int windowWidth, int windowHeight)
    {
        int hidden = (int)(_ads.CoveredTop(_host.Ads) * box.Scale);
        var window = new WorldBand(box, windowWidth, windowHeight, First: false, Last: false, (int)box.Y + hidden);
        bool still = _still.Begin(_worldRenderer.Scan(_world), box, Quality, hidden);
        if (!still && !_still.Keeping)
        {
            DrawWorld(box, windowWidth, windowHeight, hidden, WorldPass.Whole);
            return;
        }
        if (!still)
        {
            DrawWorld(box, windowWidth, windowHeight, hidden, WorldPass.StillPart);
            _still.Keep(box, windowHeight);
            if (_worldRenderer.AnyMoving)
            {
                _worldRenderer.Draw(_world, window, WorldPass.StillDepth);
                _still.KeepDepth(box, windowHeight);
            }
        }
        _worldTarget.Release();
        // The kept picture fills the letterbox; only bars beside it need the clear.
        if (box != new Letterbox(0f, 0f, windowWidth, windowHeight)) SurfaceClear.All(RaylibColor.Black);
        _still.Show(box, windowHeight);
        if (_worldRenderer.AnyMoving) _worldRenderer.Draw(_world, window, WorldPass.MovingPart);
    }

    private void DrawWorld(Letterbox box, int windowWidth, int windowHeight, int hiddenRows, WorldPass pass)
    {
        int bands = _worldTarget.Begin(Quality, box, hiddenRows);
        if (!_worldTarget.CoversWindow(box, windowWidth, windowHeight)) SurfaceClear.All(RaylibColor.Black);
        for (int band = 0; band < bands; band++)
        {
            _worldRenderer.Draw(_world, _worldTarget.BeginBand(band, box, windowWidth, windowHeight), pass);
            _worldTarget.EndBand(band, box, windowHeight);
        }
        _worldTarget.End(box);
    }

    private void DrawFps()
    {
        // The number over a small "FPS": narrow enough for the strip beside the screens' controls.
        var r = FpsCounter.Box;
        _paint.Fill(r, new RaylibColor(0, 0, 0, 170), 8f);
        _paint.Text(_fps.Text, new Rect(r.x, r.y + 2f, r.width, 22f), 17f, true, RenderColor.Hex(0x9CFF9C), TextAlignment.MiddleCenter);
        _paint.Text("FPS", new Rect(r.x, r.y + 23f, r.width, 14f), 11f, true, RenderColor.Hex(0x9CFF9C), TextAlignment.MiddleCenter);
    }

    private void DrawNotice(string text)
    {
        float width = Math.Min(_paint.Measure(text, 16f, false) + 32f, Canvas.ReferenceWidth - 40f);
        var r = new Rect((Canvas.ReferenceWidth - width) * 0.5f, Canvas.ReferenceHeight - 96f, width, 36f);
        _paint.Fill(r, new RaylibColor(0, 0, 0, 200), 10f);
        _paint.Text(text, r, 16f, false, RenderColor.Hex(0xFFFFFF), TextAlignment.MiddleCenter);
    }

    private void Apply(AppSettings settings)
    {
        _audio?.SetVolumes(settings.MusicVolume, settings.EffectsVolume);
        // The music belongs to the app, not to a scene: it runs on through every scene change.
        // Playing a loop that already plays only takes the new volume.
        _audioDevice.Play(SoundSynth.Music, settings.MusicVolume * MusicLevel, loop: true);
        _input.Mode = settings.DriftInput;
        _input.Binding = settings.DriftBinding;
        // Turned off in the panel, the switch still works it until it closes, so a player on one
        // switch who turns the mode off can still leave the panel with it.
        if (settings.OneSwitch || !_overlay.IsOpen) _oneSwitch.Follow(settings);
        _world.platform.ReducedMotion = settings.ReducedMotion;
        PlaySpeed.SetGameSpeed(_world, settings.GameSpeed / 100f);
        _world.ui.textScale = settings.TextSize / 100f;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != settings.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    // The player's own change, from the panel or a key: stored, unlike the command line's one-offs.
    private void Keep(AppSettings changed)
    {
        _oneSwitch.Follow(changed);
        _settings.Change(changed);
        _settings.SaveIfChanged(_settingsStore);
    }

    /// <summary>The level the world is drawn at now: the setting, or auto's current pick.</summary>
    private GraphicsQuality Quality => _overlay.Settings.Quality == GraphicsQuality.Auto
        ? _autoLadder[_autoQuality.Level]
        : _overlay.Settings.Quality;

    private IReadOnlyDictionary<string, object> WindowFigures() => new Dictionary<string, object>
    {
        ["qualitySetting"] = GraphicsQualityLevels.Name(_overlay.Settings.Quality),
        ["quality"] = GraphicsQualityLevels.Name(Quality),
        ["qualityChanges"] = _autoQuality.Changes,
        ["samples"] = _worldTarget.Samples,
        ["renderScale"] = GraphicsQualityLevels.RenderScale(Quality),
        ["firstFrameSeconds"] = Math.Round(_firstFrameSeconds ?? 0, 3),
        ["meshUploads"] = _worldRenderer.Meshes.Uploads,
        ["meshUpdates"] = _worldRenderer.Meshes.Updates,
        ["meshesCached"] = _worldRenderer.Meshes.Count,
        ["drawCalls"] = _worldRenderer.DrawCalls,
        ["triangles"] = _worldRenderer.Triangles,
        ["culled"] = _worldRenderer.Culled,
        ["widgets"] = _ui.WidgetsDrawn,
        ["stillFrames"] = _still.FramesShown,
        ["sound"] = _audioDevice.IsActive,
    };

    public void Dispose()
    {
        // A window closed with the panel open keeps what the player set in it.
        _settings.Change(_overlay.Settings);
        if (_overlay.Settings.Quality == GraphicsQuality.Auto) _settings.AutoEndedAt(Array.IndexOf(GraphicsQualityLevels.Ladder, Quality));
        _settings.SaveIfChanged(_settingsStore);
        _world.cameraRenderer = null;
        _world.platform.ControlsRequested -= _overlay.Card.Open;
        _worldRenderer.Dispose();
        _worldTarget.Dispose();
        _still.Dispose();
        _textures.Dispose();
        _paint.Dispose();
        _fonts.Dispose();
        _audioDevice.Dispose();
    }
}
