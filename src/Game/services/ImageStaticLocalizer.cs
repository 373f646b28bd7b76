using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Keeps the picture of its UI image in the current language: the sprite at
/// <see cref="assetResourcePath"/> followed by "+" and the locale (or, when allowed, the sprite
/// at the path itself), set when the scene starts, on enable and on a locale change.
/// </summary>
public sealed class ImageStaticLocalizer : Behaviour
{
    /// <summary>The base resource path of the sprite.</summary>
    internal string assetResourcePath = string.Empty;

    /// <summary>Accept the sprite at the base path when the locale has no variant.</summary>
    internal bool useFallbackAsset;

    /// <summary>Refresh when the locale changes.</summary>
    internal bool autosync = true;

    /// <summary>Refresh each time the component is enabled.</summary>
    internal bool syncOnEnable = true;

    /// <summary>The image whose sprite is replaced, taken from this object when created.</summary>
    [NonSerialized]
    internal Image? m_image;

    [NonSerialized]
    private Action<string>? _onLocaleDidChange;

    /// <summary>Sets the image's sprite to the current locale's; keeps the sprite when there is none.</summary>
    public void Refresh()
    {
        if (Localizer.TryLocalizeAsset<Sprite>(assetResourcePath, useFallbackAsset, out var sprite) && m_image is not null)
        {
            m_image.Sprite = sprite;
            return;
        }

        if (sprite is null)
        {
            Log.Warning("[ImageStaticLocalizer] Localizable asset '" + assetResourcePath + "' not found.");
        }
    }

    /// <inheritdoc />
    protected override void Awake() => m_image = GetComponent<Image>();

    /// <inheritdoc />
    protected override void Start()
    {
        if (string.IsNullOrEmpty(assetResourcePath))
        {
            Log.Warning("[ImageStaticLocalizer] No asset resource path for image in GameObject '" + GameObject.Name + "'");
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
