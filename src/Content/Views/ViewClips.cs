using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// The open and close clips of the game's views: the content pops in a little larger than it
/// settles and shrinks slightly as it goes, each clip ending with the event the view waits for.
/// </summary>
public static class ViewClips
{
    /// <summary>Seconds of the open clip.</summary>
    public const float OpenLength = 0.35f;

    /// <summary>Seconds of the close clip.</summary>
    public const float CloseLength = 0.2f;

    /// <summary>The open clip of the part at <paramref name="path"/> below the view.</summary>
    public static AnimationClip Open(string name, string path) =>
        new AnimationClip(name, OpenLength)
            .Scale(path, 0f, 0.9f, Interpolation.Smooth)
            .Scale(path, OpenLength * 0.7f, 1.03f, Interpolation.Smooth)
            .Scale(path, OpenLength, Vector2.One)
            .Event(OpenLength, BaseView.c_openFinishedEvent);

    /// <summary>The close clip of the part at <paramref name="path"/> below the view.</summary>
    public static AnimationClip Close(string name, string path) =>
        new AnimationClip(name, CloseLength)
            .Scale(path, 0f, 1f, Interpolation.Smooth)
            .Scale(path, CloseLength, 0.95f)
            .Event(CloseLength, BaseView.c_closeFinishedEvent);

    /// <summary>Sets a view up as a full-screen page under <paramref name="parent"/>: its rectangle, its group fader and its clip player.</summary>
    public static T Page<T>(string name, Transform parent, string viewId, string animatedPath)
        where T : BaseView, new()
    {
        var rect = UiNode.Stretched(name, parent);
        var gameObject = rect.GameObject;
        gameObject.AddComponent<CanvasGroup>();
        var player = gameObject.AddComponent<ClipPlayer>();
        player.UseUnscaledTime = true;
        var view = gameObject.AddComponent<T>();
        view.m_viewId = viewId;
        view.m_openAnimation = Open(name + "Open", animatedPath);
        view.m_closeAnimation = Close(name + "Close", animatedPath);
        player.AddClip(view.m_openAnimation).AddClip(view.m_closeAnimation);
        return view;
    }
}
