/*
 * Sets up what the view tests share: registered view ids, a canvas to hold the views and a journal
 * of their completed openings and closings. Tests add their views first and then, where they need
 * one, the manager on the same canvas object.
 */
using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;

namespace KitchenBuddies.GameTests.Ui;

/// <summary>A canvas with views "a", "b" and "c" (and whatever a test adds) and a view manager over them.</summary>
public abstract class ViewFixture : GameTest
{
    protected ViewFixture()
    {
        Runtime.Resources.Register("ViewIds", new ViewIds("a", "b", "c", "pop"));
        CanvasObject = new GameObject("Canvas") { Layer = Layers.UI };
        CanvasObject.AddComponent<RectTransform>();
        CanvasObject.AddComponent<Canvas>();
    }

    protected GameObject CanvasObject { get; }

    /// <summary>What happened, in order: "open a", "opened a", "closed a".</summary>
    protected List<string> Journal { get; } = new();

    protected T AddView<T>(string id, float fadingTime = 0.5f, Action<T>? setup = null)
        where T : UIView, new()
    {
        var gameObject = new GameObject("View " + id) { Layer = Layers.UI };
        // Stays inactive until the id, the fading time and the caller's setup are in place, so the
        // view starts with its final values.
        gameObject.SetActive(false);
        gameObject.AddComponent<RectTransform>().SetParent(CanvasObject.Transform, worldPositionStays: false);
        gameObject.AddComponent<CanvasGroup>();
        var view = gameObject.AddComponent<T>();
        view.m_viewId = id;
        view.m_fadingTime = fadingTime;
        setup?.Invoke(view);
        gameObject.SetActive(true);
        // The handlers are attached after activation, so the journal holds only what the view
        // reports from then on, in the order it happens.
        view.OnViewOpened += () => Journal.Add("opened " + id);
        view.OnViewClosed += () => Journal.Add("closed " + id);
        return view;
    }

    protected UIManager AddManager() => CanvasObject.AddComponent<UIManager>();
}
