using System.Numerics;
using KitchenBuddies.Content.Ids;
using KitchenBuddies.Engine;
using KitchenBuddies.Framework;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// Builds the framework's menu view, where the game view falls back when it is opened without a
/// level: a soft panel holding one big pink house. Its button launches the "game" state, which this
/// game links to the home view, so a child who lands here is one tap from the games.
/// </summary>
public static class MenuViewBuilder
{
    private const float PanelWidth = 620f;
    private const float PanelHeight = 460f;
    private const float ButtonSize = 300f;
    private const float IconInset = 60f;
    private const float FadingTime = 0.3f;

    /// <summary>Builds the view under the canvas <paramref name="parent"/> and returns it.</summary>
    public static MenuView Build(Transform parent)
    {
        var rect = UiNode.Stretched("Menu", parent);
        rect.GameObject.SetActive(false);
        rect.GameObject.AddComponent<CanvasGroup>();
        var view = rect.GameObject.AddComponent<MenuView>();
        view.m_viewId = ViewIdList.Menu;
        view.m_fadingTime = FadingTime;

        var panel = UiNode.Create("Panel", rect);
        panel.SizeDelta = new Vector2(PanelWidth, PanelHeight);
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = ArtLibrary.Sliced(UiKit.PanelSlice, UiKit.PanelSliceCorner);
        panelImage.Type = ImageType.Sliced;
        panelImage.RaycastTarget = false;

        var button = UiNode.Create("Launch", panel);
        button.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        var disc = button.GameObject.AddComponent<Image>();
        disc.Sprite = ArtLibrary.Sprite(UiKit.ButtonPink);
        disc.PreserveAspect = true;
        button.GameObject.AddComponent<Button>().Click += view.OnLaunchGameButtonClicked;
        var icon = UiNode.Picture("Icon", button, UiKit.IconHome);
        icon.RectTransform!.StretchToParent();
        icon.RectTransform.OffsetMin = new Vector2(IconInset, IconInset);
        icon.RectTransform.OffsetMax = new Vector2(-IconInset, -IconInset);
        rect.GameObject.SetActive(true);
        return view;
    }
}
