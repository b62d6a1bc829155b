using Zentorra.Engine;

namespace Zentorra.Game.Garage;

/// <summary>The loading screen's bar: it fills over the garage's loading wait, in game time like the wait itself.</summary>
public sealed class LoadingProgress : Component
{
    public Slider? bar;
    public Text? percent;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Show(0f);
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        Show(Math.Clamp(_elapsed / MainMenu.LoadingSeconds, 0f, 1f));
    }

    private void Show(float done)
    {
        if (bar != null) bar.value = done;
        percent?.SetNumber(MathF.Floor(done * 100f), "0'%'");
    }
}
