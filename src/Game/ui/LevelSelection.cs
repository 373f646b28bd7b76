using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>Press feedback of a game button: a little smaller and tinted while pressed.</summary>
public sealed class LevelSelection : Behaviour, IPointerDownHandler, IPointerExitHandler, IPointerUpHandler
{
    /// <summary>The pressed button's scale.</summary>
    internal const float c_pressedScale = 0.95f;

    /// <summary>The button's image.</summary>
    internal Image? m_image;

    /// <summary>Pressed: smaller and cyan.</summary>
    public void MouseDown()
    {
        Transform.LocalScale = new Vector3(c_pressedScale);
        if (m_image.IsAlive())
        {
            m_image!.Color = new Color(0f, 1f, 1f, 1f);
        }
    }

    /// <summary>Let go or slid off: back to normal.</summary>
    public void MouseExit()
    {
        Transform.LocalScale = Vector3.One;
        if (m_image.IsAlive())
        {
            m_image!.Color = Color.White;
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => MouseDown();

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => MouseExit();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => MouseExit();
}
