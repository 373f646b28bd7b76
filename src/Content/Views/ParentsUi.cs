using System;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// The pieces the parents' views are made of: localized labels that shrink to fit their box in
/// every language, named buttons (round, pill-shaped or keys) and the colours they share.
/// </summary>
public static class ParentsUi
{
    /// <summary>The ink of the parents' texts: the panel's deep lilac.</summary>
    public static readonly Color Ink = Color.FromHex("#4E3F7A")!.Value;

    /// <summary>The ink of words on a blue pill.</summary>
    public static readonly Color PillInk = Color.White;

    // The pill's face sits above its lip: a word centred on the face, not on the whole picture.
    private const float PillFaceLift = 0.035f;

    /// <summary>The smallest size a label shrinks to.</summary>
    public const int MinFontSize = 18;

    /// <summary>Canvas units a parents' panel keeps from the screen's edges when it has to shrink.</summary>
    public const float PanelMargin = 24f;

    /// <summary>The name of the holder that shrinks a parents' panel to fit the screen.</summary>
    public const string FitHolder = "Fit";

    /// <summary>
    /// A parents' panel of <paramref name="size"/> named "Panel" inside a holder that shrinks it to
    /// fit the screen (an upright phone is narrower than the panel), keeping <see cref="PanelMargin"/>
    /// or the room <paramref name="marginsByShape"/> asks for on each side. The panel itself is left for
    /// its view's opening and closing clips to scale, so the holder's path comes first in theirs.
    /// </summary>
    public static RectTransform FittedPanel(Transform parent, Vector2 size, ShapeMargin[]? marginsByShape = null)
    {
        var holder = UiNode.Create(FitHolder, parent);
        holder.SizeDelta = size;
        var fit = holder.GameObject.AddComponent<FitWithinParent>();
        fit.m_margin = PanelMargin;
        fit.m_marginsByShape = marginsByShape ?? [];
        var panel = UiNode.Create("Panel", holder);
        panel.SizeDelta = size;
        return panel;
    }

    /// <summary>A localized label: its text is the current locale's text of <paramref name="key"/>.</summary>
    public static Text Label(string name, Transform parent, string key, Vector2 position, Vector2 size, int maxSize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rect = UiNode.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var text = rect.GameObject.AddComponent<Text>();
        Style(text, maxSize, alignment, color ?? Ink);
        rect.GameObject.AddComponent<TextStaticLocalizer>().stringKey = key;
        return text;
    }

    /// <summary>A text that fits its box: best fit from <paramref name="maxSize"/> down, wrapped, never catching the pointer.</summary>
    public static void Style(Text text, int maxSize, TextAnchor alignment, Color color)
    {
        text.FontSize = maxSize;
        text.BestFit = true;
        text.MaxSize = maxSize;
        text.MinSize = MinFontSize;
        text.Wrap = true;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
    }

    /// <summary>A button on a picture, with the name its `button` event carries; a view that binds its own buttons gives no click.</summary>
    public static Button Button(string name, Transform parent, string sprite, Vector2 position, Vector2 size, string eventName, Action? onClick, bool preserveAspect = true)
    {
        var rect = UiNode.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ArtLibrary.Sprite(sprite);
        image.PreserveAspect = preserveAspect;
        var button = rect.GameObject.AddComponent<Button>();
        button.Click += onClick;
        rect.GameObject.AddComponent<ButtonName>().m_name = eventName;
        return button;
    }

    /// <summary>A round button with a glyph on it.</summary>
    public static Button RoundButton(string name, Transform parent, string disc, string glyph, Vector2 position, float size, string eventName, Action? onClick)
    {
        var button = Button(name, parent, disc, position, new Vector2(size, size), eventName, onClick);
        var icon = UiNode.Picture("Icon", button.Transform, glyph);
        icon.RectTransform!.SizeDelta = new Vector2(size * UiKit.GlyphFraction, size * UiKit.GlyphFraction);
        return button;
    }

    /// <summary>A pill-shaped button carrying a localized word.</summary>
    public static Button Pill(string name, Transform parent, string key, Vector2 position, Vector2 size, int maxSize, Vector2 textInset, string eventName, Action onClick)
    {
        var button = Button(name, parent, UiKit.ButtonPill, position, size, eventName, onClick, preserveAspect: false);
        var label = Label("Label", button.Transform, key, Vector2.Zero, size - (2f * textInset), maxSize, TextAnchor.MiddleCenter, PillInk);
        label.RectTransform!.AnchoredPosition = new Vector2(0f, size.Y * PillFaceLift);
        return button;
    }
}
