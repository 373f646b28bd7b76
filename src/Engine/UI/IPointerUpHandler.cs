namespace KitchenBuddies.Engine;

/// <summary>A UI component told when the pointer that went down on the element comes up (anywhere).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called by the UI router.</summary>
    void OnPointerUp(PointerEventData eventData);
}
