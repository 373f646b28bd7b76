using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// One promoted app's cached video over the whole screen, played into a texture the size of the
/// screen (made at the first opening and kept), black around the picture. Only a file of the media
/// cache is played. When the machine has no video decoder, or the video cannot be played, the
/// app's icon shows in its place (the missing decoder is said once in the log). A tap on the video
/// or on its pill is the call-to-action; the close button shows after its delay.
/// </summary>
public sealed class CrosspromoVideoInterstitial : CrosspromoView
{
    /// <summary>The longest side of the video texture: a larger screen shows it scaled up.</summary>
    internal const int c_maxTextureSide = 1280;

    /// <summary>Written once a run when there is no decoder.</summary>
    public const string c_noDecoderMessage = "No video decoder (ffmpeg) was found: video promotions show the app's icon instead.";

    private static readonly RuntimeLocal<Flag> s_noDecoderLogged = new();

    [NonSerialized]
    internal RawImage? m_video;

    [NonSerialized]
    internal VideoPlayer? _videoPlayer;

    [NonSerialized]
    internal Texture? _renderTexture;

    [NonSerialized]
    internal Button? m_videoButton;

    /// <summary>The pill that carries the call-to-action's words, beside the tap on the video.</summary>
    [NonSerialized]
    internal Button? m_ctaButton;

    [NonSerialized]
    internal Text? m_ctaLabel;

    /// <summary>The app's icon, shown when the video cannot play.</summary>
    [NonSerialized]
    internal Image? m_fallbackIcon;

    /// <summary>The picture shown in place of the app's icon when that is not cached either.</summary>
    internal Sprite? m_fallbackSprite;

    /// <summary>The app's name, shown under its icon while the icon stands in for the video.</summary>
    [NonSerialized]
    internal Text? m_fallbackTitle;

    [NonSerialized]
    private string _iconAddress = string.Empty;

    /// <summary>True while the icon stands in for the video.</summary>
    public bool IsShowingFallback => m_fallbackIcon is not null && m_fallbackIcon.GameObject.ActiveSelf;

    /// <summary>Shows and plays the video of <paramref name="app"/>; nothing for no app.</summary>
    public void Show(CrosspromoApp? app)
    {
        if (app is null)
        {
            return;
        }

        _appId = app.Id;
        _iconAddress = app.LocalIconPath;
        if (m_fallbackTitle is not null)
        {
            m_fallbackTitle.Value = app.DisplayName;
        }

        EnsureRenderTexture();
        ClearRenderTexture();
        BeginShow();
        m_fallbackIcon?.GameObject.SetActive(false);
        if (m_ctaLabel is not null)
        {
            m_ctaLabel.Value = CrosspromoNativePopup.CtaLabel(app);
        }

        if (m_video is not null)
        {
            m_video.Texture = _renderTexture;
            m_video.Enabled = true;
        }

        var decoder = PlatformServices.Current.VideoDecoder;
        if (!decoder.IsAvailable)
        {
            if (!s_noDecoderLogged.Value.Set)
            {
                s_noDecoderLogged.Value.Set = true;
                Log.Warning(c_noDecoderMessage);
            }

            ShowFallback();
            return;
        }

        var cache = CrosspromoMediaFile.CacheFolder();
        if (_videoPlayer is null || !CrosspromoMediaFile.TryResolve(app.LocalVideoPath, cache, out var path))
        {
            Log.Warning($"Crosspromo video of '{app.Id}' not played: it is not a file of the media cache.");
            ShowFallback();
            return;
        }

        _videoPlayer.Url = path;
        _videoPlayer.TargetTexture = _renderTexture;
        _videoPlayer.Play();
    }

    /// <summary>Stops the video and hides the view.</summary>
    public override void Hide()
    {
        _videoPlayer?.Stop();
        base.Hide();
    }

    /// <summary>The call-to-action (a tap on the video): the app goes to the module.</summary>
    public void OnCTAClicked()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        CallToAction(_appId, CrosspromoType.Video);
    }

    /// <inheritdoc />
    protected override void LookUpChildren()
    {
        var video = Transform.Find("Video");
        m_video = video?.GetComponent<RawImage>();
        _videoPlayer = video?.GetComponent<VideoPlayer>();
        m_videoButton = video?.GetComponent<Button>();
        m_fallbackIcon = Transform.Find("Video/Icon")?.GetComponent<Image>();
        m_fallbackTitle = Transform.Find("Video/Icon/Title")?.GetComponent<Text>();
        var cta = Transform.Find("ButtonCTA");
        m_ctaButton = cta?.GetComponent<Button>();
        m_ctaLabel = cta?.Find(CrosspromoNativePopup.c_ctaLabelName)?.GetComponent<Text>();
    }

    /// <inheritdoc />
    protected override Button? FindCloseButton() => Transform.Find("ButtonClose")?.GetComponent<Button>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_videoButton is not null)
        {
            m_videoButton.Click += OnCTAClicked;
        }

        if (m_ctaButton is not null)
        {
            m_ctaButton.Click += OnCTAClicked;
        }

        if (_videoPlayer is not null)
        {
            _videoPlayer.ErrorReceived += OnVideoError;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_videoButton is not null)
        {
            m_videoButton.Click -= OnCTAClicked;
        }

        if (m_ctaButton is not null)
        {
            m_ctaButton.Click -= OnCTAClicked;
        }

        if (_videoPlayer is not null)
        {
            _videoPlayer.ErrorReceived -= OnVideoError;
        }
    }

    private void OnVideoError(string reason)
    {
        Log.Warning($"Crosspromo video of '{_appId}' not played: {reason}");
        ShowFallback();
    }

    private void ShowFallback()
    {
        if (m_fallbackIcon is null)
        {
            return;
        }

        m_fallbackIcon.GameObject.SetActive(true);
        StartCoroutine(CrosspromoIconLoader.Load(_iconAddress, m_fallbackIcon, CrosspromoMediaFile.CacheFolder(), m_fallbackSprite));
    }

    // The screen's size, the longer side at most c_maxTextureSide: decoding every pixel of a large
    // screen would cost far more than the sharper picture is worth.
    private void EnsureRenderTexture()
    {
        if (_renderTexture is not null)
        {
            return;
        }

        var screen = EngineRuntime.Current.Screen;
        var width = Math.Max(1, screen.Width);
        var height = Math.Max(1, screen.Height);
        var longest = Math.Max(width, height);
        if (longest > c_maxTextureSide)
        {
            width = Math.Max(1, width * c_maxTextureSide / longest);
            height = Math.Max(1, height * c_maxTextureSide / longest);
        }

        _renderTexture = new Texture("CrosspromoVideo", width, height, TextureSource.FromPixels(new byte[width * height * 4]));
    }

    private void ClearRenderTexture()
    {
        var pixels = _renderTexture!.Source!.Bytes!;
        Array.Clear(pixels);
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            pixels[alpha] = byte.MaxValue;
        }

        _renderTexture.MarkPixelsChanged();
    }

    private sealed class Flag
    {
        public bool Set;
    }
}
