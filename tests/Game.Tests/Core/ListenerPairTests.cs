/*
 * Counts, by reflection, how many event subscriptions point back at a component, and compares that
 * count as the component is disabled, enabled, copied and destroyed. A table of factories supplies
 * one component per case, with whatever child widgets it needs. SubscriptionsOf adds up the static
 * event holders, the application and the components under the object, and Count compares each
 * listener's target with the component. A separate test shows the same rule through behaviour,
 * with one placement and two counters.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Core;

/// <summary>
/// Every component that starts listening when enabled stops when disabled: a disable and enable
/// leaves it exactly as subscribed as before (a placement heard twice would count twice), a copy
/// listens for itself and not for its original, and a destroyed one hears nothing.
/// </summary>
public sealed class ListenerPairTests : GameTest
{
    /// <summary>
    /// Holds factories instead of components, so each one is spawned inside the running test's
    /// engine. The keys double as the theory's case names; a new listening component is covered by
    /// adding an entry.
    /// </summary>
    private static readonly Dictionary<string, Func<Component>> s_subscribers = new()
    {
        ["GamesManager"] = () => Spawn<GamesManager>("Games"),
        ["MissionManager"] = () => Spawn<MissionManager>("Missions"),
        ["Game"] = () => Spawn<QuietLevel>("Level"),
        ["EndLevelGameplay"] = () => Spawn<EndLevelGameplay>("Celebration"),
        ["ConveyorBelt"] = () => Spawn<ConveyorBelt>("Belt"),
        ["Tutorial"] = () => Spawn<TutorialGameOne>("Tutorial"),
        ["PippingBagContent"] = () => Spawn<PippingBagContent>("Bag"),
        ["InGameView"] = () => Shown(Spawn<InGameView>("Game view")),
        ["BasePopup"] = NewPopup,
        ["MainSceneController"] = () => Spawn<MainSceneController>("Main"),
        ["AppLifecycle"] = () => Spawn<AppLifecycle>("Lifecycle"),
        ["HomeView"] = () => Shown(Spawn<HomeView>("Home")),
        ["AgeGateView"] = () => Shown(Spawn<AgeGateView>("Age gate", gate => gate.m_keypad = Child<NumberKeypad>(gate))),
        ["SettingsView"] = () => Shown(Spawn<SettingsView>("Settings", settings =>
        {
            // The toggles must sit under the settings view, because the count only looks for
            // widget events there.
            settings.m_musicToggle = Child<ToggleSwitch>(settings);
            settings.m_soundsToggle = Child<ToggleSwitch>(settings);
            settings.m_hapticsToggle = Child<ToggleSwitch>(settings);
        })),
        ["TextStaticLocalizer"] = () => Spawn<TextStaticLocalizer>("Text"),
        ["ImageStaticLocalizer"] = () => Spawn<ImageStaticLocalizer>("Image"),
        ["Buddy"] = () => Spawn<Buddy>("Buddy"),
        ["Buddies"] = () => Spawn<KitchenBuddies.Buddies>("Buddies"),
        ["GameTwo"] = () => Spawn<KitchenBuddies.GameTwo>("Plates"),
        ["GameFour"] = () => Spawn<KitchenBuddies.GameFour>("Strips"),
        ["GameSix"] = () => Spawn<KitchenBuddies.GameSix>("Cookies"),
        ["TutorialGameSix"] = () => Spawn<TutorialGameSix>("Cookie hand"),
    };

    public static TheoryData<string> Subscribers => new(s_subscribers.Keys);

    [Theory]
    [MemberData(nameof(Subscribers))]
    public void ADisableAndEnableLeavesOneSubscriptionAndADestroyedOneHearsNothing(string kind)
    {
        var component = (Behaviour)s_subscribers[kind]();
        Host.Step();
        var subscribed = SubscriptionsOf(component);
        // Without this check a component that subscribes to nothing would pass every comparison
        // below as zero equals zero.
        Assert.True(subscribed > 0, kind + " listens to nothing while enabled");

        component.Enabled = false;
        Assert.Equal(0, SubscriptionsOf(component));
        component.Enabled = true;
        Assert.Equal(subscribed, SubscriptionsOf(component));

        // Repeats the check through the game object, since deactivating it is a different route to
        // being disabled than the component's own flag.
        component.GameObject.SetActive(false);
        Assert.Equal(0, SubscriptionsOf(component));
        component.GameObject.SetActive(true);
        Host.Step();
        Assert.Equal(subscribed, SubscriptionsOf(component));

        // Matches the exact type, because the copied object may carry other components as well.
        var copy = EngineObject.Instantiate(component.GameObject).GetComponents<Component>().Single(c => c.GetType() == component.GetType());
        if (copy is UIView view)
        {
            Shown(view);
        }

        Host.Step();
        Assert.Equal(subscribed, SubscriptionsOf(copy));
        // Counting the original again catches a copy that subscribed its source instead of itself.
        Assert.Equal(subscribed, SubscriptionsOf(component));

        EngineObject.Destroy(component.GameObject);
        EngineObject.Destroy(copy.GameObject);
        // Destruction is given a frame to take effect before the counts are read.
        Host.Step();
        Assert.Equal(0, SubscriptionsOf(component));
        Assert.Equal(0, SubscriptionsOf(copy));
    }

    [Fact]
    public void AfterADisableAndEnableOnePlacementCountsOnce()
    {
        var games = Spawn<GamesManager>("Games");
        var belt = Spawn<ConveyorBelt>("Belt");
        foreach (var behaviour in new Behaviour[] { games, belt })
        {
            behaviour.Enabled = false;
            behaviour.Enabled = true;
        }

        games.SetCorrectSpot(3);
        belt.m_itemsToMove = 3;
        Actions.RaiseItemIsPlaced();

        // Starting from 3, one placement leaves 2; a listener registered twice would leave 1.
        Assert.Equal(2, games.TotalItemToPlace);
        Assert.Equal(2, belt.ItemsToMove);

        EngineObject.Destroy(games.GameObject);
        EngineObject.Destroy(belt.GameObject);
        Host.Step();
        Actions.RaiseItemIsPlaced();
        // Both stay at 2, because the destroyed components no longer hear the placement.
        Assert.Equal(2, games.TotalItemToPlace);
        Assert.Equal(2, belt.ItemsToMove);
    }

    private static T Shown<T>(T view)
        where T : UIView
    {
        // A view hides itself when it is created; showing it again enables it for good.
        view.GameObject.SetActive(true);
        return view;
    }

    // A widget the component listens to, on an object of its own under the component's.
    private static T Child<T>(Component owner)
        where T : Component, new()
    {
        var widget = new GameObject(typeof(T).Name).AddComponent<T>();
        widget.Transform.SetParent(owner.Transform);
        return widget;
    }

    private static Component NewPopup()
    {
        var overlay = new GameObject("Overlay");
        overlay.AddComponent<RectTransform>();
        var button = overlay.AddComponent<Button>();
        var popup = Spawn<BasePopup>("Popup", p => p.m_overlay = button);
        // Moved under the popup so that SubscriptionsOf finds the button among the popup's
        // children.
        overlay.Transform.SetParent(popup.Transform);
        return Shown(popup);
    }

    /// <summary>
    /// Subscriptions that call back into <paramref name="component"/>: the game's event hub, the
    /// loader requests, the age gate's answers, the locale changes, the application's pause and
    /// focus, and the widgets under the component.
    /// </summary>
    private int SubscriptionsOf(Component component)
    {
        var sources = new List<object> { Runtime.Application };
        // Inactive children are included, so the count does not drop merely because the object was
        // switched off. The component itself is left out as a source.
        sources.AddRange(component.GameObject.GetComponentsInChildren<Component>(includeInactive: true).Where(other => other != component));
        return new[] { typeof(Actions), typeof(Broadcaster), typeof(AgeGateView), typeof(Localizer) }.Sum(type => CountStatic(type, component))
            + sources.Sum(source => CountInstance(source, component));
    }

    /// <summary>
    /// A field-like event keeps its delegate in a private static field, which is why non-public
    /// fields are read; public ones are not counted.
    /// </summary>
    private static int CountStatic(Type type, object target) =>
        type.GetFields(BindingFlags.NonPublic | BindingFlags.Static).Sum(field => Count(field.GetValue(null), target));

    private static int CountInstance(object source, object target)
    {
        var total = 0;
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is visited in turn. DeclaredOnly keeps an inherited protected field from being
        // counted at two levels.
        for (var type = source.GetType(); type is not null; type = type.BaseType)
        {
            total += type.GetFields(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(field => typeof(Delegate).IsAssignableFrom(field.FieldType))
                .Sum(field => Count(field.GetValue(source), target));
        }

        return total;
    }

    // A listener list is either a plain delegate or one of the game's per-engine event slots.
    private static int Count(object? value, object target)
    {
        // Tries the value as a delegate first, then reads a Listeners property by name. Null, or a
        // value with neither, ends up as zero.
        var listeners = value as Delegate
            ?? value?.GetType().GetProperty("Listeners", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(value) as Delegate;
        // Compares by identity and counts repeats: a list holding A, A and B gives 2 for A. A
        // lambda that captures locals has its closure as target and is not counted.
        return listeners?.GetInvocationList().Count(listener => ReferenceEquals(listener.Target, target)) ?? 0;
    }

    /// <summary>
    /// Adds no behaviour of its own, so the "Game" case measures what the base class subscribes.
    /// </summary>
    private sealed class QuietLevel : Game
    {
        public override void ResetLevel()
        {
        }
    }
}
