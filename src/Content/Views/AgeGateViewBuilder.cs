using System.Numerics;
using KitchenBuddies.Content.Ids;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// Builds the parents' gate: a calm veil over the screen and a panel with the question on the
/// left, the year's well under it, and a phone-style keypad on the right (1 2 3 on top, 0 at the
/// bottom between nothing and the backspace key). Keys are big enough for an adult's finger.
/// Nothing on it hints at which years pass.
/// </summary>
public static class AgeGateViewBuilder
{
    private static readonly Vector2 s_panelSize = new(1320f, 820f);
    private const float ColumnX = -310f;
    private const float TextWidth = 560f;
    private static readonly Vector2 s_titlePosition = new(ColumnX, 250f);
    private static readonly Vector2 s_titleSize = new(TextWidth, 100f);
    private static readonly Vector2 s_promptPosition = new(ColumnX, 110f);
    private static readonly Vector2 s_promptSize = new(TextWidth, 150f);
    private static readonly Vector2 s_inputPosition = new(ColumnX, -120f);
    private static readonly Vector2 s_inputSize = new(520f, 170f);
    private static readonly Vector2 s_inputInset = new(40f, 20f);
    private static readonly Vector2 s_keypadCentre = new(320f, 0f);
    private const float KeySize = 150f;
    private const float KeyPitch = 172f;
    private const int DigitSize = 84;
    private const float CloseSize = 120f;
    // The close button sits on the panel's corner, clear of the keypad's top row.
    private const float CloseOverhang = 0.2f;
    private const float BackspaceGlyph = 0.62f;

    // The design's label sizes (30 for the placeholder, 40 for digits) are for a canvas two and a
    // half times smaller than ours.
    private const float CanvasScale = 2.5f;
    private static readonly Color s_veil = Color.FromHex("#2E2347")!.Value.WithAlpha(0.55f);
    private static readonly Color s_labelColor = Color.FromHex("#6A5A9C")!.Value;
    private static readonly Color s_granted = Color.FromHex("#3FA34D")!.Value;
    private static readonly Color s_refused = Color.FromHex("#E0565B")!.Value;

    // Phone layout, top row first: (digit, column, row); the backspace takes the last cell.
    private static readonly (int Digit, int Column, int Row)[] s_keys =
    [
        (1, 0, 0), (2, 1, 0), (3, 2, 0),
        (4, 0, 1), (5, 1, 1), (6, 2, 1),
        (7, 0, 2), (8, 1, 2), (9, 2, 2),
        (0, 1, 3),
    ];

    /// <summary>Builds the pop-up under the canvas <paramref name="parent"/> and returns it.</summary>
    public static AgeGateView Build(Transform parent)
    {
        var view = ViewClips.Page<AgeGateView>("AgeGate", parent, ViewIdList.AgeGate, ParentsUi.FitHolder + "/Panel");
        view.m_overlayShouldClose = false;
        view.m_placeholderMaxFontSize = (int)(30 * CanvasScale);
        view.m_inputMaxFontSize = (int)(40 * CanvasScale);
        view.m_grantedColor = s_granted;
        view.m_refusedColor = s_refused;

        var overlay = UiNode.Stretched("Overlay", view.Transform);
        var veil = overlay.GameObject.AddComponent<Image>();
        veil.Color = s_veil;
        var overlayButton = overlay.GameObject.AddComponent<Button>();
        overlayButton.PressedColor = Color.White;
        view.m_overlay = overlayButton;

        // The close button sticks out of the panel's corner: a panel shrunk to the screen keeps room for it.
        var overhang = CloseSize * (0.5f - CloseOverhang);
        var panel = ParentsUi.FittedPanel(view.Transform, s_panelSize, [new ShapeMargin(0f, new Vector2(ParentsUi.PanelMargin + overhang))]);
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = ArtLibrary.Sprite(UiKit.Panel);
        view.m_popupContainer = panel;

        ParentsUi.Label("Title", panel, "age_gate.title", s_titlePosition, s_titleSize, 72);
        ParentsUi.Label("Prompt", panel, "age_gate.prompt", s_promptPosition, s_promptSize, 50);

        var well = UiNode.Create("Input", panel);
        well.AnchoredPosition = s_inputPosition;
        well.SizeDelta = s_inputSize;
        var wellImage = well.GameObject.AddComponent<Image>();
        wellImage.Sprite = ArtLibrary.Sprite(UiKit.InputField);
        wellImage.RaycastTarget = false;
        var label = UiNode.Create("Label", well);
        label.SizeDelta = s_inputSize - (2f * s_inputInset);
        var text = label.GameObject.AddComponent<Text>();
        ParentsUi.Style(text, view.m_placeholderMaxFontSize, TextAnchor.MiddleCenter, s_labelColor);
        view.m_inputLabel = text;

        var keypadRect = UiNode.Create("Keypad", panel);
        keypadRect.AnchoredPosition = s_keypadCentre;
        keypadRect.SizeDelta = new Vector2((2f * KeyPitch) + KeySize, (3f * KeyPitch) + KeySize);
        var keypad = keypadRect.GameObject.AddComponent<NumberKeypad>();
        view.m_keypad = keypad;
        foreach (var (digit, column, row) in s_keys)
        {
            var key = ParentsUi.Button("Key " + digit, keypadRect, UiKit.Key, KeyPosition(column, row), new Vector2(KeySize, KeySize), "key_" + digit, () => keypad.OnKeyClicked(digit));
            var face = UiNode.Create("Digit", key.Transform);
            face.SizeDelta = new Vector2(KeySize, KeySize);
            var digitText = face.GameObject.AddComponent<Text>();
            ParentsUi.Style(digitText, DigitSize, TextAnchor.MiddleCenter, ParentsUi.Ink);
            digitText.Value = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var backspace = ParentsUi.Button("Backspace", keypadRect, UiKit.Key, KeyPosition(2, 3), new Vector2(KeySize, KeySize), "backspace", view.OnBackspaceButtonClicked);
        var glyph = UiNode.Picture("Icon", backspace.Transform, UiKit.IconBackspace);
        glyph.RectTransform!.SizeDelta = new Vector2(KeySize * BackspaceGlyph, KeySize * BackspaceGlyph);
        view.m_backspaceButton = backspace.GameObject;

        var close = ParentsUi.RoundButton("Close", panel, UiKit.ButtonPink, UiKit.IconClose, Vector2.Zero, CloseSize, "close", view.OnCloseButtonClicked);
        var closeRect = (RectTransform)close.Transform;
        closeRect.AnchorMin = closeRect.AnchorMax = Vector2.One;
        closeRect.AnchoredPosition = new Vector2(-CloseSize * CloseOverhang, -CloseSize * CloseOverhang);
        return view;
    }

    private static Vector2 KeyPosition(int column, int row) => new((column - 1) * KeyPitch, (1.5f - row) * KeyPitch);
}
