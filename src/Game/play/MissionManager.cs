using System;
using System.Collections;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Runs one level of the selected mini-game: places a copy of the loaded template, starts it,
/// restarts it for a further round or on request, shows the celebration, and throws the level
/// away (releasing its asset) when the player moves on.
/// </summary>
public sealed class MissionManager : Behaviour
{
    /// <summary>Scenery layers of the main scene; element 1 takes the level's second background.</summary>
    internal SpriteRenderer[] m_scenerySprite = Array.Empty<SpriteRenderer>();

    /// <summary>The celebration; its object is hidden while a level plays.</summary>
    internal EndLevelGameplay? m_endMissionAnimation;

    /// <summary>Raised by <see cref="AnimationEndLevelIsOver"/>; wired in the scene.</summary>
    internal Action? m_endMissionEvent;

    /// <summary>The running mini-game, 1 to 9; -1 when none.</summary>
    internal int m_currentMission = -1;

    /// <summary>Passed to each level.</summary>
    internal FoodManager? m_foodManager;

    /// <summary>Passed to each level.</summary>
    internal GamesManager? m_gamesManager;

    /// <summary>The level copy in the scene.</summary>
    internal GameObject? m_levelInstance;

    /// <summary>The level template's reference, released when the level is left.</summary>
    internal AssetReference<GameObject>? m_levelAssetRef;

    [NonSerialized]
    private Action? _restartLevel;

    [NonSerialized]
    private Action<bool>? _endLevel;

    [NonSerialized]
    private Action<ObjectsCollection[]>? _animationStartLevelIsOver;

    [NonSerialized]
    private Action<bool>? _enableNonRaycastLayer;

    /// <summary>The running mini-game, 1 to 9; -1 when none.</summary>
    public int CurrentMission => m_currentMission;

    /// <summary>The level copy in the scene, or null.</summary>
    public GameObject? LevelInstance => m_levelInstance.IsAlive() ? m_levelInstance : null;

    /// <summary>The running level's game, or null.</summary>
    public Game? CurrentGame => LevelInstance?.GetComponent<Game>();

    /// <summary>Listens for the level's rounds and endings.</summary>
    protected override void OnEnable()
    {
        _restartLevel ??= RestartLevel;
        _endLevel ??= restart => EndLevel(restart);
        _animationStartLevelIsOver ??= AnimationStartLevelIsOver;
        _enableNonRaycastLayer ??= EnableNonRaycastLayer;
        Actions.EndLevelAnimationRestart += _restartLevel;
        Actions.EndLevel += _endLevel;
        Actions.EndLevelAnimationFinished += _animationStartLevelIsOver;
        Actions.ActivateNonRaycastLayer += _enableNonRaycastLayer;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        Actions.EndLevelAnimationRestart -= _restartLevel;
        Actions.EndLevel -= _endLevel;
        Actions.EndLevelAnimationFinished -= _animationStartLevelIsOver;
        Actions.ActivateNonRaycastLayer -= _enableNonRaycastLayer;
    }

    /// <summary>A level has loaded: copy it under this object and start it.</summary>
    public void SetupLevel(RuntimeAsset<GameObject> level, AssetReference<GameObject> assetRef, int currentMission)
    {
        m_currentMission = currentMission;
        m_levelAssetRef = assetRef;
        Actions.CurrentGameIndex = currentMission;
        if (level?.Asset is not { } template || template.IsDestroyed)
        {
            Log.Error($"MissionManager/SetupLevel -> the level of mission {currentMission} has no template to copy");
            return;
        }

        var copy = Instantiate(template, Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.SetActive(true);
        m_levelInstance = copy;
        StartCoroutine(OpenSelectedGame(copy, false));
    }

    /// <summary>Sets a level copy up for a round: scenery, then the game's own loading.</summary>
    internal IEnumerator OpenSelectedGame(GameObject level, bool isRestart)
    {
        var game = level.GetComponent<Game>();
        if (game is null)
        {
            Log.Error($"MissionManager/OpenSelectedGame -> the level '{level.Name}' has no Game component");
            yield break;
        }

        m_endMissionAnimation?.GameObject.SetActive(false);
        if (m_scenerySprite.Length > 1 && m_scenerySprite[1].IsAlive())
        {
            m_scenerySprite[1].Sprite = game.m_backgroundSprites.Length > 1 ? game.m_backgroundSprites[1] : null;
        }

        if (isRestart && m_currentMission == 8 && game is IRoundRestartDelay door)
        {
            yield return new WaitForSeconds(door.CloseDoor());
        }
        else
        {
            yield return null;
        }

        if (m_foodManager is null || m_gamesManager is null)
        {
            Log.Error("MissionManager/OpenSelectedGame -> the food manager or the games manager is not set");
            yield break;
        }

        game.Loading(isRestart, m_foodManager, m_gamesManager);
        Events.Write("level_loaded", ("game", m_currentMission), ("restart", isRestart));
        yield return null;
    }

    /// <summary>Leaves the level, or (with <paramref name="restartFromSameLevel"/>) only resets it for another start.</summary>
    public void EndLevel(bool restartFromSameLevel = false)
    {
        if (!m_levelInstance.IsAlive())
        {
            return;
        }

        m_levelInstance!.GetComponent<Game>()?.ResetLevel();
        AttributionManager.TrackEvent_Level_Complete(m_currentMission);
        FoodPool.Instance?.ResetObjects();
        if (restartFromSameLevel)
        {
            return;
        }

        m_endMissionAnimation?.GameObject.SetActive(false);
        Destroy(m_levelInstance);
        m_levelInstance = null;
        if (m_levelAssetRef is not null)
        {
            DataProvider.Instance?.ReleaseAsset(m_levelAssetRef);
            m_levelAssetRef = null;
        }

        Actions.CurrentGameIndex = 0;
    }

    /// <summary>The next round of the same copy; the rounds left stay as they are.</summary>
    public void RestartLevel()
    {
        EndLevel(true);
        if (m_levelInstance.IsAlive())
        {
            StartCoroutine(OpenSelectedGame(m_levelInstance!, true));
        }
    }

    /// <summary>The same copy from its first round (the game view's reset button).</summary>
    public void FullrestartLevel()
    {
        EndLevel(true);
        if (m_levelInstance.IsAlive())
        {
            StartCoroutine(OpenSelectedGame(m_levelInstance!, false));
        }
    }

    /// <summary>Leaves the level (editor wiring).</summary>
    public void NextLevel() => EndLevel(false);

    /// <summary>The last round's outro is done: the celebration begins.</summary>
    public void AnimationStartLevelIsOver(ObjectsCollection[] list)
    {
        SoundManager.Instance?.PlaySound("fx_endFullLevel");
        if (m_currentMission == 2 && CurrentGame is ICelebrationAware plates)
        {
            plates.StopAllMovement();
        }

        if (m_endMissionAnimation is null)
        {
            Log.Error("MissionManager/AnimationStartLevelIsOver -> no celebration is set");
            return;
        }

        m_endMissionAnimation.GameObject.SetActive(true);
        m_endMissionAnimation.Setup();
    }

    /// <summary>Raises the end-of-mission notification (editor wiring).</summary>
    public void AnimationEndLevelIsOver() => m_endMissionEvent?.Invoke();

    /// <summary>Lets touches pass through the level (true) or reach it again (false).</summary>
    public void EnableNonRaycastLayer(bool activate)
    {
        if (!m_levelInstance.IsAlive())
        {
            return;
        }

        var layer = activate ? Layers.IgnoreRaycast : Layers.Default;
        SetLayer(m_levelInstance!, layer);
    }

    private static void SetLayer(GameObject gameObject, string layer)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        gameObject.Layer = layer;
        foreach (var child in gameObject.Transform.Children)
        {
            SetLayer(child.GameObject, layer);
        }
    }

    /// <summary>Returns every object of the list to the food pool.</summary>
    public void ResetPoolable(List<GameObject>? list)
    {
        if (list is null)
        {
            return;
        }

        var pool = FoodPool.Instance;
        foreach (var item in list.ToArray())
        {
            if (item.IsAlive() && item.GetComponent<Poolable>() is { } poolable)
            {
                pool?.PoolObject(poolable);
            }
        }
    }
}
