using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Keeps the text on its object in the current language: it sets the text of
/// <see cref="stringKey"/> when the scene starts, each time it is enabled and whenever the locale
/// changes (while enabled).
/// </summary>
public sealed class TextStaticLocalizer : Behaviour
{
    /// <summary>The key of the text.</summary>
    internal string stringKey = string.Empty;

    /// <summary>Refresh when the locale changes.</summary>
    internal bool autosync = true;

    /// <summary>Refresh each time the component is enabled.</summary>
    internal bool syncOnEnable = true;

    [NonSerialized]
    private Action<string>? _onLocaleDidChange;

    /// <summary>The key of the text.</summary>
    public string StringKey => stringKey;

    /// <summary>Sets the text on this object to the current locale's text of the key.</summary>
    public void Refresh()
    {
        if (GetComponent<Text>() is not { } text)
        {
            Log.Warning("[TextStaticLocalizer] No supported text component to localize.");
            return;
        }

        text.Value = Localizer.Localize(stringKey);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (string.IsNullOrEmpty(stringKey))
        {
            Log.Warning("[TextStaticLocalizer] No localization key for text in GameObject '" + GameObject.Name + "'");
        }

        Refresh();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _onLocaleDidChange ??= OnLocaleDidChange;
        Localizer.OnLocaleDidChange += _onLocaleDidChange;
        if (syncOnEnable)
        {
            Refresh();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Localizer.OnLocaleDidChange -= _onLocaleDidChange;

    private void OnLocaleDidChange(string locale)
    {
        if (autosync)
        {
            Refresh();
        }
    }
}
