using System.Numerics;
using KitchenBuddies.Content.Audio;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Scenes;

/// <summary>
/// Every sound of the game as a button that plays it through the real sound manager and mixer,
/// so the synthesised sounds can be heard and judged side by side. A music button starts its
/// track, and a second press stops it. The scene brings the local analytics and attribution
/// stand-ins up the way the start-up does, and each press is a design event, so their records in
/// the data folder can be looked at too.
/// </summary>
public static class SoundboardScene
{
    /// <summary>The scene's name on the command line.</summary>
    public const string SceneName = "soundboard";

    private const int Columns = 6;
    private static readonly Vector2 s_reference = new(1280f, 720f);
    private static readonly Vector2 s_cell = new(196f, 96f);
    private static readonly Vector2 s_spacing = new(10f, 12f);
    private static readonly Color s_background = new(0.96f, 0.94f, 0.88f);
    private static readonly Color s_musicButton = new(0.55f, 0.75f, 0.95f);
    private static readonly Color s_effectButton = new(1f, 0.8f, 0.55f);
    private static readonly Color s_label = new(0.2f, 0.16f, 0.12f);

    /// <summary>Builds the scene.</summary>
    [SceneBuilder(SceneName)]
    public static void Build()
    {
        AudioResources.Register(EngineRuntime.Current.Resources);
        SoundManagerBuilder.Build(persist: false);

        EngineAnalyticsDisabler.DisableEngineAnalytics();
        AttributionManager.Startup();
        Analytics.Setup(Consent.Unknown, new IAnalyticsEngine[] { new GameAnalyticsEngine() });
        Analytics.LogEvent("soundboard_opened");

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = s_background;

        var canvasObject = new GameObject("Canvas") { Layer = Layers.UI };
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = s_reference;
        canvas.MatchWidthOrHeight = 1f;

        var title = UiObject("Title", canvasObject.Transform);
        var titleRect = (RectTransform)title.Transform;
        titleRect.AnchorMin = new Vector2(0f, 1f);
        titleRect.AnchorMax = new Vector2(1f, 1f);
        titleRect.SizeDelta = new Vector2(0f, 70f);
        titleRect.AnchoredPosition = new Vector2(0f, -45f);
        var titleText = title.AddComponent<Text>();
        titleText.Value = "Kitchen Buddies sounds";
        titleText.FontSize = 40;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.Color = s_label;

        var ids = SoundList.Ids;
        var rows = (ids.Count + Columns - 1) / Columns;
        var gridSize = new Vector2((Columns * s_cell.X) + ((Columns - 1) * s_spacing.X), (rows * s_cell.Y) + ((rows - 1) * s_spacing.Y));
        for (var i = 0; i < ids.Count; i++)
        {
            var cell = new Vector2(i % Columns, i / Columns);
            var topLeft = new Vector2(-gridSize.X / 2f, (gridSize.Y / 2f) - 40f);
            var centre = topLeft + new Vector2((cell.X * (s_cell.X + s_spacing.X)) + (s_cell.X / 2f), -((cell.Y * (s_cell.Y + s_spacing.Y)) + (s_cell.Y / 2f)));
            BuildButton(canvasObject.Transform, ids[i], centre);
        }
    }

    private static void BuildButton(Transform parent, string id, Vector2 centre)
    {
        var buttonObject = UiObject(id, parent);
        var rect = (RectTransform)buttonObject.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = s_cell;
        rect.AnchoredPosition = centre;
        var image = buttonObject.AddComponent<Image>();
        image.Color = SoundList.IsMusic(id) ? s_musicButton : s_effectButton;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Click += () => Play(id);

        var label = UiObject(id + " Label", buttonObject.Transform);
        ((RectTransform)label.Transform).StretchToParent();
        var text = label.AddComponent<Text>();
        text.Value = id;
        // Ids are one long word: on one line, made smaller where they would not fit.
        text.FontSize = 20;
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 20;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = s_label;
        text.RaycastTarget = false;
    }

    private static void Play(string id)
    {
        Events.Write("button", ("name", id));
        Analytics.LogEvent("soundboard_" + id);
        if (SoundManager.Instance is not { } sounds)
        {
            return;
        }

        // A looping track that is already playing has no free copy: the press stops it instead.
        if (SoundList.IsMusic(id) && sounds.GetFreeAudioSource(id) is null)
        {
            sounds.StopSound(id);
            return;
        }

        sounds.PlaySound(id);
    }

    private static GameObject UiObject(string name, Transform parent)
    {
        var gameObject = new GameObject(name) { Layer = Layers.UI };
        gameObject.AddComponent<RectTransform>();
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        return gameObject;
    }
}
