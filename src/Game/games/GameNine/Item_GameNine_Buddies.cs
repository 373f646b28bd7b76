using System;
using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A group of buddies waiting for their soup: the bowl of the group's size vanishes into their
/// paws, they drink it together and the delivery counts; another bowl gets a disgusted face.
/// </summary>
public sealed class Item_GameNine_Buddies : GlobalItem
{
    internal const float c_drinkVolume = 1f;
    internal const float c_drinkPitch = 1f;

    [NonSerialized]
    private bool _eating;

    /// <summary>Takes the bowl: it vanishes, the bubbles go, and the buddies drink.</summary>
    public override void MoveTo(GameObject item, Vector3 position, float size)
    {
        Actions.RaiseActivateTutorial(false);
        GameNine.PivotOf(item).SetActive(false);
        RemoveBubble();
        StartCoroutine(BuddiesEating());
    }

    /// <summary>The wrong bowl: every buddy of the group pulls a face.</summary>
    public override void IsIncorrectObject(GameObject item)
    {
        foreach (var buddy in GetComponentsInChildren<Buddy>())
        {
            buddy.m_buddyAnimation?.Play(Buddy.c_disgustingClip, 1);
        }
    }

    /// <summary>Hides every buddy's wish bubble.</summary>
    public void RemoveBubble()
    {
        foreach (var buddy in GetComponentsInChildren<Buddy>(includeInactive: true))
        {
            buddy.ShowBubble(false);
        }
    }

    /// <summary>Every buddy drinks with a little burst of drops; then the delivery counts and the hand may come back.</summary>
    public IEnumerator BuddiesEating()
    {
        _eating = true;
        var length = 0f;
        foreach (var buddy in GetComponentsInChildren<Buddy>())
        {
            if (buddy.m_buddyAnimation is { } animation)
            {
                animation.Play(Buddy.c_eatingClip, 1);
                length = animation.GetClipLength(Buddy.c_eatingClip);
            }

            buddy.m_crumbsParticles?.Play();
        }

        SoundManager.Instance?.PlaySound("fx_drink_soup", c_drinkVolume, c_drinkPitch);
        foreach (var buddy in GetComponentsInChildren<Buddy>())
        {
            buddy.m_crumbsParticles?.Stop();
        }

        if (length > 0f)
        {
            yield return new WaitForSeconds(length);
        }

        SoundManager.Instance?.StopSound("fx_drink_soup");
        _eating = false;
        Actions.RaiseItemIsPlaced();
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>A group taken away mid-drink stops its sound.</summary>
    protected override void OnDisable()
    {
        if (_eating)
        {
            _eating = false;
            SoundManager.Instance?.StopSound("fx_drink_soup");
        }
    }
}
