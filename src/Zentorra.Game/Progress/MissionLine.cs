using Zentorra.Engine;

namespace Zentorra.Game.Progress;

/// <summary>One mission's line on a panel: what it asks, how far it is ("12 / 15 corners", "DONE +100") and, where the panel has one, a bar.</summary>
public sealed class MissionLine
{
    public SceneObject? root;
    public Text? text;
    public Text? progress;
    public Slider? bar;

    /// <summary>Progress as bare figures ("2 / 3") where the line is short.</summary>
    public bool compact;

    public static string DoneWord(int reward) => $"DONE +{reward}";

    public void Show(Mission? mission, int value)
    {
        root?.SetActive(mission != null);
        if (mission == null) return;
        if (text != null) text.text = mission.text;
        if (progress != null) progress.text = mission.done ? DoneWord(mission.reward) : mission.Progress(value, compact);
        if (bar == null) return;
        bar.maxValue = mission.target;
        bar.value = mission.done ? mission.target : Math.Min(value, mission.target);
    }
}
