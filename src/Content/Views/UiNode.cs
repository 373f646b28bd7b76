using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>Makes the UI objects the view builders are made of.</summary>
public static class UiNode
{
    /// <summary>A new object on the UI layer with a rectangle, under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform parent)
    {
        var gameObject = new GameObject(name) { Layer = Layers.UI };
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    /// <summary>A new object stretched over the whole of <paramref name="parent"/>.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = Create(name, parent);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>A picture that only shows (it lets the pointer through).</summary>
    public static Image Picture(string name, Transform parent, string sprite)
    {
        var image = Create(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = ArtLibrary.Sprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
