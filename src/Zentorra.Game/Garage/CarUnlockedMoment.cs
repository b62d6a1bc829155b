using Zentorra.Engine;
using Zentorra.Game.Effects;

namespace Zentorra.Game.Garage;

/// <summary>
/// The moment a car becomes the player's, whichever way it was won (coins, a video, the exit
/// offer): the padlock over the car gives way to "UNLOCKED!", which pops in and fades out, a
/// golden flash washes over the screen and the coin sound rings. It runs in real time, and
/// only when the car on show goes from locked to owned; stepping to an owned car is no unlock.
/// </summary>
public sealed class CarUnlockedMoment : Component
{
    public const string Word = "UNLOCKED!";

    /// <summary>Real seconds the word stays up; it pops over the first <see cref="PopSeconds"/>, fades over the last <see cref="FadeSeconds"/>.</summary>
    public const float Seconds = 1.8f, PopSeconds = 0.18f, FadeSeconds = 0.5f;

    /// <summary>Opacity the flash starts at: a wash of gold, not the crash's white-out.</summary>
    public const float FlashAlpha = 0.45f;

    private const float PopGrowth = 0.6f;

    public MainMenu? menu;
    public SceneObject? chip;
    public Text? word;
    public Image? flash;
    public AudioClip? sound;

    private int _car = -1;
    private bool _wasLocked;
    private float _age = -1f, _wordSize;
    private bool _calm;

    public bool isPlaying => _age >= 0f;

    protected override void Awake() => _wordSize = word?.fontSize ?? 0f;

    protected override void LateUpdate()
    {
        if (menu != null)
        {
            bool locked = menu.lockImg is { activeSelf: true };
            if (menu.currentCar == _car && _wasLocked && !locked) Play();
            _car = menu.currentCar;
            _wasLocked = locked;
        }
        if (_age < 0f) return;
        _age += Time.unscaledDeltaTime;
        if (_age >= Seconds)
        {
            _age = -1f;
            chip?.SetActive(false);
            flash?.sceneObject.SetActive(false);
            return;
        }
        float pop = 1f - Math.Clamp(_age / PopSeconds, 0f, 1f);
        float fade = Math.Clamp((Seconds - _age) / FadeSeconds, 0f, 1f);
        if (word != null)
        {
            word.fontSize = _calm ? _wordSize : _wordSize * (1f + PopGrowth * pop * pop);
            word.color = word.color.WithAlpha(fade);
        }
        if (chip?.GetComponent<Image>() is { } back) back.color = back.color.WithAlpha(0.9f * fade);
        if (flash != null)
        {
            float share = _calm ? CalmMotion.WashShare : 1f, seconds = _calm ? CalmMotion.WashSeconds : FadeSeconds;
            flash.color = flash.color.WithAlpha(FlashAlpha * share * (1f - Math.Clamp(_age / seconds, 0f, 1f)));
        }
    }

    private void Play()
    {
        _age = 0f;
        _calm = CalmMotion.On(World);
        chip?.SetActive(true);
        flash?.sceneObject.SetActive(true);
        if (sound != null) World.mainCamera?.GetComponent<AudioSource>()?.PlayOneShot(sound);
    }
}
