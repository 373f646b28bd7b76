/*
 * Runs CrosspromoAPI against a loopback web server and checks which callback it calls, with which
 * status and message. A test registers an answer for a path, builds the client with Api, and sends
 * the request through Fetch, which folds the success and failure callbacks into one tuple. Null
 * placements in that tuple mean that the failure callback ran. The remaining tests cover a
 * throwing callback and the impression tracker, which do not go through Fetch.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using Xunit;

namespace KitchenBuddies.GameTests.Crosspromo;

public sealed class CrosspromoAPITests : IDisposable
{
    /// <summary>
    /// Upper limit on waiting for a call, so that a hang fails the test. It is longer than the 10
    /// seconds Api sets by default, which lets the client's own time-out report first.
    /// </summary>
    private static readonly TimeSpan s_guard = TimeSpan.FromSeconds(20);

    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    private CrosspromoAPI Api(TimeSpan? timeout = null) => new()
    {
        m_endpointURL = _server.BaseAddress + "/configs",
        m_timeout = timeout ?? TimeSpan.FromSeconds(10),
    };

    /// <summary>
    /// Waits for the request and insists that exactly one callback ran, once. The success callback
    /// carries no status, so the 200 in a successful outcome is filled in here and not read from
    /// the server.
    /// </summary>
    private static async Task<(int Code, string Message, List<CrosspromoPlacement>? Placements, List<CrosspromoApp>? Apps)> Fetch(CrosspromoAPI api)
    {
        var calls = 0;
        (int, string, List<CrosspromoPlacement>?, List<CrosspromoApp>?) outcome = default;
        await api.GetAvailableCrosspromotions(
            "com.kb", "en", "US", "android",
            (placements, apps) => { calls++; outcome = (200, string.Empty, placements, apps); },
            (code, message) => { calls++; outcome = (code, message, null, null); }).WaitAsync(s_guard);
        Assert.Equal(1, calls);
        return outcome;
    }

    [Fact]
    public async Task GoodConfigurationAtTheComputedAddressReachesOnSuccess()
    {
        // The file name is made of the four arguments joined by dashes: com.kb, en, US and
        // android.
        _server.Answer("/configs/com.kb-en-US-android.json", Encoding.UTF8.GetBytes(CrosspromoResponseTests.c_goodConfiguration));

        var (_, message, placements, apps) = await Fetch(Api());

        Assert.Equal(string.Empty, message);
        Assert.Equal(3, placements!.Count);
        Assert.Equal(new[] { "farm", "zoo" }, apps!.Select(a => a.Id));
    }

    [Fact]
    public async Task ForcedFileNameReplacesTheComputedOne()
    {
        _server.Answer("/configs/fixed.json", Encoding.UTF8.GetBytes("{}"));
        var api = Api();
        api.m_forceTargetFile = "fixed.json";

        var (_, _, placements, _) = await Fetch(api);

        Assert.NotNull(placements);
    }

    [Fact]
    public async Task MissingFileReportsItsStatus()
    {
        // No answer is registered for the path, so the server replies with 404.
        var (code, message, placements, _) = await Fetch(Api());

        Assert.Equal(404, code);
        Assert.Contains("404", message);
        Assert.Null(placements);
    }

    [Fact]
    public async Task BodyThatIsNotJsonReportsCode500WithTheThreePartText()
    {
        _server.Answer("/configs/com.kb-en-US-android.json", Encoding.UTF8.GetBytes("<html>maintenance</html>"));

        var (code, message, _, _) = await Fetch(Api());

        // This 500 is the client's own code for a body it cannot parse. In
        // ServerErrorReportsItsStatus the same number comes from the server, so only the message
        // tells the two apart.
        Assert.Equal(500, code);
        Assert.StartsWith($"Exception: {_server.BaseAddress}/configs/com.kb-en-US-android.json\n--\n", message);
        Assert.Equal(3, message.Split("\n--\n").Length);
    }

    [Fact]
    public async Task ServerErrorReportsItsStatus()
    {
        _server.Answer("/configs/com.kb-en-US-android.json", Encoding.UTF8.GetBytes("{}"), 500);

        var (code, message, placements, _) = await Fetch(Api());

        Assert.Equal(500, code);
        Assert.Contains("500", message);
        Assert.Null(placements);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public async Task RedirectsAreFollowedOnlyAFewTimes(int hops, bool reached)
    {
        _server.Answer("/configs/final.json", Encoding.UTF8.GetBytes("{}"));
        var target = "/configs/final.json";
        // Builds the chain from its end. With 3 hops, hop3 points to the final file and hop2 to
        // hop3, and the computed address below then points to hop2, which makes three redirects.
        // With 1 hop the loop is skipped.
        for (var hop = hops; hop > 1; hop--)
        {
            var next = target;
            target = $"/configs/hop{hop}.json";
            Redirect(target, next);
        }

        Redirect("/configs/com.kb-en-US-android.json", target);

        var (code, _, placements, _) = await Fetch(Api());

        Assert.Equal(reached, placements is not null);
        // When the limit is reached, the last redirect is not followed and its own status, 302, is
        // reported as the failure.
        Assert.Equal(reached ? 200 : 302, code);
    }

    [Fact]
    public async Task ARedirectToAFileIsNotFollowed()
    {
        Redirect("/configs/com.kb-en-US-android.json", "file:///etc/passwd");

        var (code, message, placements, _) = await Fetch(Api());

        Assert.NotEqual(200, code);
        Assert.NotEmpty(message);
        Assert.Null(placements);
    }

    /// <summary>
    /// Registers a redirect without a body. Callers may pass a bare path as the location, which the
    /// client has to resolve against the server's address.
    /// </summary>
    private void Redirect(string path, string location) =>
        _server.Answer(path, response =>
        {
            response.StatusCode = 302;
            response.AddHeader("Location", location);
            return Task.CompletedTask;
        });

    [Fact]
    public async Task BodyPastTheCapIsAFailureNotAConfiguration()
    {
        // Spaces inside the array are valid JSON, so nothing but the size can make this body fail.
        // The spaces alone fill the cap, and the 13 other characters take it over.
        var huge = Encoding.UTF8.GetBytes("{\"promos\":[" + new string(' ', (int)CrosspromoAPI.c_maxConfigurationBytes) + "]}");
        _server.Answer("/configs/com.kb-en-US-android.json", huge);

        var (code, message, placements, _) = await Fetch(Api());

        // The server did answer with 200, and that status is passed on to the failure callback. A
        // code of 200 there does not mean that a configuration arrived.
        Assert.Equal(200, code);
        Assert.Contains("cap", message);
        Assert.Null(placements);
    }

    [Fact]
    public async Task SlowAnswerPastTheTimeOutReportsNoStatus()
    {
        // The answer takes longer than both the 200 ms time-out and s_guard, so a client that
        // ignored its time-out would fail the test. Code 0 stands for no status received.
        _server.AnswerSlowly("/configs/com.kb-en-US-android.json", TimeSpan.FromSeconds(30));

        var (code, message, _, _) = await Fetch(Api(TimeSpan.FromMilliseconds(200)));

        Assert.Equal((0, "Request timeout"), (code, message));
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc")]
    [InlineData("ftp://127.0.0.1/configs")]
    [InlineData("configs")]
    public async Task EndpointThatIsEmptyOrNotAWebAddressSendsNothing(string endpoint)
    {
        var api = Api();
        // The rows are an empty setting, two schemes other than web ones and a relative path. No
        // response exists in these cases, so the code is 0, as with a time-out, and the message
        // carries the reason.
        api.m_endpointURL = endpoint;

        var (code, message, placements, _) = await Fetch(api);

        Assert.Equal(0, code);
        Assert.NotEmpty(message);
        Assert.Null(placements);
    }

    [Fact]
    public void EndpointSettingIsEmptyByDefault() => Assert.Equal(string.Empty, new CrosspromoAPI().m_endpointURL);

    [Fact]
    public async Task CallbackThatThrowsDoesNotEscape()
    {
        _server.Answer("/configs/com.kb-en-US-android.json", Encoding.UTF8.GetBytes("{}"));

        // An exception that escaped the callback would come out of this await and fail the test.
        await Api().GetAvailableCrosspromotions(
            "com.kb", "en", "US", "android",
            (_, _) => throw new InvalidOperationException("listener fault"),
            (_, _) => { }).WaitAsync(s_guard);
    }

    [Fact]
    public async Task ImpressionTrackerSendsOneGetWithTheBrowserUserAgent()
    {
        // The server's handler completes this source, which lets the test wait for the request
        // itself. Continuations run asynchronously so that the rest of the test does not run
        // inside the handler's TrySetResult call.
        var seen = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        _server.Answer("/seen", response =>
        {
            seen.TrySetResult("seen");
            return Task.CompletedTask;
        });

        Api().CallImpressionTracker(_server.BaseAddress + "/seen");

        await seen.Task.WaitAsync(s_guard);
        // A recorded request is the path and the user agent separated by a space, so this one
        // check covers both.
        Assert.Contains("/seen " + CrosspromoAPI.c_impressionUserAgent, _server.Requests);
    }
}
