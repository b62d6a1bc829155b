using Zentorra.Engine;

namespace Zentorra.Game.Garage;

/// <summary>
/// A note that answers one press (a page no browser opened, say): its label is shown by the
/// game, its chip comes and goes with it, and it goes again by itself a few seconds of real
/// time after it shows, so it never stays over the screen for good.
/// </summary>
public sealed class ShortNote : Component
{
    /// <summary>Real seconds the note stays up: long enough to read an address off it.</summary>
    public const float Seconds = 8f;

    /// <summary>The chip behind the label: a sibling drawn just before it.</summary>
    public SceneObject? chip;

    private float _left;

    protected override void OnEnable()
    {
        _left = Seconds;
        chip?.SetActive(true);
    }

    protected override void OnDisable() => chip?.SetActive(false);

    protected override void Update()
    {
        if ((_left -= Time.unscaledDeltaTime) <= 0f) sceneObject.SetActive(false);
    }
}
