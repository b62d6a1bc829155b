using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Run;

/// <summary>
/// The coin pick-up pop-ups. Clones that still exist are kept: one that has switched itself
/// off at the end of its animation is shown again instead of cloning another, so a template
/// that ends that way costs nothing per coin; one that destroys itself simply drops out.
/// </summary>
internal sealed class PopupPool
{
    private readonly List<SceneObject> _popups = new();

    /// <summary>Shows a pop-up at the origin of <paramref name="parent"/>, on top of the others.</summary>
    public void Show(World world, SceneObject template, Transform parent)
    {
        var popup = Finished(parent);
        if (popup == null)
        {
            popup = world.Instantiate(template);
            // A clone that starts switched off has not shown yet: it is never taken for a finished one.
            if (popup.activeSelf) _popups.Add(popup);
            popup.transform.SetParent(parent, true);
            popup.transform.localPosition = Vector3.Zero;
            return;
        }
        popup.transform.SetAsLastSibling();
        popup.transform.localPosition = Vector3.Zero;
        popup.SetActive(true);
    }

    private SceneObject? Finished(Transform parent)
    {
        _popups.RemoveAll(static p => p.IsDestroyed);
        foreach (var p in _popups)
            if (!p.activeSelf && p.transform.parent == parent) return p;
        return null;
    }
}
