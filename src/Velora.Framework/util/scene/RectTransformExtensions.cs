using System.Numerics;
using Platform.Engine;

namespace Kestrow;

/// <summary>Sizing and placing of layout rectangles: resizes about the pivot and corner placement.</summary>
public static class RectTransformExtensions
{
    public static Vector2 GetSize(this LayoutRect rect) => rect.Size;

    public static float GetWidth(this LayoutRect rect) => rect.Width;

    public static float GetHeight(this LayoutRect rect) => rect.Height;

    /// <summary>
    /// Resizes about the pivot: offset min moves by −delta × pivot, offset max by delta × (1 − pivot);
    /// the anchors stay and the pivot keeps its place.
    /// </summary>
    public static void SetSize(this LayoutRect rect, Vector2 newSize) => rect.SetSize(newSize);

    public static void SetWidth(this LayoutRect rect, float newSize) => rect.SetSize(new Vector2(newSize, rect.Height));

    public static void SetHeight(this LayoutRect rect, float newSize) => rect.SetSize(new Vector2(rect.Width, newSize));

    public static void SetDefaultScale(this LayoutRect rect) => rect.LocalScale = Vector3.One;

    public static void SetPivotAndAnchors(this LayoutRect rect, Vector2 aVec)
    {
        rect.Pivot = aVec;
        rect.AnchorMin = aVec;
        rect.AnchorMax = aVec;
    }

    public static void SetPivotX(this LayoutRect rect, float x) => rect.Pivot = new Vector2(x, rect.Pivot.Y);

    /// <summary>Sets x and y of the local position, keeping z.</summary>
    public static void SetLocalPosition(this LayoutRect rect, Vector2 newPos) =>
        rect.LocalPosition = new Vector3(newPos.X, newPos.Y, rect.LocalPosition.Z);

    /// <summary>Moves the rectangle so that its lower-left corner lies at the point.</summary>
    public static void SetLeftBottomPosition(this LayoutRect rect, Vector2 newPos) =>
        rect.SetLocalPosition(new Vector2(newPos.X + rect.Pivot.X * rect.Width, newPos.Y + rect.Pivot.Y * rect.Height));

    /// <summary>Moves the rectangle so that its upper-left corner lies at the point.</summary>
    public static void SetLeftTopPosition(this LayoutRect rect, Vector2 newPos) =>
        rect.SetLocalPosition(new Vector2(newPos.X + rect.Pivot.X * rect.Width, newPos.Y - (1f - rect.Pivot.Y) * rect.Height));

    /// <summary>Moves the rectangle so that its lower-right corner lies at the point.</summary>
    public static void SetRightBottomPosition(this LayoutRect rect, Vector2 newPos) =>
        rect.SetLocalPosition(new Vector2(newPos.X - (1f - rect.Pivot.X) * rect.Width, newPos.Y + rect.Pivot.Y * rect.Height));

    /// <summary>Moves the rectangle so that its upper-right corner lies at the point.</summary>
    public static void SetRightTopPosition(this LayoutRect rect, Vector2 newPos) =>
        rect.SetLocalPosition(new Vector2(newPos.X - (1f - rect.Pivot.X) * rect.Width, newPos.Y - (1f - rect.Pivot.Y) * rect.Height));
}
