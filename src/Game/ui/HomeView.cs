using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The home screen: one button per mini-game, a parents button and characters that move now and
/// then. Choosing a game loads its level, shows its background behind the closing home view and
/// opens the game view while the mission manager starts the level.
/// </summary>
public sealed class HomeView : BaseView
{
    /// <summary>The view that plays a level.</summary>
    internal const string c_gameViewId = "game";

    /// <summary>The parents' gate.</summary>
    internal const string c_ageGateViewId = "age_gate";

    /// <summary>The parents' settings, behind the gate.</summary>
    internal const string c_settingsViewId = "settings";

    /// <summary>The most of the screen's width or height the grid of buttons takes.</summary>
    internal const float c_gridScreenShare = 0.86f;

    /// <summary>Screens at most this wide for their height use the compact grid.</summary>
    internal const float c_wideScreenRatio = 1.5f;

    /// <summary>The compact grid's cell size, for 4:3 and 3:2 screens (content scales it to its canvas).</summary>
    internal System.Numerics.Vector2 m_compactCellSize = new(80f, 100f);

    // The edited layout, kept the first time the grid is fitted, so each opening starts from it.
    [NonSerialized]
    private (System.Numerics.Vector2 Cell, System.Numerics.Vector2 Spacing)? _editedLayout;

    /// <summary>The compact grid's spacing.</summary>
    internal System.Numerics.Vector2 m_compactSpacing = new(50f, 50f);

    /// <summary>A scenery layer cleared whenever the home view opens and before it hands over to the settings.</summary>
    internal SpriteRenderer? m_scenery;

    /// <summary>Starts the chosen level.</summary>
    internal MissionManager? m_missionManager;

    /// <summary>The mini-game buttons; button n − 1 chooses game n (none where game n has no level).</summary>
    internal Button?[] m_buttons = Array.Empty<Button?>();

    /// <summary>The idle animations.</summary>
    internal HomeAnimationController? m_homeAnimationController;

    /// <summary>Element 0 receives the chosen level's first background.</summary>
    internal SpriteRenderer[] m_scenerySprite = Array.Empty<SpriteRenderer>();

    /// <summary>Element n − 1 is the level of game n; none where game n has no level yet.</summary>
    internal AssetReference<GameObject>?[] m_embedLevelsRef = Array.Empty<AssetReference<GameObject>?>();

    /// <summary>The grid of the buttons, made compact on narrow screens.</summary>
    internal GridLayoutGroup? m_gridLayout;

    /// <summary>The chosen game number.</summary>
    internal int m_currentMission;

    /// <summary>A chosen level is loading: no second choice until it has arrived or failed.</summary>
    [NonSerialized]
    private bool _loading;

    [NonSerialized]
    private Action<AccessRequest, bool>? _onAccessVerified;

    // The parents' gate is up for this view: its buttons wait for the answer.
    [NonSerialized]
    private bool _awaitingGate;

    /// <summary>The chosen game number.</summary>
    public int CurrentMission => m_currentMission;

    /// <summary>The game buttons, for the built-in player; none where a game has no level.</summary>
    public Button?[] Buttons => m_buttons;

    /// <inheritdoc />
    public override void Open(object? parameters = null)
    {
        ClearScenery();
        _loading = false;
        _awaitingGate = false;
        base.Open(parameters);
        SetupForScreen();
        SetButtonsEnabled(true);
        SoundManager.Instance?.PlaySound("music_home", 1f, 1f);
        OpenAnimated();
        m_homeAnimationController?.Setup();
    }

    /// <summary>
    /// Narrow screens (4:3, 3:2) get a compact grid; wide ones keep the edited layout. A screen
    /// too narrow even for the compact grid (a phone held upright) shrinks the grid until every
    /// button is inside it, so a child can reach them all.
    /// </summary>
    public void SetupForScreen()
    {
        if (m_gridLayout is null)
        {
            return;
        }

        _editedLayout ??= (m_gridLayout.CellSize, m_gridLayout.Spacing);
        var compact = (float)Screen.Width / Screen.Height <= c_wideScreenRatio;
        m_gridLayout.CellSize = compact ? m_compactCellSize : _editedLayout.Value.Cell;
        m_gridLayout.Spacing = compact ? m_compactSpacing : _editedLayout.Value.Spacing;
        FitGridOnScreen(m_gridLayout);
    }

    // The open clip plays on the grid's scale, so the grid is fitted through its cells and spacing.
    private static void FitGridOnScreen(GridLayoutGroup grid)
    {
        // Canvas units become screen pixels through the canvas's scale; a grid outside a canvas is in pixels.
        var pixelsPerUnit = grid.GetComponentInParent<Canvas>(includeInactive: true) is { ScaleFactor: > 0f } canvas ? canvas.ScaleFactor : 1f;
        var columns = Math.Max(1, grid.ConstraintCount);
        var rows = Math.Max(1, (grid.Transform.ChildCount + columns - 1) / columns);
        var width = ((columns * grid.CellSize.X) + ((columns - 1) * grid.Spacing.X)) * pixelsPerUnit;
        var height = ((rows * grid.CellSize.Y) + ((rows - 1) * grid.Spacing.Y)) * pixelsPerUnit;
        var scale = MathF.Min(1f, MathF.Min(Screen.Width * c_gridScreenShare / width, Screen.Height * c_gridScreenShare / height));
        grid.CellSize *= scale;
        grid.Spacing *= scale;
    }

    /// <summary>A game button: show the spinner, lock the buttons, load the game.</summary>
    public void OnGameSelected(int selectedGame)
    {
        if (_loading || _awaitingGate || !TryBeginButtonAction())
        {
            return;
        }

        _loading = true;
        Broadcaster.RequestToggleLoader(true);
        SetButtonsEnabled(false);
        SoundManager.Instance?.PlaySound("fx_click");
        Events.Write("button", ("name", "game_" + selectedGame));
        m_currentMission = selectedGame;
        LoadAndOpenGame();
    }

    /// <summary>The game view's next-level action: the next game that has a level, the first after the last.</summary>
    public void NextLevelSelected()
    {
        m_currentMission = NextGameAfter(m_currentMission);
        LoadAndOpenGame();
    }

    /// <summary>The next game after <paramref name="game"/> that has a level, going round after the last; <paramref name="game"/> itself when no other has one.</summary>
    public int NextGameAfter(int game)
    {
        var count = m_embedLevelsRef.Length;
        for (var step = 1; step <= count; step++)
        {
            var candidate = ((Math.Max(game, 0) - 1 + step + count) % count) + 1;
            if (m_embedLevelsRef[candidate - 1] is not null)
            {
                return candidate;
            }
        }

        return game;
    }

    /// <summary>Loads the chosen game's level; on arrival the level starts and the game view opens.</summary>
    public void LoadAndOpenGame()
    {
        var index = m_currentMission - 1;
        var provider = DataProvider.Instance;
        if (index < 0 || index >= m_embedLevelsRef.Length || m_embedLevelsRef[index] is not { } reference || provider is null)
        {
            Broadcaster.RequestToggleLoader(false);
            Log.Error($"HomeView/LoadAndOpenGame -> there is no level for game {m_currentMission}");
            ComeBackAfterFailedLoad();
            return;
        }

        provider.LoadAsset(reference, (level, error) =>
        {
            Broadcaster.RequestToggleLoader(false);
            if (error is not null || level?.Asset is null)
            {
                // Not a dead end: the failed load is forgotten and the buttons answer again, so the
                // next tap tries once more.
                Log.Error("Data provider did not give a worldContent to HomeView.GetWorldContent, with exception: " + (error?.Message ?? "no level"));
                provider.ReleaseAsset(reference);
                ComeBackAfterFailedLoad();
                return;
            }

            var game = level.Asset.GetComponent<Game>();
            if (m_scenerySprite.Length > 0 && m_scenerySprite[0].IsAlive())
            {
                m_scenerySprite[0].Sprite = game is { m_backgroundSprites.Length: > 0 } ? game.m_backgroundSprites[0] : null;
            }

            CloseAnimated(() => UIManager.Instance?.OpenView(c_gameViewId, level.AssetReference));
            m_missionManager?.SetupLevel(level, level.AssetReference, m_currentMission);
        });
    }

    /// <summary>The parents button: the age gate guards the settings.</summary>
    public void OnParentsButtonClicked()
    {
        if (_loading || _awaitingGate || !TryBeginButtonAction())
        {
            return;
        }

        SoundManager.Instance?.PlaySound("fx_click");
        HapticManager.Instance?.HapticSelection();
        Events.Write("button", ("name", "parents"));
        var manager = UIManager.Instance;
        if (manager?.GetView(c_ageGateViewId) is null)
        {
            Log.Warning("HomeView: there is no age gate view; the parents' area stays closed.");
            return;
        }

        // Until the gate answers, the home's buttons wait: while the gate fades out its veil lets
        // taps through, and a game chosen then would race the settings opening.
        _awaitingGate = true;
        manager.OpenViewAdditive(c_ageGateViewId, new AccessRequest(m_viewId, c_settingsViewId));
    }

    /// <summary>The age gate's answer: only a grant for a request of this view opens its target.</summary>
    public void OnAgeGateAccessVerified(AccessRequest request, bool granted)
    {
        if (request.SourceViewID != m_viewId)
        {
            return;
        }

        _awaitingGate = false;
        if (!granted)
        {
            return;
        }

        CloseAnimated(() =>
        {
            ClearScenery();
            UIManager.Instance?.OpenView(request.TargetViewID);
        });
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        _onAccessVerified ??= OnAgeGateAccessVerified;
        AgeGateView.OnAccessVerified += _onAccessVerified;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        AgeGateView.OnAccessVerified -= _onAccessVerified;
    }

    // The buttons answer again; a next level that could not load (the home view is closed then)
    // brings the child back here instead of leaving an empty game view.
    private void ComeBackAfterFailedLoad()
    {
        _loading = false;
        SetButtonsEnabled(true);
        if (!IsOpened)
        {
            UIManager.Instance?.OpenView(m_viewId);
        }
    }

    private void ClearScenery()
    {
        if (m_scenery.IsAlive())
        {
            m_scenery!.Sprite = null;
        }
    }

    private void SetButtonsEnabled(bool enabled)
    {
        foreach (var button in m_buttons)
        {
            if (button.IsAlive())
            {
                button!.Interactable = enabled;
            }
        }
    }
}
