using System;
using System.Runtime.CompilerServices;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The game's notifications: the pieces of a level talk through these events without holding
/// references to each other. Components subscribe when enabled and unsubscribe when disabled.
/// A raise calls the listeners in subscription order before it returns; a listener added or
/// removed during a raise counts from the next one; a raise without listeners does nothing.
/// Each running engine has its own listener lists.
/// </summary>
public static class Actions
{
    private static readonly RuntimeLocal<StrongBox<int>> s_gameIndex = new();
    private static readonly StaticEvent<Action> s_LevelIsOver = new();
    private static readonly StaticEvent<Action> s_DraggableItemIsPlaced = new();
    private static readonly StaticEvent<Action<string>> s_SwippableItemIsPlaced = new();
    private static readonly StaticEvent<Action<string>> s_SwippableItemIsRemoved = new();
    private static readonly StaticEvent<Action> s_ItemIsPlaced = new();
    private static readonly StaticEvent<Action<GameObject>> s_FireworkIsClicked = new();
    private static readonly StaticEvent<Action<string>> s_IsSelected = new();
    private static readonly StaticEvent<Action> s_PartTwo = new();
    private static readonly StaticEvent<Action<bool>> s_activateCandles = new();
    private static readonly StaticEvent<Action> s_DoughIsCut = new();
    private static readonly StaticEvent<Action> s_CookieIsFinished = new();
    private static readonly StaticEvent<Action<bool>> s_EndLevelAnimationStart = new();
    private static readonly StaticEvent<Action> s_EndLevelAnimationRestart = new();
    private static readonly StaticEvent<Action<ObjectsCollection[]>> s_EndLevelAnimationFinished = new();
    private static readonly StaticEvent<Action<string>> s_TypeOfCookie = new();
    private static readonly StaticEvent<Action<bool>> s_IsFullOfCookies = new();
    private static readonly StaticEvent<Action<bool>> s_DisplayReturnButton = new();
    private static readonly StaticEvent<Action> s_ResetEndLevel = new();
    private static readonly StaticEvent<Action<bool>> s_ActivateTutorial = new();
    private static readonly StaticEvent<Action<int>> s_NextTutoPhase = new();
    private static readonly StaticEvent<Action<bool>> s_IsBadCookieActive = new();
    private static readonly StaticEvent<Action<bool>> s_EndLevel = new();
    private static readonly StaticEvent<Action<bool>> s_ActivateNonRaycastLayer = new();
    private static readonly StaticEvent<Action> s_PartThree = new();
    private static readonly StaticEvent<Action<Color>> s_GetColor = new();

    /// <summary>
    /// The mini-game (1 to 9) the milestone lines of the event log name; 0 when no level is
    /// loaded. The mission manager sets it.
    /// </summary>
    public static int CurrentGameIndex
    {
        get => s_gameIndex.Value.Value;
        set => s_gameIndex.Value.Value = value;
    }

    /// <summary>Nothing raises it; the games manager answers with its own end event.</summary>
    public static event Action? LevelIsOver
    {
        add => s_LevelIsOver.Add(value);
        remove => s_LevelIsOver.Remove(value);
    }

    /// <summary>A pot reached the stove, or an item reached or was accepted by its spot.</summary>
    public static event Action? DraggableItemIsPlaced
    {
        add => s_DraggableItemIsPlaced.Add(value);
        remove => s_DraggableItemIsPlaced.Remove(value);
    }

    /// <summary>A checked swipe brought a strip's picture to the right one; the argument is the strip's object name.</summary>
    public static event Action<string>? SwippableItemIsPlaced
    {
        add => s_SwippableItemIsPlaced.Add(value);
        remove => s_SwippableItemIsPlaced.Remove(value);
    }

    /// <summary>A checked swipe moved a strip away from the right picture; the argument is the strip's object name.</summary>
    public static event Action<string>? SwippableItemIsRemoved
    {
        add => s_SwippableItemIsRemoved.Add(value);
        remove => s_SwippableItemIsRemoved.Remove(value);
    }

    /// <summary>An item was accepted where it belongs; the games manager counts these down.</summary>
    public static event Action? ItemIsPlaced
    {
        add => s_ItemIsPlaced.Add(value);
        remove => s_ItemIsPlaced.Remove(value);
    }

    /// <summary>A celebration balloon finished its pop; the argument is the balloon.</summary>
    public static event Action<GameObject>? FireworkIsClicked
    {
        add => s_FireworkIsClicked.Add(value);
        remove => s_FireworkIsClicked.Remove(value);
    }

    /// <summary>A piping bag was chosen; the argument is the pattern's name.</summary>
    public static event Action<string>? IsSelected
    {
        add => s_IsSelected.Add(value);
        remove => s_IsSelected.Remove(value);
    }

    /// <summary>The line follower drew its last line.</summary>
    public static event Action? PartTwo
    {
        add => s_PartTwo.Add(value);
        remove => s_PartTwo.Remove(value);
    }

    /// <summary>The candles' sequence starts (false) or ends (true).</summary>
    public static event Action<bool>? activateCandles
    {
        add => s_activateCandles.Add(value);
        remove => s_activateCandles.Remove(value);
    }

    /// <summary>A cookie shape was cut from the dough.</summary>
    public static event Action? DoughIsCut
    {
        add => s_DoughIsCut.Add(value);
        remove => s_DoughIsCut.Remove(value);
    }

    /// <summary>A cookie is fully iced.</summary>
    public static event Action? CookieIsFinished
    {
        add => s_CookieIsFinished.Add(value);
        remove => s_CookieIsFinished.Remove(value);
    }

    /// <summary>A round is over; the argument says whether another round follows.</summary>
    public static event Action<bool>? EndLevelAnimationStart
    {
        add => s_EndLevelAnimationStart.Add(value);
        remove => s_EndLevelAnimationStart.Remove(value);
    }

    /// <summary>The outro ended and another round of the same level follows.</summary>
    public static event Action? EndLevelAnimationRestart
    {
        add => s_EndLevelAnimationRestart.Add(value);
        remove => s_EndLevelAnimationRestart.Remove(value);
    }

    /// <summary>The outro of the last round ended; the argument is the level's collections.</summary>
    public static event Action<ObjectsCollection[]>? EndLevelAnimationFinished
    {
        add => s_EndLevelAnimationFinished.Add(value);
        remove => s_EndLevelAnimationFinished.Remove(value);
    }

    /// <summary>A buddy is told which cookie it wants.</summary>
    public static event Action<string>? TypeOfCookie
    {
        add => s_TypeOfCookie.Add(value);
        remove => s_TypeOfCookie.Remove(value);
    }

    /// <summary>A buddy has eaten enough and is back at its start; the argument is its side (left).</summary>
    public static event Action<bool>? IsFullOfCookies
    {
        add => s_IsFullOfCookies.Add(value);
        remove => s_IsFullOfCookies.Remove(value);
    }

    /// <summary>The celebration starts (false) or ends (true).</summary>
    public static event Action<bool>? DisplayReturnButton
    {
        add => s_DisplayReturnButton.Add(value);
        remove => s_DisplayReturnButton.Remove(value);
    }

    /// <summary>The game view resets, goes on or returns: the celebration resets.</summary>
    public static event Action? ResetEndLevel
    {
        add => s_ResetEndLevel.Add(value);
        remove => s_ResetEndLevel.Remove(value);
    }

    /// <summary>Shows or hides the helping hand.</summary>
    public static event Action<bool>? ActivateTutorial
    {
        add => s_ActivateTutorial.Add(value);
        remove => s_ActivateTutorial.Remove(value);
    }

    /// <summary>The tutorial moves to the given phase.</summary>
    public static event Action<int>? NextTutoPhase
    {
        add => s_NextTutoPhase.Add(value);
        remove => s_NextTutoPhase.Remove(value);
    }

    /// <summary>Nothing raises it; buddies listen.</summary>
    public static event Action<bool>? IsBadCookieActive
    {
        add => s_IsBadCookieActive.Add(value);
        remove => s_IsBadCookieActive.Remove(value);
    }

    /// <summary>Nothing raises it; the mission manager listens.</summary>
    public static event Action<bool>? EndLevel
    {
        add => s_EndLevel.Add(value);
        remove => s_EndLevel.Remove(value);
    }

    /// <summary>Nothing raises it; the mission manager listens.</summary>
    public static event Action<bool>? ActivateNonRaycastLayer
    {
        add => s_ActivateNonRaycastLayer.Add(value);
        remove => s_ActivateNonRaycastLayer.Remove(value);
    }

    /// <summary>Declared for the games; nothing raises or hears it.</summary>
    public static event Action? PartThree
    {
        add => s_PartThree.Add(value);
        remove => s_PartThree.Remove(value);
    }

    /// <summary>Declared for the games; nothing raises or hears it.</summary>
    public static event Action<Color>? GetColor
    {
        add => s_GetColor.Add(value);
        remove => s_GetColor.Remove(value);
    }

    /// <summary>Raises <see cref="LevelIsOver"/>.</summary>
    public static void RaiseLevelIsOver()
    {
        s_LevelIsOver.Listeners?.Invoke();
    }

    /// <summary>Raises <see cref="DraggableItemIsPlaced"/>.</summary>
    public static void RaiseDraggableItemIsPlaced()
    {
        s_DraggableItemIsPlaced.Listeners?.Invoke();
    }

    /// <summary>Raises <see cref="SwippableItemIsPlaced"/>.</summary>
    public static void RaiseSwippableItemIsPlaced(string itemName)
    {
        s_SwippableItemIsPlaced.Listeners?.Invoke(itemName);
    }

    /// <summary>Raises <see cref="SwippableItemIsRemoved"/>.</summary>
    public static void RaiseSwippableItemIsRemoved(string itemName)
    {
        s_SwippableItemIsRemoved.Listeners?.Invoke(itemName);
    }

    /// <summary>Raises <see cref="ItemIsPlaced"/>.</summary>
    public static void RaiseItemIsPlaced()
    {
        WriteMilestone("item_placed");
        s_ItemIsPlaced.Listeners?.Invoke();
    }

    /// <summary>Raises <see cref="FireworkIsClicked"/>.</summary>
    public static void RaiseFireworkIsClicked(GameObject firework)
    {
        s_FireworkIsClicked.Listeners?.Invoke(firework);
    }

    /// <summary>Raises <see cref="IsSelected"/>.</summary>
    public static void RaiseIsSelected(string patternName)
    {
        s_IsSelected.Listeners?.Invoke(patternName);
    }

    /// <summary>Raises <see cref="PartTwo"/>.</summary>
    public static void RaisePartTwo()
    {
        s_PartTwo.Listeners?.Invoke();
    }

    /// <summary>Raises <see cref="activateCandles"/>.</summary>
    public static void RaiseActivateCandles(bool active)
    {
        s_activateCandles.Listeners?.Invoke(active);
    }

    /// <summary>Raises <see cref="DoughIsCut"/>.</summary>
    public static void RaiseDoughIsCut()
    {
        s_DoughIsCut.Listeners?.Invoke();
    }

    /// <summary>Raises <see cref="CookieIsFinished"/>.</summary>
    public static void RaiseCookieIsFinished()
    {
        s_CookieIsFinished.Listeners?.Invoke();
    }

    /// <summary>Raises <see cref="EndLevelAnimationStart"/>.</summary>
    public static void RaiseEndLevelAnimationStart(bool isRestart)
    {
        WriteMilestone("round_ended", ("repeat", isRestart));
        s_EndLevelAnimationStart.Listeners?.Invoke(isRestart);
    }

    /// <summary>Raises <see cref="EndLevelAnimationRestart"/>.</summary>
    public static void RaiseEndLevelAnimationRestart()
    {
        s_EndLevelAnimationRestart.Listeners?.Invoke();
    }

    /// <summary>Raises <see cref="EndLevelAnimationFinished"/>.</summary>
    public static void RaiseEndLevelAnimationFinished(ObjectsCollection[] collections)
    {
        s_EndLevelAnimationFinished.Listeners?.Invoke(collections);
    }

    /// <summary>Raises <see cref="TypeOfCookie"/>.</summary>
    public static void RaiseTypeOfCookie(string cookieType)
    {
        s_TypeOfCookie.Listeners?.Invoke(cookieType);
    }

    /// <summary>Raises <see cref="IsFullOfCookies"/>.</summary>
    public static void RaiseIsFullOfCookies(bool isLeft)
    {
        s_IsFullOfCookies.Listeners?.Invoke(isLeft);
    }

    /// <summary>Raises <see cref="DisplayReturnButton"/>.</summary>
    public static void RaiseDisplayReturnButton(bool display)
    {
        s_DisplayReturnButton.Listeners?.Invoke(display);
    }

    /// <summary>Raises <see cref="ResetEndLevel"/>.</summary>
    public static void RaiseResetEndLevel()
    {
        s_ResetEndLevel.Listeners?.Invoke();
    }

    /// <summary>Raises <see cref="ActivateTutorial"/>.</summary>
    public static void RaiseActivateTutorial(bool show)
    {
        s_ActivateTutorial.Listeners?.Invoke(show);
    }

    /// <summary>Raises <see cref="NextTutoPhase"/>.</summary>
    public static void RaiseNextTutoPhase(int phase)
    {
        s_NextTutoPhase.Listeners?.Invoke(phase);
    }

    /// <summary>Raises <see cref="IsBadCookieActive"/>.</summary>
    public static void RaiseIsBadCookieActive(bool active)
    {
        s_IsBadCookieActive.Listeners?.Invoke(active);
    }

    /// <summary>Raises <see cref="EndLevel"/>.</summary>
    public static void RaiseEndLevel(bool restartSameLevel)
    {
        s_EndLevel.Listeners?.Invoke(restartSameLevel);
    }

    /// <summary>Raises <see cref="ActivateNonRaycastLayer"/>.</summary>
    public static void RaiseActivateNonRaycastLayer(bool active)
    {
        s_ActivateNonRaycastLayer.Listeners?.Invoke(active);
    }

    /// <summary>Raises <see cref="PartThree"/>.</summary>
    public static void RaisePartThree()
    {
        s_PartThree.Listeners?.Invoke();
    }

    /// <summary>Raises <see cref="GetColor"/>.</summary>
    public static void RaiseGetColor(Color color)
    {
        s_GetColor.Listeners?.Invoke(color);
    }

    private static void WriteMilestone(string eventName, params (string Key, object? Value)[] fields)
    {
        if (!EngineRuntime.TryGetCurrent(out var runtime) || runtime.EventLog is null)
        {
            return;
        }

        var game = CurrentGameIndex;
        var all = new (string Key, object? Value)[fields.Length + (game > 0 ? 1 : 0)];
        fields.CopyTo(all, 0);
        if (game > 0)
        {
            all[^1] = ("game", game);
        }

        Events.Write(eventName, all);
    }
}
