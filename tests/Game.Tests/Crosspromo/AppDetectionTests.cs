/*
 * Tests how AppDetection decides whether an app is installed: first from a list of packages that
 * declare the cross-promotion action, then by a direct lookup of the package. Most tests hand it a
 * FakeInstalledApps through the factory delegate and set up what that device declares, knows or
 * refuses. The last two use LocalInstalledAppsService, which answers from a text file in the
 * test's data directory. The list is cached between refreshes, so the order of refreshing and
 * changing the device matters.
 */
using System.IO;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Crosspromo;

public sealed class AppDetectionTests : GameTest
{
    /// <summary>
    /// Each test gets a fresh device, because xUnit creates a new instance of the class for every
    /// test case.
    /// </summary>
    private readonly FakeInstalledApps _device = new();

    public AppDetectionTests()
        : base(withDataDirectory: true)
    {
    }

    private static CrosspromoApp App(string bundle) => new(new CrosspromoAppResponse { Id = bundle, Bundle = bundle });

    [Theory]
    // Declaring the action is enough, even where the direct lookup refuses the package.
    [InlineData(true, false, true, true)]
    // Installed without declaring the action: the direct lookup still finds it.
    [InlineData(false, true, false, true)]
    // Not installed: the refused lookup is a plain "no".
    [InlineData(false, false, true, false)]
    [InlineData(false, false, false, false)]
    public void EitherStepFindsAnInstalledApp(bool declaring, bool known, bool lookupRefused, bool installed)
    {
        if (declaring)
        {
            _device.Declaring.Add("com.kb.farm");
        }

        if (known)
        {
            _device.Known.Add("com.kb.farm");
        }

        if (lookupRefused)
        {
            _device.Refused.Add("com.kb.farm");
        }

        var detection = new AppDetection(() => _device);

        // No RefreshList call is needed first, since IsAppInstalled refreshes the list unless told
        // otherwise.
        Assert.Equal(installed, detection.IsAppInstalled(App("com.kb.farm")));
    }

    [Fact]
    public void AreAppsInstalledAsksForTheListOnceAndSetsEveryApp()
    {
        _device.Declaring.Add("com.kb.farm");
        _device.Known.Add("com.kb.zoo");
        var apps = new[] { App("com.kb.farm"), App("com.kb.zoo"), App("com.kb.sea") };
        // The last app starts as installed, so the test fails if a missing app is merely skipped
        // and its old flag left in place.
        apps[2].Installed = true;

        new AppDetection(() => _device).AreAppsInstalled(apps);

        Assert.Equal(1, _device.ListQueries);
        Assert.Equal(new[] { true, true, false }, System.Array.ConvertAll(apps, app => app.Installed));
    }

    [Fact]
    public void TheListIsKeptBetweenRefreshesAndRebuiltByTheNext()
    {
        var detection = new AppDetection(() => _device);
        detection.RefreshList();
        _device.Declaring.Add("com.kb.farm");

        // The app is added after the list was built and is not in Known, so neither the cached
        // list nor the direct lookup finds it. The next call uses the default, rebuilds the list
        // and does.
        Assert.False(detection.IsAppInstalled(App("com.kb.farm"), forceRefresh: false));
        Assert.True(detection.IsAppInstalled(App("com.kb.farm")));
        Assert.Equal(new[] { "com.kb.farm" }, detection.InstalledApps);
    }

    [Fact]
    public void WithoutAPackageManagerNothingIsInstalledAndNothingStarts()
    {
        var detection = new AppDetection(() => null);

        detection.RefreshList();
        Assert.Empty(detection.InstalledApps);
        Assert.False(detection.CheckAppInstalled("com.kb.farm"));
        // A failed launch gives its reason through the out parameter, and the text has to name the
        // package.
        Assert.False(detection.TryLaunch("com.kb.farm", out var error));
        Assert.Contains("com.kb.farm", error);
    }

    [Fact]
    public void AFailingDeviceListCountsAsEmptyWithAWarning()
    {
        _device.ListThrows = true;
        _device.Known.Add("com.kb.zoo");
        var detection = new AppDetection(() => _device);

        detection.RefreshList();

        Assert.Empty(detection.InstalledApps);
        // The two steps fail independently: the list is empty because the query threw, but the
        // direct lookup still finds the package.
        Assert.True(detection.CheckAppInstalled("com.kb.zoo"));
        Assert.Contains(Warnings, text => text.Contains("package manager gone"));
    }

    [Fact]
    public void OnThisMachineTheListInTheDataFolderAnswersAndNothingIsStarted()
    {
        // Each line holds a package name followed by the actions it declares, and lines starting
        // with # are comments. The zoo line has surrounding spaces and no action, so it is known
        // to the direct lookup but absent from the list. The sea line declares the wanted action
        // second, so every action on a line counts.
        File.WriteAllText(
            Path.Combine(DataDirectory, LocalInstalledAppsService.c_fileName),
            "# the maker's apps on this machine\n" +
            "com.kb.farm games.zelvo.CROSSPROMO\n" +
            "  com.kb.zoo   \n" +
            "\n" +
            "com.kb.sea other.ACTION games.zelvo.CROSSPROMO\n");
        var detection = new AppDetection(() => new LocalInstalledAppsService(DataDirectory));

        detection.RefreshList();

        Assert.Equal(new[] { "com.kb.farm", "com.kb.sea" }, detection.InstalledApps);
        Assert.True(detection.CheckAppInstalled("com.kb.zoo"));
        // Names must match in full. A shared beginning such as "com.kb" is not enough, and the
        // comment mark is not taken for a package.
        Assert.False(detection.CheckAppInstalled("com.kb"));
        Assert.False(detection.CheckAppInstalled("#"));
        Assert.False(detection.TryLaunch("com.kb.farm", out var error));
        Assert.Equal(LocalInstalledAppsService.c_cannotLaunch, error);
    }

    [Fact]
    public void AMissingOrOversizedListMeansNothingIsInstalled()
    {
        var service = new LocalInstalledAppsService(DataDirectory);
        Assert.Empty(service.QueryIntentActivities(AppDetection.c_crosspromoAction)!);

        // The first line alone would make the farm app known. The padding takes the file past the
        // size limit, and then the whole file is ignored, including the part that would fit.
        File.WriteAllText(
            Path.Combine(DataDirectory, LocalInstalledAppsService.c_fileName),
            "com.kb.farm games.zelvo.CROSSPROMO\n" + new string('#', (int)LocalInstalledAppsService.c_maxFileBytes));

        Assert.False(service.GetPackageInfo("com.kb.farm"));
        Assert.Contains(Warnings, text => text.Contains("larger than"));
        // Without a data directory there is no file to read, and the service answers no.
        Assert.False(new LocalInstalledAppsService(null).GetPackageInfo("com.kb.farm"));
    }
}
