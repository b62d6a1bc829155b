using Zentorra.Engine;

namespace Zentorra.Game.Levels;

/// <summary>Shows the preview of the level button under the pointer (or with the keyboard's focus).</summary>
public sealed class LevelPreviewOnHover : Component
{
    public LevelSelectionController? picker;

    /// <summary>The level buttons, level 1 first.</summary>
    public Button[] buttons = Array.Empty<Button>();

    public Text? caption;

    /// <summary>What the caption says of each level, level 1 first.</summary>
    public string[] captions = Array.Empty<string>();

    private int _shown = -1;

    protected override void Start() => Show(1);

    protected override void Update()
    {
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].state is SelectionState.Highlighted or SelectionState.Pressed) Show(i + 1);
    }

    private void Show(int level)
    {
        if (level == _shown || picker == null) return;
        _shown = level;
        picker.unlockBox(level);
        if (caption != null && level <= captions.Length) caption.text = captions[level - 1];
    }
}
