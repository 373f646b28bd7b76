using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// Builds the three promotion views in the parents' panel style: a soft veil, the rounded panel,
/// the app's icon on its tile at the left, its name and a line about it, and a green pill that
/// says "install" or "play". The list stacks up to three such lines; the video fills the screen
/// with the pill in its lower right corner. Each close button is the pink round cross on the
/// panel's corner, hidden until its delay has passed. Sizes are canvas units of a 1080-unit-tall
/// screen; every button is well over the 110 units a finger needs.
/// </summary>
public static class CrosspromoViewsBuilder
{
    /// <summary>The names the views write in their events (and the scripted finger taps by).</summary>
    public const string NativeName = "crosspromo_native";

    /// <summary>The list's name in the events.</summary>
    public const string ListName = "crosspromo_list";

    /// <summary>The video's name in the events.</summary>
    public const string VideoName = "crosspromo_video";

    private static readonly Vector2 s_popupSize = new(1160f, 660f);
    private static readonly Vector2 s_popupIcon = new(-330f, 40f);
    private const float PopupIconSize = 340f;
    private const float TextColumnX = 190f;
    private static readonly Vector2 s_textSize = new(620f, 120f);
    private static readonly Vector2 s_descriptionSize = new(620f, 200f);
    private static readonly Vector2 s_ctaSize = new(480f, 168f);
    private const float CloseSize = 130f;
    private const float PanelMargin = 40f;
    private const float CloseInset = 28f;

    // The close button sits on the panel's corner, half outside it, clear of the list's first line.
    private const float CloseOverhang = 0.35f;
    private const int TitleFontSize = 76;
    private const int DescriptionFontSize = 46;
    private const int CtaFontSize = 62;

    private static readonly Vector2 s_listSize = new(1320f, 960f);
    private static readonly Vector2 s_lineSize = new(1200f, 250f);
    private const float LineSpacing = 28f;
    private const float LineIconSize = 206f;
    private static readonly Vector2 s_lineCtaSize = new(330f, 130f);
    private const int LineTitleFontSize = 58;
    private const int LineDescriptionFontSize = 36;
    private const int LineCtaFontSize = 50;

    private static readonly Vector2 s_videoCtaSize = new(460f, 160f);
    private static readonly Vector2 s_videoCtaMargin = new(300f, 170f);
    private const float FallbackIconSize = 360f;

    // Above the middle, so the app's name under it stays clear of the pill on an upright phone.
    private static readonly Vector2 s_fallbackPosition = new(0f, 70f);
    private static readonly Vector2 s_fallbackTitleSize = new(560f, 90f);

    // The pill's face sits above its lip: its word is centred on the face.
    private const float PillFaceLift = 0.035f;
    private static readonly Vector2 s_pillTextInset = new(48f, 26f);

    private static readonly Color s_veil = Color.FromHex("#2E2347")!.Value.WithAlpha(0.55f);
    private static readonly Color s_lineTint = Color.FromHex("#FFF4E6")!.Value;
    private static readonly Color s_descriptionInk = Color.FromHex("#6A5A9C")!.Value;

    /// <summary>The pop-up of one app, hidden, under <paramref name="parent"/>.</summary>
    public static CrosspromoNativePopup BuildNativePopup(Transform parent)
    {
        var root = Root("CrosspromoNativePopup", parent);
        Veil(root);
        var content = Panel(root, s_popupSize);
        Icon("Icon", content, s_popupIcon, PopupIconSize);
        Label("Title", content, new Vector2(TextColumnX, 190f), s_textSize, TitleFontSize, ParentsUi.Ink, TextAnchor.MiddleLeft);
        Label("Description", content, new Vector2(TextColumnX, 20f), s_descriptionSize, DescriptionFontSize, s_descriptionInk, TextAnchor.UpperLeft);
        Pill("ButtonCTA", content, new Vector2(TextColumnX, -190f), s_ctaSize, CtaFontSize, NativeName + "_cta");
        CloseButton(content, s_popupSize, NativeName + "_close");
        var view = root.GameObject.AddComponent<CrosspromoNativePopup>();
        view.m_viewName = NativeName;
        return view;
    }

    /// <summary>The list of apps, hidden, under <paramref name="parent"/>, with its line template.</summary>
    public static CrosspromoMultiSlotNativePopup BuildMultiSlotPopup(Transform parent)
    {
        var root = Root("CrosspromoMultiSlotNativePopup", parent);
        Veil(root);
        var content = Panel(root, s_listSize);
        var lines = UiNode.Create("Lines", content);
        lines.SizeDelta = s_listSize - new Vector2(120f, 120f);
        var grid = lines.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = s_lineSize;
        grid.Spacing = new Vector2(0f, LineSpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.MiddleCenter;

        // Three lines fill the panel; a host that asks for more gets them all, smaller.
        lines.GameObject.AddComponent<FitWithinParent>();
        CloseButton(content, s_listSize, ListName + "_close");
        var view = root.GameObject.AddComponent<CrosspromoMultiSlotNativePopup>();
        view.m_viewName = ListName;
        view.m_lineTemplate = BuildLineTemplate();
        return view;
    }

    /// <summary>The full-screen video, hidden, under <paramref name="parent"/>.</summary>
    public static CrosspromoVideoInterstitial BuildVideoInterstitial(Transform parent)
    {
        var root = Root("CrosspromoVideoInterstitial", parent);
        var backdrop = UiNode.Stretched("Backdrop", root).GameObject.AddComponent<Image>();
        backdrop.Color = Color.Black;

        var video = UiNode.Stretched("Video", root);
        var picture = video.GameObject.AddComponent<RawImage>();
        picture.Color = Color.White;
        video.GameObject.AddComponent<VideoPlayer>();
        var tap = video.GameObject.AddComponent<Button>();
        tap.PressedColor = Color.White;
        video.GameObject.AddComponent<ButtonName>().m_name = VideoName + "_video";
        var fallback = Icon("Icon", video, s_fallbackPosition, FallbackIconSize);
        Label("Title", fallback.Transform, new Vector2(0f, -(FallbackIconSize / 2f) - (s_fallbackTitleSize.Y / 2f) - 10f), s_fallbackTitleSize, TitleFontSize, Color.White, TextAnchor.MiddleCenter);
        fallback.GameObject.SetActive(false);

        var cta = Pill("ButtonCTA", root, Vector2.Zero, s_videoCtaSize, CtaFontSize, VideoName + "_cta");
        var ctaRect = (RectTransform)cta.Transform;
        ctaRect.AnchorMin = ctaRect.AnchorMax = new Vector2(1f, 0f);
        ctaRect.AnchoredPosition = new Vector2(-s_videoCtaMargin.X, s_videoCtaMargin.Y);

        var close = Round("ButtonClose", root, VideoName + "_close");
        var closeRect = (RectTransform)close.Transform;
        closeRect.AnchorMin = closeRect.AnchorMax = Vector2.One;
        closeRect.AnchoredPosition = new Vector2(-(CloseSize / 2f) - CloseInset - 40f, -(CloseSize / 2f) - CloseInset - 40f);

        var view = root.GameObject.AddComponent<CrosspromoVideoInterstitial>();
        view.m_viewName = VideoName;
        view.m_fallbackSprite = ArtLibrary.Sprite(UiKit.AppIconTile);
        return view;
    }

    // A line lives outside the scene as a template; the list copies it for each app.
    private static GameObject BuildLineTemplate()
    {
        var line = GameObject.CreateTemplate("Line");
        line.Layer = Layers.UI;
        var rect = line.AddComponent<RectTransform>();
        rect.SizeDelta = s_lineSize;
        var back = line.AddComponent<Image>();
        back.Sprite = ArtLibrary.Sliced(UiKit.PanelSlice, UiKit.PanelSliceCorner);
        back.Type = ImageType.Sliced;
        back.Color = s_lineTint;
        back.RaycastTarget = false;
        var left = -(s_lineSize.X / 2f) + 30f + (LineIconSize / 2f);
        Icon("Icon", rect, new Vector2(left, 0f), LineIconSize);
        var textX = -70f;
        Label("Title", rect, new Vector2(textX, 48f), new Vector2(520f, 80f), LineTitleFontSize, ParentsUi.Ink, TextAnchor.MiddleLeft);
        Label("Description", rect, new Vector2(textX, -42f), new Vector2(520f, 100f), LineDescriptionFontSize, s_descriptionInk, TextAnchor.UpperLeft);
        var right = (s_lineSize.X / 2f) - 30f - (s_lineCtaSize.X / 2f);
        Pill("ButtonCTA", rect, new Vector2(right, 0f), s_lineCtaSize, LineCtaFontSize, ListName + "_cta");
        line.AddComponent<CrosspromoMultiSlotLine>();
        return line;
    }

    private static RectTransform Root(string name, Transform parent)
    {
        var root = UiNode.Stretched(name, parent);
        root.GameObject.AddComponent<CanvasGroup>();
        return root;
    }

    private static void Veil(RectTransform root)
    {
        var veil = UiNode.Stretched("Overlay", root).GameObject.AddComponent<Image>();
        veil.Color = s_veil;
    }

    private static RectTransform Panel(RectTransform root, Vector2 size)
    {
        var panel = UiNode.Create("Content", root);
        panel.SizeDelta = size;
        var image = panel.GameObject.AddComponent<Image>();
        image.Sprite = ArtLibrary.Sliced(UiKit.PanelSlice, UiKit.PanelSliceCorner);
        image.Type = ImageType.Sliced;

        // An upright phone shows the whole panel, smaller.
        panel.GameObject.AddComponent<FitWithinParent>().m_margin = PanelMargin;
        return panel;
    }

    private static Image Icon(string name, Transform parent, Vector2 position, float size)
    {
        var rect = UiNode.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(size, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, int maxSize, Color color, TextAnchor alignment)
    {
        var rect = UiNode.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var text = rect.GameObject.AddComponent<Text>();
        ParentsUi.Style(text, maxSize, alignment, color);
        return text;
    }

    private static Button Pill(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, string eventName)
    {
        var button = ParentsUi.Button(name, parent, UiKit.ButtonPillGreen, position, size, eventName, onClick: null, preserveAspect: false);
        Label(CrosspromoNativePopup.c_ctaLabelName, button.Transform, new Vector2(0f, size.Y * PillFaceLift), size - (2f * s_pillTextInset), fontSize, ParentsUi.PillInk, TextAnchor.MiddleCenter);
        return button;
    }

    private static Button CloseButton(RectTransform panel, Vector2 panelSize, string eventName)
    {
        var close = Round("ButtonClose", panel, eventName);
        ((RectTransform)close.Transform).AnchoredPosition = (panelSize / 2f) - new Vector2(CloseSize * CloseOverhang, CloseSize * CloseOverhang);
        return close;
    }

    // The views bind their own clicks.
    private static Button Round(string name, Transform parent, string eventName) =>
        ParentsUi.RoundButton(name, parent, UiKit.ButtonPink, UiKit.IconClose, Vector2.Zero, CloseSize, eventName, onClick: null);
}
