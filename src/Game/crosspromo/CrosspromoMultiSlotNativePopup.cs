using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Several promoted apps in one pop-up, a line each, made from the line template inside
/// "Content/Lines" in the order given. Any line's call-to-action hands its app to the module.
/// </summary>
public sealed class CrosspromoMultiSlotNativePopup : CrosspromoView
{
    /// <summary>The template every line is copied from.</summary>
    internal GameObject? m_lineTemplate;

    [NonSerialized]
    internal Transform? m_linesContainer;

    [NonSerialized]
    private readonly List<CrosspromoMultiSlotLine> _lines = new();

    [NonSerialized]
    private Action<string>? _onLineCalled;

    /// <summary>The lines on display, in order.</summary>
    public IReadOnlyList<CrosspromoMultiSlotLine> Lines => _lines;

    /// <summary>Shows one line for each of <paramref name="apps"/>, replacing the lines of a previous show.</summary>
    public void Show(IReadOnlyList<CrosspromoApp>? apps)
    {
        BeginShow();
        ClearLines();
        if (apps is not null)
        {
            foreach (var app in apps)
            {
                if (app is not null)
                {
                    AddLine(app);
                }
            }
        }
    }

    /// <summary>A line's call-to-action: the app goes to the module.</summary>
    public void OnCTACalled(string appId)
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        CallToAction(appId, CrosspromoType.Native);
    }

    /// <summary>Adds a line for <paramref name="app"/> at the end.</summary>
    public void AddLine(CrosspromoApp app)
    {
        if (m_lineTemplate is null || m_linesContainer is null)
        {
            Log.Warning("Crosspromo list has no line template or no place for its lines.");
            return;
        }

        var copy = Instantiate(m_lineTemplate, m_linesContainer);
        copy.SetActive(true);
        if (copy.GetComponent<CrosspromoMultiSlotLine>() is not { } line)
        {
            Log.Warning("Crosspromo list's line template has no line component.");
            Destroy(copy);
            return;
        }

        line.Setup(app);
        _onLineCalled ??= OnCTACalled;
        line.OnCTACalled += _onLineCalled;
        _lines.Add(line);
    }

    /// <summary>Removes every line on display.</summary>
    public void ClearLines()
    {
        foreach (var line in _lines)
        {
            line.OnCTACalled -= _onLineCalled;

            // The copy leaves the layout now; the object itself goes at the end of the frame.
            line.GameObject.SetActive(false);
            Destroy(line.GameObject);
        }

        _lines.Clear();
    }

    /// <inheritdoc />
    protected override void LookUpChildren() => m_linesContainer = Transform.Find("Content/Lines");

    /// <inheritdoc />
    protected override Button? FindCloseButton() => Transform.Find("Content/ButtonClose")?.GetComponent<Button>();
}
