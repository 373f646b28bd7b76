namespace KitchenBuddies.Engine;

/// <summary>A UI component told when the pointer goes down on the element.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called by the UI router.</summary>
    void OnPointerDown(PointerEventData eventData);
}
