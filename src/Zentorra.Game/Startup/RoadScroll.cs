using Zentorra.Engine;

namespace Zentorra.Game.Startup;

/// <summary>
/// Runs the title screen's centre-line dashes from right to left, so the screen reads as a
/// road under way rather than a still picture while the game gets ready. Real time: the
/// dashes keep moving whatever the time scale.
/// </summary>
public sealed class RoadScroll : Component
{
    /// <summary>Canvas units a second.</summary>
    public float speed = 420f;

    /// <summary>Distance from one dash to the next, in canvas units: a dash that leaves on the left comes back that far behind the last.</summary>
    public float spacing = 150f;

    public List<UiRect> dashes = new();

    protected override void Update()
    {
        float span = spacing * dashes.Count;
        float step = speed * Time.unscaledDeltaTime;
        foreach (var dash in dashes)
        {
            var p = dash.anchoredPosition;
            p.X -= step;
            if (p.X < -spacing) p.X += span;
            dash.anchoredPosition = p;
        }
    }
}
