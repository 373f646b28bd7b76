using System.Collections;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The game views' music cross-fade: the "Music" group steps down to silence at most twice the
/// frame time per frame (half a second), the old tune stops, the new one starts and the group
/// steps back up to full.
/// </summary>
internal static class MusicCrossFade
{
    /// <summary>Volume change per second.</summary>
    internal const float c_fadeSpeed = 2f;

    /// <summary>
    /// Runs <paramref name="fade"/> on <paramref name="owner"/> in place of the fade held in
    /// <paramref name="running"/>, which is stopped first: two fades at once would step the group
    /// towards silence and towards full in the same frame, forever, and a close waiting for its
    /// fade would never complete.
    /// </summary>
    public static void Restart(Behaviour owner, ref Coroutine? running, IEnumerator fade)
    {
        if (running is { IsFinished: false })
        {
            owner.StopCoroutine(running);
        }

        running = owner.StartCoroutine(fade);
    }

    /// <summary>Steps the group down to silence, then stops <paramref name="music"/>.</summary>
    public static IEnumerator FadeOut(string music)
    {
        var sound = SoundManager.Instance;
        if (sound is null)
        {
            yield break;
        }

        while (StepTowards(sound, 0f))
        {
            yield return null;
        }

        sound.StopSound(music);
    }

    /// <summary>Starts <paramref name="music"/>, then steps the group up to full.</summary>
    public static IEnumerator FadeIn(string music)
    {
        var sound = SoundManager.Instance;
        if (sound is null)
        {
            yield break;
        }

        sound.PlaySound(music);
        while (StepTowards(sound, 1f))
        {
            yield return null;
        }
    }

    // One frame's step; false once the group is at the target.
    private static bool StepTowards(SoundManager sound, float target)
    {
        var volume = sound.GetGroupVolume(Settings.c_musicGroup);
        if (Mathx.Approximately(volume, target))
        {
            return false;
        }

        sound.SetGroupVolume(Settings.c_musicGroup, Mathx.MoveTowards(volume, target, c_fadeSpeed * Time.DeltaTime));
        return true;
    }
}
