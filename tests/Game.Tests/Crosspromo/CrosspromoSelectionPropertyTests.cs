/*
 * Drives a real Crosspromo module through long random histories and checks each selection against
 * the module's own lookups. For each configuration the test clears the scene, sets up the fake
 * device, spawns and sets up a module, hands it random placements and apps, and then takes random
 * steps. RandomConfiguration builds the input and CheckSelection states the rules. One Random
 * feeds everything in sequence, so adding, removing or moving a draw changes all later cases.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Shell;
using KitchenBuddies.GameTests.Support;
using Xunit;
using CrosspromoModule = KitchenBuddies.Crosspromo;

namespace KitchenBuddies.GameTests.Crosspromo;

/// <summary>
/// Random configurations (a fixed seed) and random sequences of requests, shows, taps, returns
/// and days: whatever the configuration, a selection keeps its rules and nothing throws.
/// </summary>
public sealed class CrosspromoSelectionPropertyTests : GameTest
{
    private const int c_seed = 2212;
    private const int c_configurations = 300;
    private const int c_stepsEach = 40;
    /// <summary>
    /// The pool is small so that ids repeat and often occur in only one of the two lists. The empty
    /// id is included on purpose.
    /// </summary>
    private static readonly string[] s_ids = { "a", "b", "c", "d", "e", "" };

    private readonly FakeInstalledApps _device = new();
    /// <summary>
    /// The clock is not set back between configurations, so time only moves forward through the
    /// whole test.
    /// </summary>
    private readonly FixedClock _clock = new(new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Local));

    private static string Pick(Random random) => s_ids[random.Next(s_ids.Length)];

    private static (List<CrosspromoPlacement>, List<CrosspromoApp>) RandomConfiguration(Random random)
    {
        var placements = new List<CrosspromoPlacement>();
        // The count is drawn once, as the loop starts, giving 0 to 3 placements. With only two
        // possible ids, duplicates are common.
        for (var p = random.Next(4); p > 0; p--)
        {
            var details = new List<CrosspromoPlacementDetailResponse?>();
            for (var d = random.Next(7); d > 0; d--)
            {
                // About one detail in ten is null. TryRead refuses such an entry, so the objects
                // are built directly here. MaxImpressions runs from -1 to 3, which takes in the
                // values that mean no limit.
                details.Add(random.Next(10) == 0 ? null : new CrosspromoPlacementDetailResponse
                {
                    Id = Pick(random),
                    MaxImpressions = random.Next(-1, 4),
                    RewardValue = random.Next(3),
                    RewardCurrency = "stars",
                });
            }

            placements.Add(new CrosspromoPlacement(new CrosspromoPlacementResponse
            {
                Id = random.Next(2) == 0 ? "home" : "movie",
                Type = random.Next(2) == 0 ? "native" : "video",
                Rewarded = random.Next(2) == 0,
                Promos = details,
            }));
        }

        var apps = new List<CrosspromoApp>();
        for (var a = random.Next(7); a > 0; a--)
        {
            var id = Pick(random);
            // A missing icon or video makes some apps unfit for one type or both. Ecpm runs from
            // -1 to 3 against floors of 0 to 2, so values fall below, on and above the floor, or
            // count as not given.
            apps.Add(new CrosspromoApp(new CrosspromoAppResponse
            {
                Id = id,
                Bundle = "com.kb." + id,
                Icon = random.Next(4) == 0 ? null : "https://cdn.example.test/" + id + ".png",
                Video = random.Next(2) == 0 ? null : "https://cdn.example.test/" + id + ".mp4",
                ClickTracker = "https://store.example.test/" + id,
                Ecpm = random.Next(-1, 4),
            }));
        }

        return (placements, apps);
    }

    [Fact]
    public void SelectionsKeepTheirRulesWhateverTheConfiguration()
    {
        var random = new Random(c_seed);
        for (var configuration = 0; configuration < c_configurations; configuration++)
        {
            // The copy is needed because destroying a root changes the collection being walked.
            foreach (var root in Runtime.Scenes.ActiveScene.Roots.ToArray())
            {
                EngineObject.DestroyImmediate(root);
            }

            _device.Declaring.Clear();
            _device.Known.Clear();
            // The filter is lazy and draws once for each id as the loop advances, so about one app
            // in three is installed.
            foreach (var id in s_ids.Where(_ => random.Next(3) == 0))
            {
                _device.Install("com.kb." + id);
            }

            // The callback gives the component its fake device, the test clock and a parent
            // question that is answered yes at once, so no step is left waiting for an answer.
            // Setup must follow, as it works on these parts.
            var module = Spawn<CrosspromoModule>("Crosspromo", component =>
            {
                component._api = new CrosspromoAPI();
                component._detector = new AppDetection(() => _device);
                component._storage = new CrosspromoStorage(_clock);
                component.m_askParents = answer =>
                {
                    answer(true);
                    return true;
                };
            });
            module.Setup("en", "US");
            Host.Step();
            var (placements, apps) = RandomConfiguration(random);
            // The lists go straight to the response handler as a successful answer with status
            // 200.
            module.HandleAPIResponse(placements, apps, 200, string.Empty);

            for (var step = 0; step < c_stepsEach; step++)
            {
                // All four values are drawn in each step, even where the chosen case ignores some
                // of them. Slots run from -1 to 4, so negative and zero requests are covered.
                var type = random.Next(2) == 0 ? CrosspromoType.Native : CrosspromoType.Video;
                var placementId = random.Next(2) == 0 ? "home" : "movie";
                var slots = random.Next(-1, 5);
                var minEcpm = random.Next(3);
                switch (random.Next(6))
                {
                    case 0:
                        CheckSelection(module, type, placementId, slots, minEcpm);
                        break;
                    case 1:
                        module.RequestCrosspromo(type, placementId, slots, minEcpm);
                        break;
                    case 2:
                        Assert.All(type == CrosspromoType.Native ? module.ShowNative(minEcpm) : module.ShowVideo(minEcpm), app => Assert.True(app.HasBetterEcpm(minEcpm)));
                        break;
                    case 3:
                        module.InstallOrPlay(Pick(random), type);
                        break;
                    case 4:
                        // Losing and regaining focus plays the part of a user who leaves for
                        // another app and comes back, after which a reward may be pending.
                        Runtime.Application.SetFocused(false);
                        Runtime.Application.SetFocused(true);
                        module.GetPendingReward();
                        break;
                    default:
                        // A jump of 0 to 29 hours crosses into a new UTC day in some steps and not
                        // in others.
                        _clock.Now = _clock.Now.AddHours(random.Next(30));
                        module.ResetDisplayLimits();
                        break;
                }

                Host.Step();
            }
        }

        // The fake device has nothing in Launchable, so an attempt to start an app fails with this
        // message. That error is expected, and any other one fails the test.
        Assert.DoesNotContain(Errors, text => !text.StartsWith("No launch intent", StringComparison.Ordinal));
    }

    private void CheckSelection(CrosspromoModule module, CrosspromoType type, string placementId, int slots, float minEcpm)
    {
        var selection = module.SelectCrosspromo(type, placementId, slots, minEcpm);
        var placement = module.GetPlacementById(placementId);
        // A negative slot count is treated as 0, so -1 must give an empty selection.
        Assert.True(selection.Count <= Math.Max(slots, 0));
        Assert.Equal(selection.Count, selection.Distinct().Count());
        if (placement is null)
        {
            Assert.Empty(selection);
            return;
        }

        foreach (var app in selection)
        {
            // Ids can repeat in the configuration, so this demands the very object that GetAppById
            // returns, not just one with an equal id.
            Assert.Same(module.GetAppById(app.Id), app);
            Assert.True(app.IsCompatibleWithType(type) && app.HasBetterEcpm(minEcpm));
            Assert.True(!app.Installed || placement.AllowInstalled);
            Assert.Contains(placement.Promos, detail => detail.Id == app.Id);
        }

        // Not-installed apps come first.
        Assert.Equal(selection.OrderBy(app => app.Installed).Select(app => app.Id), selection.Select(app => app.Id));
    }
}
