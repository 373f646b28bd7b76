namespace KitchenBuddies.Engine;

/// <summary>A UI component told when the pointer moves onto the element.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called by the UI router.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
