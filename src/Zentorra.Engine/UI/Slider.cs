using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, filled left to right.
/// Dragged with the pointer while interactable; a non-interactable slider is a display
/// bar. The value is always clamped to the range (and rounded when
/// <see cref="wholeNumbers"/>), also when the range changes under it.
/// The app draws an Image on the same object as the background, <see cref="fillRect"/>
/// in <see cref="fillColor"/> and, while interactable, <see cref="handleRect"/>.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;

    public Color fillColor = Color.white;

    /// <summary>Raised with the new value whenever it changes, by the player or by code.</summary>
    public UiEvent<float> onValueChanged { get; private set; } = new();

    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum; 0 for an empty range.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => this.value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>The filled part of the slider's rectangle.</summary>
    public Rect fillRect
    {
        get
        {
            var r = canvasRect;
            return r with { width = r.width * normalizedValue };
        }
    }

    /// <summary>A square as tall as the slider, centred on the end of the fill.</summary>
    public Rect handleRect
    {
        get
        {
            var r = canvasRect;
            float cx = r.x + r.width * normalizedValue;
            return new Rect(cx - r.height * 0.5f, r.y, r.height, r.height);
        }
    }

    /// <summary>One keyboard step: a tenth of the range, at least 1 for whole numbers.</summary>
    internal float keyStep
    {
        get
        {
            float step = MathF.Abs(_max - _min) / 10f;
            return _wholeNumbers ? MathF.Max(1f, MathF.Round(step, MidpointRounding.AwayFromZero)) : step;
        }
    }

    private void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (float.IsNaN(newValue)) newValue = lo;
        newValue = Math.Clamp(newValue, lo, hi);
        if (_wholeNumbers)
        {
            newValue = MathF.Round(newValue, MidpointRounding.AwayFromZero);
            if (newValue > hi) newValue = MathF.Floor(hi);
            if (newValue < lo) newValue = MathF.Ceiling(lo);
        }
        if (newValue == _value) return;
        _value = newValue;
        if (notify) onValueChanged.Invoke(newValue);
    }

    internal override void OnPointerDown(Vector2 point)
    {
        base.OnPointerDown(point);
        if (pressArmed) SetFromPointer(point);
    }

    internal override void OnPointerDrag(Vector2 point)
    {
        if (pressArmed && interactable) SetFromPointer(point);
    }

    private void SetFromPointer(Vector2 point)
    {
        var r = canvasRect;
        if (r.width > 0f) normalizedValue = (point.X - r.x) / r.width;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        onValueChanged = onValueChanged.Copy();
    }
}
