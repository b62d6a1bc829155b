using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Where a widget sits, relative to the rectangle of its nearest ancestor with a UiRect
/// (or the whole reference canvas when there is none). Anchors are fractions of that
/// parent rectangle, (0, 0) its top-left corner and (1, 1) its bottom-right; y grows
/// downward. With both anchors at one point the widget has a fixed size (sizeDelta);
/// spread apart they stretch it, and sizeDelta is then what is added to the stretched
/// size. The pivot is the point of the widget, as a fraction of its own size, that
/// anchoredPosition places relative to the anchor point. The transform's own position
/// and scale play no part in UI placement.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Fixed size at one anchor point; the pivot defaults to the anchor, so (1, 0) hangs from the top-right corner.</summary>
    public static UiRect Anchored(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) => new()
    {
        anchorMin = anchor,
        anchorMax = anchor,
        pivot = pivot ?? anchor,
        anchoredPosition = position,
        sizeDelta = size,
    };

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public static UiRect Stretch(float inset = 0f) => new()
    {
        anchorMin = Vector2.Zero,
        anchorMax = Vector2.One,
        sizeDelta = new Vector2(-2f * inset),
    };

    /// <summary>Fixed size, centred in the parent and moved by <paramref name="offset"/>.</summary>
    public static UiRect Centered(Vector2 size, Vector2 offset = default) => new()
    {
        anchoredPosition = offset,
        sizeDelta = size,
    };

    /// <summary>The resolved rectangle in canvas units. Computed on each call; hierarchies are shallow.</summary>
    public Rect GetCanvasRect() => Place(ParentRectOf(sceneObject));

    /// <summary>The rectangle of the nearest UiRect on the object or its ancestors; the whole canvas when there is none.</summary>
    public static Rect RectOf(SceneObject obj)
    {
        var own = obj.GetComponent<UiRect>();
        return own != null ? own.GetCanvasRect() : ParentRectOf(obj);
    }

    private static Rect ParentRectOf(SceneObject obj)
    {
        for (var t = obj.transform.parent; t != null; t = t.parent)
        {
            var r = t.sceneObject.GetComponent<UiRect>();
            if (r != null) return r.GetCanvasRect();
        }
        return new Rect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }

    private Rect Place(Rect parent)
    {
        float ax0 = parent.x + anchorMin.X * parent.width, ax1 = parent.x + anchorMax.X * parent.width;
        float ay0 = parent.y + anchorMin.Y * parent.height, ay1 = parent.y + anchorMax.Y * parent.height;
        float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y;
        return new Rect(px - pivot.X * w, py - pivot.Y * h, w, h);
    }
}
