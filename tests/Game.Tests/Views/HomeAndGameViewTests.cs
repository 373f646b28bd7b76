/*
 * Checks the home view's level grid, level order, loading and age gate answers, and the game
 * view's handling of music, applause and a missing level. The constructor prepares the ids, mixer
 * and sounds that the tests share, then steps once. Tests of pure layout or level order call the
 * home view directly, while those that depend on an open view add a manager after the views, step,
 * open the view by id and run past its fade. Loading tests also need a data provider that has been
 * initialized before a game is selected.
 */
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Ui;
using Xunit;

namespace KitchenBuddies.GameTests.Views;

public sealed class HomeAndGameViewTests : ViewFixture
{
    private readonly AudioMixer _mixer = new();

    public HomeAndGameViewTests()
    {
        Runtime.Resources.Register("ViewIds", new ViewIds("home", "game", "menu", "settings"));
        foreach (var name in new[] { "Music", "Effects", "Voices" })
        {
            // The exposed names are built from the group names, giving VolumeMusic, VolumeEffects
            // and VolumeVoices. The music test reads VolumeMusic by that name, so renaming a group
            // here breaks it.
            _mixer.ExposeVolume(_mixer.AddGroup(name), "Volume" + name);
        }

        Runtime.Resources.Register("SoundIds", new SoundIds("music_home", "music_game", "fx_click", "fx_applause"));
        Runtime.Resources.Register("SoundGroupIds", new SoundGroupIds());
        Runtime.Resources.Register("Mixer", _mixer);
        // The ids and the mixer are registered above, before the sound manager exists, so they can
        // be found whenever it looks them up.
        Spawn<SoundManager>("Sounds", manager => manager.m_soundList =
        [
            Asset("music_home", "Music", loop: true),
            Asset("music_game", "Music", loop: true),
            Asset("fx_click", "Effects"),
            Asset("fx_applause", "Effects"),
        ]);
        Host.Step();
    }

    private static SoundAsset Asset(string id, string group, bool loop = false) => new()
    {
        id = id,
        clip = new AudioClip(id, Enumerable.Repeat(0.1f, 44100).ToArray(), 1, 1000),
        maxSources = 1,
        loop = loop,
        soundGroup = group,
    };

    /// <summary>
    /// Gives the first games without gaps: levels 3 becomes the games 1, 2 and 3.
    /// </summary>
    private HomeView AddHome(int levels) => AddHome(Enumerable.Range(1, levels).ToArray());

    // A home view whose games in <games> have a level (and a button); the other slots of the nine are empty.
    private HomeView AddHome(int[] games)
    {
        // These are the wide-screen sizes. Three columns of them need 3 * 250 + 2 * 48 = 846
        // pixels, which is why a 300 pixel screen has to shrink the grid.
        var grid = new GameObject("Grid").AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(250f, 250f);
        grid.Spacing = new Vector2(48f, 48f);
        return AddView<HomeView>("home", 0.2f, home =>
        {
            home.m_gridLayout = grid;
            // Game numbers start at 1 and slots at 0, so game 3 has its level and its button at
            // index 2. Both arrays must keep nine entries in the same order.
            home.m_embedLevelsRef = Enumerable.Range(1, 9).Select(i => games.Contains(i) ? new AssetReference<GameObject>("Levels/" + i) : null).ToArray();
            home.m_buttons = Enumerable.Range(1, 9).Select(i => games.Contains(i) ? new GameObject("Game " + i).AddComponent<Button>() : null).ToArray();
        });
    }

    /// <summary>
    /// The middle row sits on the limit: 1500 / 1000 is exactly 1.5 and still gets the compact
    /// cells. 1920 / 1080 is about 1.78 and keeps the cells of 250.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 250f)]
    [InlineData(1500, 1000, 80f)]
    [InlineData(1024, 768, 80f)]
    public void NarrowScreensGetTheCompactGrid(int width, int height, float cellWidth)
    {
        Runtime.Screen.SetSize(width, height);
        var home = AddHome(levels: 1);

        home.SetupForScreen();

        Assert.Equal(cellWidth, home.m_gridLayout!.CellSize.X);
    }

    [Fact]
    public void TheNextLevelAfterTheLastGameIsTheFirst()
    {
        var provider = Spawn<DataProvider>("Provider");
        provider.Initialize(null);
        // Every level gets a template, so a wrong choice of next level would load too and show up
        // in the assertions instead of as a load error.
        for (var i = 1; i <= 9; i++)
        {
            var id = "Levels/" + i;
            Runtime.Assets.Register(id, () => GameObject.CreateTemplate(id));
        }

        Host.Step(2);
        var home = AddHome(levels: 9);
        // Sets the ninth game as the current one without playing it, so that the next level has to
        // wrap from 9 to 1.
        home.m_currentMission = 9;

        home.NextLevelSelected();
        Host.Step(3);

        Assert.Equal(1, home.CurrentMission);
        Assert.True(Runtime.Assets.IsLoaded("Levels/1"));
        Assert.False(Runtime.Assets.IsLoaded("Levels/9"));
    }

    [Theory]
    [InlineData(300, 1000)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void TheGridAlwaysFitsOnTheScreenAndSizesBackUpWhenTheScreenWidens(int width, int height)
    {
        // Each row starts on the narrow screen, so the second set-up meets a grid that has already
        // been shrunk. It must work from the wide sizes again: scaling the current ones would
        // never bring 1920 x 1080 back to 250.
        Runtime.Screen.SetSize(300, 1000);
        var home = AddHome(levels: 9);
        var grid = home.m_gridLayout!;
        grid.ConstraintCount = 3;
        home.SetupForScreen();
        Runtime.Screen.SetSize(width, height);

        home.SetupForScreen();

        // The width of three columns and the two gaps between them. The extra 0.01 below allows
        // for float rounding.
        var needed = (3 * grid.CellSize.X) + (2 * grid.Spacing.X);
        Assert.InRange(needed, 0f, width * HomeView.c_gridScreenShare + 0.01f);
        // Cells are square on screens wider than 1.5 to 1 and 0.8 as wide as high on the others,
        // compared to three decimals. Shrinking must keep that shape.
        Assert.Equal(grid.CellSize.X / grid.CellSize.Y, width / (float)height > 1.5f ? 1f : 0.8f, 3);
        if (width == 1920)
        {
            Assert.Equal(250f, grid.CellSize.X);
        }
    }

    /// <summary>
    /// With only games 3 and 5, 3 leads to 5 and 5 goes round to 3. A current game that has no
    /// level itself still works, as 4 leads to 5, and a lone game 6 is its own successor.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 4, 5)]
    [InlineData(new[] { 3, 5 }, 3, 5)]
    [InlineData(new[] { 3, 5 }, 5, 3)]
    [InlineData(new[] { 3, 5 }, 4, 5)]
    [InlineData(new[] { 2, 9 }, 9, 2)]
    [InlineData(new[] { 6 }, 6, 6)]
    public void TheNextLevelIsTheNextGameThatExistsGoingRoundAfterTheNinth(int[] games, int current, int next)
    {
        var home = AddHome(games);

        Assert.Equal(next, home.NextGameAfter(current));
    }

    [Fact]
    public void AFailedLoadIsForgottenAndTheSecondTapTriesAgain()
    {
        var provider = Spawn<DataProvider>("Provider");
        provider.Initialize(null);
        // The level is registered as well as made to fail, so once the failure is lifted the
        // second tap has something to load.
        Runtime.Assets.Register("Levels/3", () => GameObject.CreateTemplate("Levels/3"));
        Runtime.Assets.FailLoadsOf("Levels/3", new System.IO.IOException("the disk said no"));
        var home = AddHome([3]);
        var manager = AddManager();
        Host.Step();
        manager.OpenView("home");
        Host.RunFor(0.5f);

        home.OnGameSelected(3);
        Host.Step(3);

        // The failed load must be logged, its handle dropped and the button made usable again. A
        // handle left behind would stand for a load that never succeeded.
        Assert.Contains(Errors, e => e.Contains("the disk said no"));
        Assert.Empty(provider.m_handles);
        Assert.True(home.Buttons[2]!.Interactable);

        Runtime.Assets.StopFailing("Levels/3");
        Host.Step();
        home.OnGameSelected(3);
        Host.Step(3);

        Assert.True(Runtime.Assets.IsLoaded("Levels/3"));
    }

    [Fact]
    public void TheAgeGatesAnswerToAnotherViewLeavesTheHomeViewOpen()
    {
        var home = AddHome(levels: 1);
        var manager = AddManager();
        Host.Step();
        manager.OpenView("home");
        Host.RunFor(0.5f);

        // The first answer is granted but belongs to the game view, the second belongs to the home
        // view but is refused. Neither may lead away from home, and the second that follows gives
        // a wrongly started change time to show.
        home.OnAgeGateAccessVerified(new AccessRequest("game", "settings"), granted: true);
        home.OnAgeGateAccessVerified(new AccessRequest("home", "settings"), granted: false);
        Host.RunFor(1f);

        Assert.Same(home, manager.CurrentView);
        Assert.True(home.IsOpened);
    }

    [Fact]
    public void WithMusicOffTheGameViewNeverTouchesTheMusicGroup()
    {
        Settings.Music = false;
        // Gives the switched-off music time to settle before the volume is read, so a later
        // difference can only come from opening or closing the game view.
        Host.RunFor(0.5f);
        _mixer.GetFloat("VolumeMusic", out var before);
        var game = AddView<InGameView>("game", 0.2f);
        var manager = AddManager();
        Host.Step();

        manager.OpenView("game", new AssetReference<GameObject>("Levels/1"));
        Host.RunFor(1f);
        game.Close();
        // Slightly longer than the view's fade of 0.2 seconds, so the closing has completed when
        // the volume is read again.
        Host.RunFor(0.25f);

        _mixer.GetFloat("VolumeMusic", out var after);
        Assert.Equal(before, after);
        Assert.False(game.IsOpened);
    }

    [Fact]
    public void ReturningWhileTheApplausePlaysStopsItAtOnce()
    {
        var game = AddView<InGameView>("game", 0.2f);
        var manager = AddManager();
        Host.Step();
        manager.OpenView("game", new AssetReference<GameObject>("Levels/1"));
        Host.RunFor(2f);
        var applause = SoundManager.Instance!.PlaySound("fx_applause")!;
        Assert.True(applause.IsPlaying);

        game.OnReturnButtonClick();

        // No frame is stepped after the click, so the applause has to stop inside the click
        // handler itself; a fade-out over later frames would fail here.
        Assert.False(applause.IsPlaying);
    }

    [Theory]
    [InlineData(true, "menu")]
    [InlineData(false, "home")]
    public void OpeningTheGameViewWithoutALevelFallsBackToTheMenuOrWithoutOneToTheHomeView(bool withMenu, string fallback)
    {
        var game = AddView<InGameView>("game", 0.2f);
        // The home view exists in both rows, so the first one shows that the menu is preferred
        // when there is one, and the second that home is used without it.
        AddHome(levels: 1);
        if (withMenu)
        {
            AddView<BaseView>("menu", 0.2f);
        }

        var manager = AddManager();
        Host.Step();

        manager.OpenView("game");
        // Long enough for the refused game view to give way and for the fallback view to finish
        // its own opening.
        Host.RunFor(1.5f);

        Assert.Contains("[InGameView] Require a valid AssetReference.", Errors);
        Assert.Equal(fallback, manager.CurrentView?.Id);
        Assert.False(game.IsOpened);
    }
}
