namespace Zentorra.App;

/// <summary>
/// Runs the game without a window or Raylib: fixed 1/60 s frames as fast as the machine
/// allows, so a run with a seed repeats exactly. A replay ends the loop when its last
/// recorded frame has been played.
/// </summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(AppHost host)
    {
        int? frames = host.Options.Frames;
        for (int i = 0; frames == null || i < frames; i++)
        {
            host.Stats.BeginFrame();
            host.Frame(FrameSeconds);
            host.Stats.EndFrame();
            if (host.QuitRequested || host.Replay is { finished: true }) break;
        }
        host.Stats.Stop();
    }
}
