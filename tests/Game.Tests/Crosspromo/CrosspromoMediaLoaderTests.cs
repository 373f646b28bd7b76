/*
 * Exercises the media loader's download, caching and purge against a loopback HTTP server and a
 * temporary folder tree. The constructor plants files around the cache and turns the loader's
 * callbacks into lines of text in one queue, so a test can compare what was reported, what was
 * requested and what lies on disk. Awaited loads are bounded by a guard time, so a hang fails the
 * test.
 */
using System;
using System.Collections.Concurrent;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Crosspromo;

public sealed class CrosspromoMediaLoaderTests : GameTest, IDisposable
{
    private static readonly TimeSpan s_guard = TimeSpan.FromSeconds(20);
    private static readonly byte[] s_icon = Encoding.ASCII.GetBytes("icon bytes");

    private readonly LoopbackServer _server = new();
    /// <summary>
    /// Thread-safe because callbacks can arrive on a download's continuation, away from the test's
    /// thread.
    /// </summary>
    private readonly ConcurrentQueue<string> _events = new();
    private readonly string _root;
    private readonly string _outside;
    private readonly CrosspromoMediaLoader _loader;

    public CrosspromoMediaLoaderTests()
    {
        // The data folder sits inside a root with a sibling folder: both must stay untouched.
        _root = Directory.CreateTempSubdirectory("kb-crosspromo-").FullName;
        _outside = Directory.CreateDirectory(Path.Combine(_root, "outside")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        // The three planted files share the name x.png, which several hostile inputs aim at, so an
        // escape from the cache would change or delete one of them.
        File.WriteAllText(Path.Combine(_outside, "x.png"), "keep");
        File.WriteAllText(Path.Combine(data, "x.png"), "keep");
        File.WriteAllText(Path.Combine(_root, "x.png"), "keep");
        _loader = new CrosspromoMediaLoader(data) { m_downloadTimeout = TimeSpan.FromSeconds(10) };
        _loader.OnIconCached += (id, text) => _events.Enqueue($"cached {id} {text}");
        _loader.OnIconLoadError += (id, text) => _events.Enqueue($"error {id} {text}");
        _loader.OnVideoCached += (id, text) => _events.Enqueue($"video {id} {text}");
    }

    /// <summary>
    /// IDisposable is listed again on the class, so a call through the interface lands here and not
    /// in the base. That is why base.Dispose has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_root, recursive: true);
        base.Dispose();
    }

    private string Cache => _loader.CacheFolderPath;

    private static CrosspromoApp App(string id, string icon, string video = "") =>
        new(new CrosspromoAppResponse { Id = id, Icon = icon, Video = video });

    /// <summary>
    /// Each entry joins path and content, so a new, deleted or rewritten file all show up as a
    /// difference. The separator after the cache path keeps a sibling folder with a longer name
    /// counted as outside.
    /// </summary>
    private string[] FilesOutsideTheCache() =>
        Directory.GetFiles(_root, "*", SearchOption.AllDirectories)
            .Where(file => !file.StartsWith(Cache + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Select(file => file + "=" + File.ReadAllText(file))
            .Order()
            .ToArray();

    /// <summary>
    /// The cache folder may not exist yet, for instance when each download was refused, and that
    /// counts as empty.
    /// </summary>
    private string[] FilesInTheCache() =>
        Directory.Exists(Cache) ? Directory.GetFiles(Cache).Select(file => Path.GetFileName(file)).Order().ToArray() : Array.Empty<string>();

    /// <summary>
    /// Covers parent steps, encoded and foreign separators, drive prefixes, control characters, a
    /// leading dot, a name of 304 characters and no name.
    /// </summary>
    public static TheoryData<string> HostileNames => new()
    {
        "../x.png",
        "..",
        "/etc/x.png",
        "a%2F..%2Fb.png",
        "..\\x.png",
        "C:x.png",
        "C:\\x.png",
        "x.png\0.txt",
        "x\n.png",
        ".hidden.png",
        new string('a', 300) + ".png",
        string.Empty,
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void HostileNameIsRefusedWithAWarningAndNeverNamesAFile(string name)
    {
        Assert.Equal(string.Empty, _loader.GetDevicePath(name));
        Assert.False(_loader.IsMediaReady(name, CrosspromoType.Native));
        Assert.Contains(Warnings, line => line.StartsWith("Crosspromo media file name refused: "));
    }

    [Theory]
    [InlineData("/..")]
    [InlineData("/a%2F..%2Fb.png")]
    [InlineData("/..%5Cx.png")]
    [InlineData("/x.png%00.txt")]
    public async Task HostileAddressIsRefusedAndNothingOutsideTheCacheChanges(string path)
    {
        // Any path has icon bytes waiting, so there would be content to write if a name slipped
        // through.
        _server.Otherwise = async response => await response.OutputStream.WriteAsync(s_icon);
        var before = FilesOutsideTheCache();
        var addresses = new[]
        {
            _server.BaseAddress + path,
            _server.BaseAddress + "/" + new string('a', 300) + ".png",
        };

        await _loader.CacheIcons(addresses.Select((address, i) => App("app" + i, address))).WaitAsync(s_guard);
        // Purging for no apps runs the delete path too, which must stay inside the cache just as
        // the downloads must.
        _loader.PurgeMediaCacheFolder(Array.Empty<CrosspromoApp>());

        Assert.Equal(addresses.Length, _events.Count);
        Assert.All(_events, line => Assert.StartsWith("error ", line));
        Assert.Equal(before, FilesOutsideTheCache());
        Assert.Empty(FilesInTheCache());
    }

    [Fact]
    public async Task DownloadedIconIsReportedByItsFileAddressAndThenServedFromTheCache()
    {
        _server.Answer("/media/farm.png", s_icon);
        var farm = App("farm", _server.BaseAddress + "/media/farm.png");

        await _loader.CacheIcons(new[] { farm }).WaitAsync(s_guard);
        await _loader.CacheIcons(new[] { farm }).WaitAsync(s_guard);

        var path = Path.Combine(Cache, "farm.png");
        Assert.Equal(new[] { $"cached farm file://{path}", $"cached farm file://{path}" }, _events);
        // Two loads but one request: the second was answered from disk, yet it reports the same
        // event.
        Assert.Single(_server.Requests);
        Assert.Equal(s_icon, File.ReadAllBytes(path));
        Assert.True(_loader.IsIconReady(farm));
        Assert.Equal("file://" + path, _loader.GetCachedIcon(farm));
    }

    [Fact]
    public async Task WithoutTheCacheEveryFileIsDownloadedAgain()
    {
        _server.Answer("/media/farm.png", s_icon);
        Directory.CreateDirectory(Cache);
        File.WriteAllText(Path.Combine(Cache, "farm.png"), "old");
        // The file holding "old" is already in place, so finding the server's bytes afterwards
        // proves it was fetched again and overwritten.
        _loader._useCache = false;

        await _loader.CacheIcons(new[] { App("farm", _server.BaseAddress + "/media/farm.png") }).WaitAsync(s_guard);

        Assert.Equal(s_icon, File.ReadAllBytes(Path.Combine(Cache, "farm.png")));
    }

    [Fact]
    public async Task CachedVideoIsReportedByItsBarePath()
    {
        Directory.CreateDirectory(Cache);
        File.WriteAllText(Path.Combine(Cache, "farm.mp4"), "video");

        await _loader.CacheVideos(new[] { App("farm", string.Empty, _server.BaseAddress + "/farm.mp4") }).WaitAsync(s_guard);

        Assert.Equal(new[] { "video farm " + Path.Combine(Cache, "farm.mp4") }, _events);
        Assert.Empty(_server.Requests);
    }

    public enum Failure
    {
        Missing,
        PastTheCap,
        Slow,
        NotWeb,
        RedirectToAFile,
    }

    [Fact]
    public async Task ANameRefusedAfterADownloadReachesTheGamesLogAndEventLog()
    {
        // The good icon comes first so that its download moves the loop onto a continuation before
        // the bad name is examined.
        _server.Answer("/media/good.png", s_icon);
        using var events = new StringWriter();
        Runtime.OpenEventLog(events, ownsWriter: false);

        // The second name is looked at on the download's continuation, off the game's thread.
        await _loader.CacheIcons(new[] { App("good", _server.BaseAddress + "/media/good.png"), App("bad", _server.BaseAddress + "/media/.hidden.png") })
            .WaitAsync(s_guard);
        // The refusal is raised off the game's thread, so one frame runs before the log is
        // checked.
        Host.Step();

        Assert.Contains("Crosspromo media file name refused: \".hidden.png\"", Warnings);
        Assert.Contains("Crosspromo media file name refused", events.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Failure.Missing)]
    [InlineData(Failure.PastTheCap)]
    [InlineData(Failure.Slow)]
    [InlineData(Failure.NotWeb)]
    [InlineData(Failure.RedirectToAFile)]
    public async Task FailedDownloadLeavesNoFileAndTheNextAppStillLoads(Failure failure)
    {
        _server.Answer("/media/good.png", s_icon);
        // Missing and NotWeb need no case: the first asks for a path with no answer registered,
        // the second gets its address below.
        switch (failure)
        {
            case Failure.PastTheCap:
                _server.Answer("/media/bad.png", new byte[4096]);
                // The body of 4096 bytes is four times this cap.
                _loader.m_maxIconBytes = 1024;
                break;
            case Failure.Slow:
                // The answer takes 30 seconds, longer than the 20-second guard, so a loader that
                // ignored its 300 ms timeout would fail the test.
                _server.AnswerSlowly("/media/bad.png", TimeSpan.FromSeconds(30));
                _loader.m_downloadTimeout = TimeSpan.FromMilliseconds(300);
                break;
            case Failure.RedirectToAFile:
                _server.Answer("/media/bad.png", response =>
                {
                    response.StatusCode = 302;
                    response.AddHeader("Location", "file:///etc/bad.png");
                    return Task.CompletedTask;
                });
                break;
        }

        var badAddress = failure == Failure.NotWeb ? "file:///etc/bad.png" : _server.BaseAddress + "/media/bad.png";
        await _loader.CacheIcons(new[] { App("bad", badAddress), App("good", _server.BaseAddress + "/media/good.png") })
            .WaitAsync(s_guard);

        Assert.Equal(2, _events.Count);
        // The bad app is listed first, so the good one can succeed only if the loop goes on after
        // the failure.
        Assert.StartsWith("error bad ", _events.First());
        Assert.StartsWith("cached good ", _events.Last());
        Assert.Equal(new[] { "good.png" }, FilesInTheCache());
    }

    [Fact]
    public void PurgeKeepsWhatCurrentAppsUseAndEveryOtherKindOfFile()
    {
        Directory.CreateDirectory(Cache);
        foreach (var name in new[] { "farm.png", "farm.mp4", "old.png", "old.mp4", "notes.txt", "zoo.jpg" })
        {
            File.WriteAllText(Path.Combine(Cache, name), name);
        }

        var before = FilesOutsideTheCache();
        // Nothing is downloaded here. The last segment of each address is what marks a cached file
        // as in use.
        _loader.PurgeMediaCacheFolder(new[] { App("farm", "https://cdn.example.test/farm.png", "https://cdn.example.test/farm.mp4") });

        // old.png and old.mp4 go because no current app names them, while the .txt and .jpg files
        // stay although no app names them either.
        Assert.Equal(new[] { "farm.mp4", "farm.png", "notes.txt", "zoo.jpg" }, FilesInTheCache());
        Assert.Equal(before, FilesOutsideTheCache());
    }
}
