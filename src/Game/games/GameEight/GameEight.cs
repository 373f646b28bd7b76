using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The fridge. Its door opens on shelves of food characters; beside it, each place shows the
/// picture of one of them, and the child drags every food onto its picture. When the last one
/// is in, the door closes with its sound, and another pass with new foods follows or the level
/// ends with the celebration.
/// </summary>
public sealed class GameEight : Game, ITutorialQuery, IRoundRestartDelay
{
    /// <summary>The local x of every shelf; the hand tells a food still in the fridge by it.</summary>
    internal const float c_shelfX = 420f;

    /// <summary>How close to <see cref="c_shelfX"/> a food counts as still on its shelf (tweens land exactly; this only forgives float noise).</summary>
    internal const float c_shelfTolerance = 0.01f;

    internal const float c_beforeFilling = 0.2f;
    internal const float c_doorOpenBeforeHand = 0.5f;
    internal const float c_doorPitch = 1f;
    internal const string c_opening = "Opening";
    internal const string c_closing = "Closing";
    internal const string c_close = "Close";
    internal const string c_doorOpenSound = "fx_fridge_door_open";
    internal const string c_doorCloseSound = "fx_fridge_door_close";

    /// <summary>Seed of the hand's own generator: the same pass shows the same hand, and the shared generator is never touched.</summary>
    internal const int c_tutorialSeed = 8;

    /// <summary>The places; each shows one food's picture and takes that food alone.</summary>
    internal GameObject[] m_objectList = Array.Empty<GameObject>();

    /// <summary>The local positions of the shelves, all at x 420; at least as many as places.</summary>
    internal List<Vector3> m_positionList = new();

    /// <summary>The fridge door, with the clips "Opening", "Closing" and "Close".</summary>
    internal Armature? m_doorAnimation;

    /// <summary>Volume of the door sounds.</summary>
    internal float m_doorSound = 1f;

    /// <summary>The shelves still free in this pass.</summary>
    internal List<Vector3> m_copyPositionList = new();

    /// <summary>Catalogue list of the foods.</summary>
    internal string m_listName = "food";

    [NonSerialized]
    private RandomSource? _tutorialRandom;

    /// <summary>A fresh list of free shelves; every pass draws from all twenty foods again.</summary>
    public override void Setup(bool isRestart)
    {
        if (!isRestart)
        {
            m_gamesManager?.RepeatLevel(m_repeatLevel);
        }

        m_copyPositionList = new List<Vector3>(m_positionList);
        m_poolableList = new List<GameObject>();
        m_foodManager?.CopyList(m_listName);
    }

    /// <summary>Waits a frame, then fills the fridge and opens its door.</summary>
    public override IEnumerator BeginningAnimation(bool isRestart = false)
    {
        yield return null;
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(StartGame());
        }
    }

    /// <summary>One food per place on a free shelf, each place showing its food; then the door opens and the hand may show.</summary>
    public IEnumerator StartGame()
    {
        yield return new WaitForSeconds(c_beforeFilling);
        if (m_foodManager is null || m_gamesManager is null)
        {
            Log.Error("GameEight/StartGame -> the food manager or the games manager is missing");
            yield break;
        }

        foreach (var place in m_objectList)
        {
            var id = m_foodManager.GetRandomItem(m_listName);
            var food = m_gamesManager.GetItems(id, 1f);
            if (food is null)
            {
                continue;
            }

            m_poolableList?.Add(food);
            var draggable = food.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true);
            draggable?.m_animation?.Play("Idle", 1);
            if (draggable is not null)
            {
                draggable.m_canMove = true;
            }

            if (food.GetComponentInChildren<CircleCollider2D>(includeInactive: true) is { } circle)
            {
                circle.Enabled = true;
            }

            SpriteSetup(place, draggable?.m_sprite);
            NameSetup(place, food.GetComponent<Poolable>()?.GetPoolId() ?? id);
            if (place.GetComponent<BoxCollider2D>() is { } box)
            {
                box.Enabled = true;
            }

            if (place.GetComponent<SpriteRenderer>() is { } picture)
            {
                picture.Enabled = true;
            }

            SetPoolablePosition(food);
            m_gamesManager.AddCorrectSpot(1);
        }

        SoundManager.Instance?.PlaySound(c_doorOpenSound, m_doorSound, c_doorPitch);
        m_doorAnimation?.Play(c_opening, 1);
        yield return new WaitForSeconds(c_doorOpenBeforeHand);
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>The place shows <paramref name="sprite"/>.</summary>
    public void SpriteSetup(GameObject place, Sprite? sprite)
    {
        if (place.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }

    /// <summary>The place takes the food named <paramref name="name"/> alone.</summary>
    public void NameSetup(GameObject place, string name) => place.GetComponent<CorrectSpot_Clean>()?.Setup(name);

    /// <summary>
    /// Puts the food on a free shelf, never the last free one unless it is the only one left, and
    /// makes that shelf where the food flies home to.
    /// </summary>
    public void SetPoolablePosition(GameObject food)
    {
        food.Transform.SetParent(Transform, worldPositionStays: true);
        if (m_copyPositionList.Count == 0)
        {
            Log.Warning("GameEight/SetPoolablePosition -> no free shelf left for " + food.Name);
            return;
        }

        var index = GameRandom.Range(0, Math.Max(1, m_copyPositionList.Count - 1));
        var shelf = m_copyPositionList[index];
        food.Transform.LocalPosition = shelf;
        food.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true)?.setOriginPosition(shelf);
        m_copyPositionList.RemoveAt(index);
    }

    /// <summary>The door closes, then another pass or the celebration.</summary>
    public override IEnumerator BeginningEndAnimation(bool isRestart)
    {
        yield return new WaitForSeconds(CloseDoorAnimation());
        yield return base.BeginningEndAnimation(isRestart);
    }

    /// <summary>The door's closing sound and clip; the clip's length.</summary>
    public float CloseDoorAnimation()
    {
        SoundManager.Instance?.PlaySound(c_doorCloseSound, m_doorSound, c_doorPitch);
        m_doorAnimation?.Play(c_closing, 1);
        return m_doorAnimation?.GetClipLength(c_closing) ?? 0f;
    }

    /// <summary>The door shut ("Close" once); the level runner waits this long before the next pass loads.</summary>
    public float CloseDoor()
    {
        m_doorAnimation?.Play(c_close, 1);
        return m_doorAnimation?.GetClipLength(c_close) ?? 0f;
    }

    /// <summary>The door shut.</summary>
    public override void ResetLevel() => m_doorAnimation?.Play(c_close, 1);

    /// <summary>
    /// Where the hand presses (a food still on its shelf) and where it drags to (that food's
    /// place); null when every food has left the fridge. The pick uses the hand's own generator,
    /// so asking never changes what the game draws next.
    /// </summary>
    public (Vector3 From, Vector3 To)? GetPositionsTutorial()
    {
        if (m_poolableList is null)
        {
            return null;
        }

        var onShelf = 0;
        foreach (var food in m_poolableList)
        {
            if (IsOnShelf(food))
            {
                onShelf++;
            }
        }

        if (onShelf == 0)
        {
            return null;
        }

        _tutorialRandom ??= new RandomSource(c_tutorialSeed);
        var pick = _tutorialRandom.Range(0, onShelf);
        GameObject? chosen = null;
        foreach (var food in m_poolableList)
        {
            if (IsOnShelf(food) && pick-- == 0)
            {
                chosen = food;
                break;
            }
        }

        if (chosen is null)
        {
            return null;
        }

        GameObject? target = null;
        foreach (var place in m_objectList)
        {
            if (place.GetComponent<CorrectSpot_Clean>() is { m_name.Length: > 0 } spot && chosen.Name.Contains(spot.m_name, StringComparison.Ordinal))
            {
                target = place;
            }
        }

        return target is null ? null : (chosen.Transform.Position, target.Transform.Position);
    }

    /// <inheritdoc />
    public TutorialGesture? GetTutorialGesture() =>
        GetPositionsTutorial() is { } positions ? new TutorialGesture(positions.From, positions.To) : null;

    private bool IsOnShelf(GameObject food) =>
        food.IsAlive() && food.ActiveInHierarchy && food.Transform.Parent == Transform
        && MathF.Abs(food.Transform.LocalPosition.X - c_shelfX) < c_shelfTolerance;
}
