namespace KitchenBuddies.Engine;

/// <summary>A UI component told when the pointer comes up over the element it went down on.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called by the UI router.</summary>
    void OnPointerClick(PointerEventData eventData);
}
