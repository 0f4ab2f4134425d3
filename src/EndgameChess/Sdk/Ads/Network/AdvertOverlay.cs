using EndgameChess.Framework.Res;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.I18n;
using EndgameChess.Platform;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Sdk.Ads.Network;

/// <summary>
/// The simulated network's full-screen advert: a window-filling layer above everything (the loading cover
/// included) with the stand-in picture, a countdown bar and a close button. An interstitial can be closed
/// once its countdown has run; a rewarded advert can be closed at any time and grants its reward only when
/// its countdown has run to the end. While it is up it takes every tap and the back key (which closes it
/// when the close button could). The countdown runs on real time. Main thread.
/// </summary>
public sealed class AdvertOverlay : Component
{
    /// <summary>The built-in template of the overlay.</summary>
    public const string ResourceName = "Resources/UI/AdvertOverlay";

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    private Text? AdvertCountdown;
    [UIWidget]
    private Slider? AdvertProgress;
    [UIWidget]
    private SceneObject? AdvertClose;
    [UIWidget]
    private SceneObject? AdvertRewardIcon;
    [UIWidget]
    private SceneObject? AdvertArt;
    [UIWidget]
    private SceneObject? AdvertFrame;
#pragma warning restore CS0649, IDE0044

    private static AdvertOverlay? s_Current;

    private Action? m_Earned;
    private Action? m_Clicked;
    private Action? m_Closed;
    private double m_Countdown;
    private double m_Elapsed;
    private bool m_Bound;

    static AdvertOverlay() => Engine.AddResetHook(static () => s_Current = null);

    /// <summary>The overlay on screen now, if any.</summary>
    public static AdvertOverlay? Current => s_Current is { IsDestroyed: false } overlay ? overlay : null;

    /// <summary>Interstitial or rewarded.</summary>
    public AdType kind { get; private set; }

    /// <summary>Whether the countdown has run to its end.</summary>
    public bool countdownDone { get; private set; }

    /// <summary>Whether the player may close it now.</summary>
    public bool canClose => kind == AdType.Reward || countdownDone;

    /// <summary>Whole seconds left on the countdown, rounded up.</summary>
    public int secondsLeft => (int)Math.Ceiling(Math.Max(0, m_Countdown - m_Elapsed));

    /// <summary>
    /// Puts a full-screen advert of <paramref name="kind"/> on screen; none (logged) when its template cannot
    /// be built. <paramref name="earned"/> runs when a rewarded countdown ends, <paramref name="closed"/> once
    /// when the overlay goes.
    /// </summary>
    public static AdvertOverlay? Open(AdType kind, double countdownSeconds, Action? earned, Action? clicked, Action closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        var overlay = Instantiate<AdvertOverlay>(ResourceName);
        if (overlay is null)
        {
            return null;
        }

        Current?.Close();
        s_Current = overlay;
        overlay.kind = kind;
        overlay.m_Countdown = countdownSeconds;
        overlay.m_Earned = earned;
        overlay.m_Clicked = clicked;
        overlay.m_Closed = closed;
        overlay.Bind();
        overlay.Fit();
        overlay.Refresh();
        return overlay;
    }

    /// <summary>A copy of the built-in template <paramref name="resource"/> as a root object, or none (logged) when it cannot be built.</summary>
    internal static T? Instantiate<T>(string resource)
        where T : Component
    {
        UITemplateDecoder.Register();
        var loader = ResLoader.Allocate(typeof(T).Name);
        try
        {
            if (UITemplates.ToPrototype(loader.LoadSync(resource)) is not { } prototype)
            {
                Framework.Core.Log.e("adverts: no template " + resource + "; the advert is not shown");
                return null;
            }

            var copy = Engine.World.Instantiate(prototype);
            var component = copy.GetComponent<T>();
            if (component is null)
            {
                Framework.Core.Log.e("adverts: template " + resource + " has no " + typeof(T).Name + "; the advert is not shown");
                copy.Destroy();
            }

            return component;
        }
        finally
        {
            loader.Recycle2Cache();
        }
    }

    /// <summary>Closes the overlay when the player may (the close button, the back key).</summary>
    public void TryClose()
    {
        if (canClose)
        {
            Close();
        }
    }

    protected override void Update()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Above the whole game, the back key is the advert's; the game's panels read it later in the frame.
        if (Engine.Host.BackKey.Consume())
        {
            TryClose();
            if (IsDestroyed)
            {
                return;
            }
        }

        if (!countdownDone)
        {
            m_Elapsed += World.Clock.RealDeltaTime;
            if (m_Elapsed + Platform.Timing.FrameClock.Tolerance >= m_Countdown)
            {
                m_Elapsed = m_Countdown;
                countdownDone = true;
                if (kind == AdType.Reward)
                {
                    m_Earned?.Invoke();
                }
            }

            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_Current, this))
        {
            s_Current = null;
        }
    }

    private void Close()
    {
        if (IsDestroyed)
        {
            return;
        }

        var closed = m_Closed;
        m_Closed = null;
        SceneObject.Destroy();
        if (ReferenceEquals(s_Current, this))
        {
            s_Current = null;
        }

        closed?.Invoke();
    }

    private void Bind()
    {
        if (m_Bound)
        {
            return;
        }

        m_Bound = true;
        AdvertClose?.GetComponent<Button>()?.OnClick.AddListener(TryClose);
        AdvertArt?.GetComponent<Button>()?.OnClick.AddListener(() => m_Clicked?.Invoke());
    }

    // The frame keeps a band under the headline for the rewarded advert's play button; an interstitial has
    // none, so its frame closes up over that band (the countdown and its bar hang from the frame's bottom).
    private void Fit()
    {
        if (kind == AdType.Reward || AdvertFrame is null || AdvertRewardIcon is null)
        {
            return;
        }

        var size = AdvertFrame.Rect.SizeDelta;
        AdvertFrame.Rect.SizeDelta = new System.Numerics.Vector2(size.X, size.Y - AdvertRewardIcon.Rect.SizeDelta.Y);
    }

    private void Refresh()
    {
        AdvertRewardIcon?.SetActive(kind == AdType.Reward);
        AdvertClose?.SetActive(canClose);
        if (AdvertProgress is not null)
        {
            AdvertProgress.SetValueWithoutNotify(m_Countdown <= 0 ? 1f : (float)(m_Elapsed / m_Countdown));
        }

        if (AdvertCountdown is not null)
        {
            AdvertCountdown.Value = (kind, countdownDone) switch
            {
                (AdType.Reward, false) => Text("ad_page_wait", secondsLeft),
                (AdType.Reward, true) => Text("ad_page_done"),
                (_, false) => Text("ad_page_skip", secondsLeft),
                _ => "",
            };
        }
    }

    private static string Text(string key, params object?[] args)
    {
        var text = I18NMgr.S.GetCurrentLanguageStr(key);
        try
        {
            return args.Length == 0 ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
