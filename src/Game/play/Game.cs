using System;
using System.Collections;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Base of the nine mini-games. The mission manager copies a level template into the scene and
/// calls <see cref="Loading"/>; the base registers the level's pooled templates, lets the concrete
/// game lay the level out and play its intro, and when a round's work is done lets it play its
/// outro and tells whether another round of the same copy follows.
/// </summary>
public abstract class Game : Behaviour
{
    /// <summary>The collections whose templates this level takes from the pool.</summary>
    internal ObjectsCollection[] m_embedObjectsRef = Array.Empty<ObjectsCollection>();

    /// <summary>Element 0: the background behind the home view while the level opens; element 1: the scenery.</summary>
    internal Sprite[] m_backgroundSprites = Array.Empty<Sprite>();

    /// <summary>Given by <see cref="Loading"/>: the concrete games draw item names from it.</summary>
    internal FoodManager? m_foodManager;

    /// <summary>Given by <see cref="Loading"/>.</summary>
    internal GamesManager? m_gamesManager;

    /// <summary>The pooled items the concrete game took for the current round.</summary>
    internal List<GameObject>? m_poolableList;

    /// <summary>Number of rounds of this level.</summary>
    internal int m_repeatLevel;

    /// <summary>Local y the games park objects at, above the visible area.</summary>
    internal int m_aboveScreen = 1000;

    [NonSerialized]
    private Coroutine? _beginningAnimation;

    [NonSerialized]
    private Action<bool>? _endLevelAnimationListener;

    /// <summary>The background pictures of the level.</summary>
    public Sprite[] BackgroundSprites
    {
        get => m_backgroundSprites;
        set => m_backgroundSprites = value ?? Array.Empty<Sprite>();
    }

    /// <summary>Number of rounds of this level.</summary>
    public int RepeatLevelCount
    {
        get => m_repeatLevel;
        set => m_repeatLevel = value;
    }

    /// <summary>The collections this level's pool needs.</summary>
    public ObjectsCollection[] EmbedObjectsRef => m_embedObjectsRef;

    /// <summary>The food manager given by the mission manager.</summary>
    public FoodManager? FoodManager => m_foodManager;

    /// <summary>The games manager given by the mission manager.</summary>
    public GamesManager? GamesManager => m_gamesManager;

    /// <summary>Listens for the end of a round.</summary>
    protected override void OnEnable()
    {
        _endLevelAnimationListener ??= EndLevelAnimation;
        Actions.EndLevelAnimationStart += _endLevelAnimationListener;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable() => Actions.EndLevelAnimationStart -= _endLevelAnimationListener;

    /// <summary>Starts a round: stores the managers, registers the level's pooled templates, then sets up and plays the intro.</summary>
    public void Loading(bool isRestart, FoodManager foodManager, GamesManager gamesManager)
    {
        m_foodManager = foodManager;
        m_gamesManager = gamesManager;
        var pool = FoodPool.Instance;
        foreach (var collection in m_embedObjectsRef)
        {
            if (collection is null)
            {
                continue;
            }

            foreach (var template in collection.Objects)
            {
                var poolable = template?.GetComponent<Poolable>();
                if (poolable is null)
                {
                    Log.Warning($"Game/Loading -> the template '{template?.Name}' of level '{Name}' has no Poolable and cannot be pooled");
                    continue;
                }

                if (pool is null)
                {
                    Log.Error("Game/Loading -> no FoodPool in the scene; the level's items cannot be pooled");
                    break;
                }

                pool.RegisterObject(poolable, 1);
            }
        }

        StartLevelAnimation(isRestart);
    }

    /// <summary>Sets the level up, then starts the intro (which always receives false).</summary>
    public virtual void StartLevelAnimation(bool isRestart)
    {
        Setup(isRestart);
        _beginningAnimation = StartCoroutine(BeginningAnimation(false));
    }

    /// <summary>Lays the level out. The base copies the level's round count into the games manager on a fresh start.</summary>
    public virtual void Setup(bool isRestart)
    {
        if (!isRestart)
        {
            m_gamesManager?.RepeatLevel(m_repeatLevel);
        }
    }

    /// <summary>The intro; the base waits one frame. Overrides play theirs and end with the base.</summary>
    public virtual IEnumerator BeginningAnimation(bool isRestart = false)
    {
        yield return null;
    }

    /// <summary>Stops the intro if it is still playing.</summary>
    public void StopBeginningAnimation()
    {
        StopCoroutine(_beginningAnimation);
        _beginningAnimation = null;
    }

    /// <summary>A round ended: hide the helping hand and play the outro.</summary>
    public virtual void EndLevelAnimation(bool repeatLevel)
    {
        Actions.RaiseActivateTutorial(false);
        StartCoroutine(BeginningEndAnimation(repeatLevel));
    }

    /// <summary>The outro; the base tells whether another round follows, then waits one frame.</summary>
    public virtual IEnumerator BeginningEndAnimation(bool isRestart)
    {
        if (isRestart)
        {
            Actions.RaiseEndLevelAnimationRestart();
        }
        else
        {
            Actions.RaiseEndLevelAnimationFinished(m_embedObjectsRef);
        }

        yield return null;
    }

    /// <summary>Puts the level's own objects back to their starting state.</summary>
    public abstract void ResetLevel();
}
