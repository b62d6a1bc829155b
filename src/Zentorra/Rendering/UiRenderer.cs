using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Zentorra.Engine;
using EngineImage = Zentorra.Engine.Image;
using EngineText = Zentorra.Engine.Text;
using RaylibColor = Raylib_cs.Color;

namespace Zentorra.App;

/// <summary>
/// Draws the game's UI canvases in the engine's draw order (the same order its hit test
/// uses): images and raw images, plain and rich text, sliders, and the looks of buttons
/// and toggles under the pointer or pressed. Links are underlined and light up under the
/// pointer; the widget with keyboard focus gets a ring, so the menus work without a mouse.
/// </summary>
public sealed class UiRenderer
{
    private const float ButtonRadius = 10f;
    private static readonly RaylibColor FocusRing = RenderColor.Hex(0x4FC3F7);
    private static readonly RaylibColor LinkColor = RenderColor.Hex(0x4FC3F7);
    private static readonly RaylibColor LinkHover = RenderColor.Hex(0xB3E5FC);

    private readonly CanvasPainter _paint;
    private readonly TextureCache _textures;
    private readonly List<UiWidget> _widgets = new(256);
    private readonly ConditionalWeakTable<EngineText, WrappedText> _wrapped = new();
    private Scene? _laidOut;

    public UiRenderer(CanvasPainter paint, TextureCache textures)
    {
        _paint = paint;
        _textures = textures;
    }

    /// <summary>Whether the pointer was over a link or an operable widget in the last frame, for the hand cursor.</summary>
    public bool PointerOverClickable { get; private set; }

    public int WidgetsDrawn => _widgets.Count;

    public void Draw(World world, Vector2 pointer)
    {
        PointerOverClickable = false;
        if (world.activeScene != _laidOut) LayOutScene(world);
        world.ui.CollectDrawOrder(_widgets);
        foreach (var widget in _widgets)
        {
            switch (widget)
            {
                case EngineImage image: DrawImage(image, pointer); break;
                case RawImage raw: DrawRawImage(raw); break;
                case EngineText text: DrawText(world, text); break;
                case RichTextLabel label: DrawRichText(label, pointer); break;
                case Slider slider: DrawSlider(slider, pointer); break;
            }
        }
        if (world.ui.focused is { } focused)
        {
            var r = focused.canvasRect;
            _paint.Outline(new Rect(r.x - 4f, r.y - 4f, r.width + 8f, r.height + 8f), FocusRing, ButtonRadius + 4f, 3f);
        }
    }

    /// <summary>
    /// Lays out every label of a scene just loaded, hidden ones too, so that a label first
    /// shown in the middle of a run (the word after the first drift, a dialog's caption)
    /// finds its lines ready instead of making them in that frame.
    /// </summary>
    private void LayOutScene(World world)
    {
        _laidOut = world.activeScene;
        var objects = world.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is EngineText text) _wrapped.GetOrCreateValue(text).Refresh(text, text.canvasRect, world.ui.textScale, world.ui.textMeasurer);
        }
    }

    private void DrawImage(EngineImage image, Vector2 pointer)
    {
        var rect = image.canvasRect;
        var color = image.displayColor.ToRaylib();
        var selectable = image.sceneObject.GetComponent<Selectable>();
        if (image.texture is { } texture)
        {
            var gpu = _textures.Get(texture);
            _paint.Texture(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), rect, color);
        }
        else
        {
            // The game's buttons are flat boxes; round corners make them read as buttons.
            float radius = selectable switch
            {
                Button or Toggle => ButtonRadius,
                Slider => rect.height * 0.5f,
                _ => image.cornerRadius,
            };
            _paint.Fill(rect, color, radius);
        }
        if (selectable is Button or Toggle) DrawStateLook(selectable, rect, pointer);
    }

    /// <summary>Hover lightens and a press darkens, on top of the state tint, so both read clearly on any colour.</summary>
    private void DrawStateLook(Selectable selectable, Rect rect, Vector2 pointer)
    {
        if (selectable.interactable && rect.Contains(pointer)) PointerOverClickable = true;
        var look = selectable.state switch
        {
            SelectionState.Highlighted => new RaylibColor(255, 255, 255, 36),
            SelectionState.Pressed => new RaylibColor(0, 0, 0, 56),
            _ => default,
        };
        _paint.Fill(rect, look, ButtonRadius);
    }

    private void DrawRawImage(RawImage raw)
    {
        if (raw.texture is not { } texture) return;
        var gpu = _textures.Get(texture);
        var uv = raw.uvRect;
        var source = new Rectangle(uv.x * gpu.Width, uv.y * gpu.Height, uv.width * gpu.Width, uv.height * gpu.Height);
        _paint.Texture(gpu, source, raw.canvasRect, raw.displayColor.ToRaylib());
    }

    private void DrawText(World world, EngineText text)
    {
        Span<char> number = stackalloc char[32];
        if (text.TryFormatNumber(number, out int length))
        {
            DrawNumber(text, number[..length], world.ui);
            return;
        }
        if (text.text.Length == 0) return;
        var rect = text.canvasRect;
        var wrapped = _wrapped.GetOrCreateValue(text);
        wrapped.Refresh(text, rect, world.ui.textScale, world.ui.textMeasurer);
        var color = text.displayColor.ToRaylib();
        float size = wrapped.Size;
        float lineHeight = _paint.Measurer.LineHeight(size);
        int a = (int)text.alignment;
        float top = rect.y + (rect.height - wrapped.Lines.Count * lineHeight) * (a / 3) * 0.5f;
        for (int i = 0; i < wrapped.Lines.Count; i++)
        {
            var line = wrapped.Lines[i];
            float width = _paint.Measure(line, size, text.bold);
            float x = rect.x + (rect.width - width) * (a % 3) * 0.5f;
            _paint.Text(line, new Vector2(x, top + i * lineHeight), size, text.bold, color);
        }
    }

    /// <summary>A counter: one line from the formatted number, no string and no wrapping.</summary>
    private void DrawNumber(EngineText text, ReadOnlySpan<char> number, UiSystem ui)
    {
        var rect = text.canvasRect;
        int a = (int)text.alignment;
        float size = ui.textScale <= 1f ? text.fontSize : _wrapped.GetOrCreateValue(text).NumberSize(text, number.Length, rect, ui.textScale, ui.textMeasurer);
        float width = _paint.Measure(number, size, text.bold), height = _paint.Measurer.LineHeight(size);
        float x = rect.x + (rect.width - width) * (a % 3) * 0.5f;
        float y = rect.y + (rect.height - height) * (a / 3) * 0.5f;
        _paint.Text(number, new Vector2(x, y), size, text.bold, text.displayColor.ToRaylib());
    }

    private void DrawRichText(RichTextLabel label, Vector2 pointer)
    {
        var runs = label.runs;
        var baseColor = label.color;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.color.ToRaylib();
            if (run.link != null)
            {
                bool over = run.rect.Contains(pointer);
                if (over) PointerOverClickable = true;
                // A link left in the label's own colour gets the link colour, so it always stands out.
                if (run.color == baseColor) color = over ? LinkHover : LinkColor;
                else if (over) color = Raylib.ColorBrightness(color, 0.35f);
                float underline = run.rect.y + label.fontSize * 1.12f;
                _paint.Line(new Vector2(run.rect.x, underline), new Vector2(run.rect.xMax, underline), Math.Max(1.5f, label.fontSize / 14f), color);
            }
            _paint.Text(run.text, run.rect.position, label.fontSize, run.bold, color);
        }
    }

    private void DrawSlider(Slider slider, Vector2 pointer)
    {
        var rect = slider.canvasRect;
        float radius = rect.height * 0.5f;
        var fill = (slider.fillColor * slider.currentColor).ToRaylib();
        var filled = slider.fillRect;
        if (filled.width > 0f) _paint.Fill(filled, fill, Math.Min(radius, filled.width * 0.5f));
        if (!slider.interactable) return;
        if (rect.Contains(pointer)) PointerOverClickable = true;
        var handle = slider.handleRect;
        float handleRadius = handle.height * 0.62f;
        _paint.Circle(handle.center + new Vector2(0f, 2f), handleRadius, new RaylibColor(0, 0, 0, 70));
        _paint.Circle(handle.center, handleRadius, (Zentorra.Engine.Color.white * slider.currentColor).ToRaylib());
    }

    /// <summary>A label's lines and the size they are drawn at, redone only when its text, box, size, text size or measurer changed.</summary>
    private sealed class WrappedText
    {
        // The widest digit, as many as a counter shows: its size holds for every number of that length.
        private static readonly string[] Digits = Enumerable.Range(0, 33).Select(n => new string('8', n)).ToArray();

        private string? _text;
        private Rect _box;
        private float _fontSize, _scale;
        private bool _bold, _wrap;
        private ITextMeasurer? _measurer;
        private (int Length, Rect Box, float FontSize, float Scale) _numberFor;
        private float _numberSize;
        private readonly List<string> _numberLines = new();

        public List<string> Lines { get; } = new();

        /// <summary>The size the lines are laid out at: the label's own, grown by the text size as far as it fits.</summary>
        public float Size { get; private set; }

        public void Refresh(EngineText text, Rect box, float scale, ITextMeasurer measurer)
        {
            if (ReferenceEquals(_text, text.text) && _box == box && _fontSize == text.fontSize && _scale == scale && _bold == text.bold && _wrap == text.wrap && ReferenceEquals(_measurer, measurer)) return;
            (_text, _box, _fontSize, _scale, _bold, _wrap, _measurer) = (text.text, box, text.fontSize, scale, text.bold, text.wrap, measurer);
            Size = TextFit.Size(text.text, text.fontSize, text.bold, text.wrap, box, scale, measurer, Lines);
            TextWrap.Lines(text.text, box.width, Size, text.bold, text.wrap, measurer, Lines);
        }

        public float NumberSize(EngineText text, int length, Rect box, float scale, ITextMeasurer measurer)
        {
            var key = (length, box, text.fontSize, scale);
            if (_numberFor == key) return _numberSize;
            _numberFor = key;
            _numberSize = TextFit.Size(Digits[Math.Min(length, Digits.Length - 1)], text.fontSize, text.bold, wrap: false, box, scale, measurer, _numberLines);
            return _numberSize;
        }
    }
}
