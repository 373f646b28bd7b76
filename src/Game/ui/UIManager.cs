using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Owns every view under the UI canvas. One view at a time is the current, exclusive one:
/// opening another closes it first and opens the new one when the old one has finished closing
/// (only the latest request made meanwhile opens). Pop-ups open additively on top and never
/// become current. State changes open the view their link names.
/// </summary>
public sealed class UIManager : SingletonMB<UIManager>
{
    /// <summary>The canvas the views live under; any canvas of the scene when unset.</summary>
    internal Canvas? m_targetCanvas;

    /// <summary>State → view links; only the first link of a state counts.</summary>
    internal StateToViewLink[] m_autolinkedViews = Array.Empty<StateToViewLink>();

    /// <summary>Every view under the canvas, hidden ones included, gathered at creation.</summary>
    [NonSerialized]
    internal UIView[] m_views = Array.Empty<UIView>();

    /// <summary>The current exclusive view, or null.</summary>
    [NonSerialized]
    internal UIView? m_currentView;

    /// <summary>The exclusive view waiting for the current one to close, or null.</summary>
    [NonSerialized]
    internal string? m_nextViewId;

    /// <summary>The parameters of the pending view.</summary>
    [NonSerialized]
    internal object? m_nextViewParameters;

    /// <summary>The known view ids; null when the "ViewIds" resource is missing.</summary>
    [NonSerialized]
    internal ViewIds? m_ids;

    [NonSerialized]
    private bool _listensToStates;

    /// <summary>The current exclusive view, or null.</summary>
    public UIView? CurrentView => m_currentView;

    /// <summary>
    /// Opens <paramref name="viewId"/> as the current view. Asking for the current view again does
    /// nothing (its new parameters are not delivered).
    /// </summary>
    public void OpenView(string viewId, object? parameters = null)
    {
        if (m_currentView is not null && m_currentView.Id == viewId)
        {
            return;
        }

        m_nextViewId = viewId;
        m_nextViewParameters = parameters;
        if (m_currentView is not null)
        {
            m_currentView.Close();
            return;
        }

        var view = GetView(viewId);
        if (view is null)
        {
            // The id stays pending: the next open replaces it.
            Log.Warning("Unknown view : " + viewId);
            return;
        }

        m_currentView = view;
        view.OnViewClosed += OnCurrentViewClosed;
        m_nextViewId = null;
        m_nextViewParameters = null;
        view.Open(parameters);
    }

    /// <summary>Opens a view on top of the current one; a view already open is left as it is.</summary>
    public void OpenViewAdditive(string view, object? parameters = null)
    {
        var found = GetView(view);
        if (found is null)
        {
            Log.Warning("Unknown view : " + view);
            return;
        }

        if (!found.IsOpened)
        {
            found.Open(parameters);
        }
    }

    /// <summary>Closes a view that is open, additive or current; a closed one is left as it is.</summary>
    public void CloseView(string view)
    {
        var found = GetView(view);
        if (found is null)
        {
            Log.Warning("Unknown view : " + view);
            return;
        }

        if (found.IsOpened)
        {
            found.Close();
        }
    }

    /// <summary>Closes the current view, if there is one.</summary>
    public void CloseCurrentView() => m_currentView?.Close();

    /// <summary>The first gathered view with that id; null for an id the "ViewIds" list lacks.</summary>
    public UIView? GetView(string? id)
    {
        if (m_ids is null || !m_ids.Exists(id))
        {
            return null;
        }

        foreach (var view in m_views)
        {
            if (view is not null && !view.IsDestroyed && view.Id == id)
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>A state change: the first link of that state opens its view.</summary>
    public void OnStateChanged(string stateId)
    {
        foreach (var link in m_autolinkedViews)
        {
            if (link is null || link.State != stateId)
            {
                continue;
            }

            if (m_ids is not null && m_ids.Exists(link.View))
            {
                OpenView(link.View);
            }

            return;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        m_targetCanvas ??= FindCanvas();
        if (m_targetCanvas is null)
        {
            Log.Warning("Target Canvas not Specified for UIManager and no canvas found in scene");
        }

        m_ids = Resources.Load<ViewIds>("ViewIds");
        if (m_ids is null)
        {
            Log.Error("ViewIds file not found in Resources");
            return;
        }

        m_views = m_targetCanvas?.GetComponentsInChildren<UIView>(includeInactive: true) ?? Array.Empty<UIView>();
        StateManager.OnStateChanged += OnStateChanged;
        _listensToStates = true;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_currentView is not null)
        {
            m_currentView.OnViewClosed -= OnCurrentViewClosed;
        }

        if (_listensToStates)
        {
            StateManager.OnStateChanged -= OnStateChanged;
            _listensToStates = false;
        }

        base.OnDestroy();
    }

    private void OnCurrentViewClosed()
    {
        if (m_currentView is not null)
        {
            m_currentView.OnViewClosed -= OnCurrentViewClosed;
        }

        m_currentView = null;
        if (m_nextViewId is not null)
        {
            OpenView(m_nextViewId, m_nextViewParameters);
        }
    }

    private static Canvas? FindCanvas()
    {
        var scenes = EngineRuntime.Current.Scenes;
        foreach (var scene in new List<Scene> { scenes.ActiveScene, scenes.PersistentScene })
        {
            foreach (var root in scene.Roots)
            {
                if (!root.IsDestroyed && root.GetComponentInChildren<Canvas>(includeInactive: true) is { } canvas)
                {
                    return canvas;
                }
            }
        }

        return null;
    }
}
