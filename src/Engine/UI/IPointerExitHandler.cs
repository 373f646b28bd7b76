namespace KitchenBuddies.Engine;

/// <summary>A UI component told when the pointer leaves the element, or a touch on it ends.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called by the UI router.</summary>
    void OnPointerExit(PointerEventData eventData);
}
