/*
 * Checks the contract of DataProvider: initialise once, then load and release assets by reference,
 * with results delivered through a callback. Each test gets a factory for one level registered in
 * the runtime's assets, and Answer collects what the callbacks receive. Ready supplies a provider
 * that is past initialisation with an emptied log, so warnings found later come from the calls
 * under test. Loads need a few host steps, while answers for references already settled arrive
 * inside the call.
 */
using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Play;

public sealed class DataProviderTests : GameTest
{
    private static readonly AssetReference<GameObject> s_level = new("Levels/GameOne");
    private readonly List<(GameObject? Asset, Exception? Error)> _answers = new();

    public DataProviderTests()
    {
        // The factory builds the template when the asset is loaded, so nothing exists until a test
        // asks for it.
        Runtime.Assets.Register(s_level.AssetId, static () => GameObject.CreateTemplate("GameOne"));
    }

    [Fact]
    public void InitialisingTwiceRunsOnlyTheFirstCompletion()
    {
        var provider = Spawn<DataProvider>("Data", p => p.m_debugLogs = true);
        var completions = new List<string>();

        provider.Initialize(() => completions.Add("first"));
        // Refused although the first initialisation is still running; the third call is refused
        // after it has completed. That makes two warnings, and neither callback ever runs.
        provider.Initialize(() => completions.Add("second"));
        Host.Step(3);
        provider.Initialize(() => completions.Add("third"));

        Assert.True(provider.Initialized);
        Assert.Equal(new[] { "first" }, completions);
        // The prefix is followed by a non-breaking space, so an ordinary space here would not
        // match.
        Assert.Equal(new[] { "[DP]\u00A0Must be initialized once.", "[DP]\u00A0Must be initialized once." }, Warnings);
        Assert.Contains("[DP]\u00A0Initialization complete.", Infos);
    }

    [Fact]
    public void CallsBeforeInitialisationOnlyWarn()
    {
        var provider = Spawn<DataProvider>("Data", p => p.m_debugLogs = true);

        provider.LoadAsset(s_level, Answer);
        provider.ReleaseAsset(s_level);
        // Gives a wrongly started load time to answer before the list is checked for being empty.
        Host.Step(3);

        Assert.Empty(_answers);
        Assert.Equal(new[] { "[DP]\u00A0Must be called after initialization.", "[DP]\u00A0Must be called after initialization." }, Warnings);
    }

    [Fact]
    public void ASecondRequestWhileTheFirstLoadRunsIsDropped()
    {
        var provider = Ready();

        provider.LoadAsset(s_level, Answer);
        // This callback would leave an entry with the error "second". A dropped request gets no
        // answer at all, so a caller must not wait for one.
        provider.LoadAsset(s_level, (asset, error) => _answers.Add((null, new InvalidOperationException("second"))));
        Host.Step(3);

        var answer = Assert.Single(_answers);
        Assert.Equal("GameOne", answer.Asset?.Name);
        Assert.Null(answer.Error);
    }

    [Fact]
    public void ALoadedReferenceAnswersBeforeLoadAssetReturns()
    {
        var provider = Ready();
        provider.LoadAsset(s_level, Answer);
        Host.Step(3);

        _answers.Clear();
        // No step follows, so the entry can only have been added during the call itself.
        provider.LoadAsset(s_level, Answer);

        var answer = Assert.Single(_answers);
        Assert.Equal("GameOne", answer.Asset?.Name);
    }

    [Fact]
    public void AFailedLoadIsReportedAndRepeatedUntilReleased()
    {
        var provider = Ready();
        var failure = new InvalidOperationException("broken level");
        Runtime.Assets.FailLoadsOf(s_level.AssetId, failure);
        RuntimeAsset<GameObject>? repeated = null;

        provider.LoadAsset(s_level, Answer);
        Host.Step(3);
        // Answered without another step and with the same exception, so the failure is remembered
        // instead of the load being tried again. The callback keeps the wrapper itself, because
        // Answer would record a missing wrapper and an empty one alike.
        provider.LoadAsset(s_level, (asset, error) =>
        {
            repeated = asset;
            _answers.Add((asset?.Asset, error));
        });

        Assert.Equal(2, _answers.Count);
        Assert.All(_answers, answer => Assert.Same(failure, answer.Error));
        Assert.NotNull(repeated);
        // A repeated failure delivers a wrapper that names the reference but holds no asset, so
        // callers must check Asset and not just the wrapper.
        Assert.Null(repeated!.Asset);
        Assert.Same(s_level, repeated.AssetReference);
    }

    [Fact]
    public void ReleasingDropsTheTemplateAndASecondReleaseWarnsWithTheIdentifier()
    {
        var provider = Ready();
        provider.LoadAsset(s_level, Answer);
        Host.Step(3);
        var template = _answers[0].Asset!;

        provider.ReleaseAsset(s_level);
        provider.ReleaseAsset(s_level);

        // Destroyed by the release itself, without waiting for a frame.
        Assert.True(template.IsDestroyed);
        Assert.False(Runtime.Assets.IsLoaded(s_level.AssetId));
        Assert.Equal(new[] { "[DP]\u00A0Unexisting handle for asset 'Levels/GameOne'." }, Warnings);
    }

    [Fact]
    public void WithoutDebugLogsTheProviderIsSilent()
    {
        var provider = Spawn<DataProvider>("Data");
        // Each kind of misuse is tried, before and after initialisation; with m_debugLogs left off
        // none of them leaves an entry.
        provider.ReleaseAsset(s_level);
        provider.Initialize(null);
        Host.Step(3);
        provider.Initialize(null);
        provider.ReleaseAsset(s_level);

        Assert.Empty(Runtime.Logger.Entries);
    }

    [Fact]
    public void GettingTheNextLevelIsReservedAndNeverAnswers()
    {
        var provider = Ready();
        provider.GetNextLevel(s_level, Answer);
        Host.Step(3);

        // The callback is not invoked even after several steps, so no code may depend on it.
        Assert.Empty(_answers);
    }

    private DataProvider Ready()
    {
        var provider = Spawn<DataProvider>("Data", p => p.m_debugLogs = true);
        provider.Initialize(null);
        Host.Step(3);
        // Removes the initialisation messages, which would otherwise mix with those a test
        // compares.
        Runtime.Logger.Clear();
        return provider;
    }

    private void Answer(RuntimeAsset<GameObject>? asset, Exception? error) => _answers.Add((asset?.Asset, error));
}
