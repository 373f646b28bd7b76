using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Keeps its rectangle inside the screen's safe area (away from notches and system bars). Put it
/// on a full-screen child of the canvas and place the UI that must stay reachable below it.
/// </summary>
public class SafeAreaFitter : Behaviour, ILayoutController
{
    /// <summary>Fits the rectangle to the safe area now (the layout pass does it every frame).</summary>
    public void ArrangeChildren()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var screen = EngineRuntime.Current.Screen;
        var safe = screen.SafeArea;
        var anchorMin = new Vector2(safe.XMin / screen.Width, safe.YMin / screen.Height);
        var anchorMax = new Vector2(safe.XMax / screen.Width, safe.YMax / screen.Height);
        if (rect.AnchorMin != anchorMin || rect.AnchorMax != anchorMax || rect.SizeDelta != Vector2.Zero)
        {
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}
