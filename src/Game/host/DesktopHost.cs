using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Host;

/// <summary>
/// The host activity on a desktop: what the phone's host did with ads, dialogs, vibration and flash,
/// done as a layer over the game (<see cref="Overlay"/>) with its own modal input. Answers go to the game
/// only as messages, delivered between frames. Its countdowns run in unscaled time, because the host
/// lives outside the game: a paused game must still be able to close a card.
/// </summary>
public sealed partial class DesktopHost : IHostPlatform
{
    private readonly HostOptions _options;
    private readonly ILog _log;
    private readonly Queue<HostCall> _recent = new();
    private Runtime? _runtime;
    private Action<string>? _clipboard;
    private int _promoIndex, _bannerIndex;
    private int _scene = -1, _previousScene = -1;
    private float? _lastCardAt;
    private float _bannerTime;
    private bool _videoAnswered;
    private readonly List<(HostDialogKind Kind, Action Show)> _waiting = new();

    public DesktopHost(HostOptions? options, string? dataFolder, ILog log, Func<DateTimeOffset>? clock = null)
    {
        _options = options ?? new HostOptions();
        _log = log;
        State = new HostStateFile(dataFolder, log);
        Analytics = new AnalyticsLog(dataFolder, log, clock, _options.RecentCount);
    }

    public HostOverlay Overlay { get; } = new();
    public HostStateFile State { get; }
    public AnalyticsLog Analytics { get; }
    public IReadOnlyCollection<HostCall> RecentCalls => _recent;
    public Runtime? AttachedRuntime => _runtime;
    /// <summary>The player chose Quit in the exit dialog: the window closes.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>Bridge and activity handles obtained and not yet released (a leak check).</summary>
    public int OpenHandles { get; private set; }

    /// <summary>Connects the host to the runtime it answers and to the system clipboard.</summary>
    public void Attach(Runtime runtime, Action<string>? clipboard)
    {
        _runtime = runtime;
        _clipboard = clipboard;
        runtime.SceneLoaded += scene =>
        {
            if (scene.BuildIndex == _scene) return;
            _previousScene = _scene;
            _scene = scene.BuildIndex;
        };
    }

    /// <summary>Seconds the host has run (unscaled: a paused game still counts).</summary>
    public float SessionSeconds { get; private set; }
    /// <summary>Interstitial requests whose card the pacing held back.</summary>
    public int CappedCards { get; private set; }

    /// <summary>Wraps the device input so the game gets none while a card is open or the host holds the finger.</summary>
    public IInputSource FilterInput(IInputSource device) => new HostInputFilter(this, device);

    public IHostHandle OpenBridge() => new HostHandle(this);

    internal void HandleOpened() => OpenHandles++;
    internal void HandleClosed() => OpenHandles--;

    // ---------------------------------------------------------------- calls from the game

    internal void Call(string method, string? argument)
    {
        Remember(method, argument);
        switch (method)
        {
            case HostMethods.ShowBanner:
                Overlay.BannerVisible = true;
                if (Overlay.BannerPromo == null || IsForHere(Overlay.BannerPromo)) Overlay.BannerPromo = NextPromo(ref _bannerIndex);
                break;
            case HostMethods.ShowCustomExit:
                ShowCard(HostDialogKind.Exit, () => Overlay.Show(HostDialogKind.Exit, "", "Quit the game?", "",
                    HostOverlay.Make(HostOverlay.Quit, "Quit", HostOverlay.QuitColor),
                    HostOverlay.Make(HostOverlay.Stay, "Stay", HostOverlay.StayColor)));
                break;
            case HostMethods.RequestCameraPermission:
                if (State.CameraPermission) Answer(HostTargets.MainController, HostAnswers.CameraPermission, "true");
                else
                    ShowCard(HostDialogKind.CameraPermission, () => Overlay.Show(HostDialogKind.CameraPermission, "", "Allow the flash effect?",
                        "When a toy fires, the whole screen\nblinks white like a camera flash.",
                        HostOverlay.Make(HostOverlay.Allow, "Allow", Palette.Lime),
                        HostOverlay.Make(HostOverlay.Deny, "Not now", Palette.Pink)));
                break;
            case HostMethods.Interstitial:
            case HostMethods.FirstStartInterstitial:
            case HostMethods.InterstitialNoAdmob:
                if (CardCapped(out var wait))
                {
                    CappedCards++;
                    MarkLastCallCapped();
                    _log.Info($"Interstitial {method} capped: next house card allowed in {wait:0} s.");
                    Analytics.Record("HouseCardCapped", method);
                    break;
                }
                _lastCardAt = SessionSeconds;
                ShowCard(HostDialogKind.Interstitial, ShowInterstitial);
                break;
            case HostMethods.IsRewardVideoReady:
                // House videos are always in stock.
                Answer(HostTargets.AdManager, HostAnswers.RewardVideoStatus, "true");
                break;
            case HostMethods.ShowRewardVideo:
                ShowCard(HostDialogKind.Video, ShowVideo);
                break;
            case HostMethods.AnalyticsSingle:
                Analytics.Record(argument ?? "", null);
                break;
            case HostMethods.AnalyticsWithValue:
            {
                var text = argument ?? "";
                int sep = text.IndexOf("***", StringComparison.Ordinal);
                if (sep < 0) Analytics.Record(text, null);
                else Analytics.Record(text[..sep], text[(sep + 3)..]);
                break;
            }
            case HostMethods.ShowContinue:
                ShowCard(HostDialogKind.Continue, () => Overlay.Show(HostDialogKind.Continue, "", "", "", HostOverlay.Make(HostOverlay.Continue, "CONTINUE", Palette.Lime)));
                break;
            case HostMethods.Share:
                _clipboard?.Invoke(_options.ShareText);
                ShowNotice("Share text copied to the clipboard");
                break;
            case HostMethods.Rate:
                Open(_options.RateUrl, "Opening the rating page");
                break;
            case HostMethods.More:
                Open(_options.MoreUrl, "Opening more games");
                break;
            case HostMethods.Vibrate:
            case HostMethods.Vibracija:
                Overlay.Rumble = 1f;
                break;
            case HostMethods.Flash:
                Overlay.Blink = 1f;
                break;
            default:
                throw new MissingMethodException($"The host has no method '{method}'.");
        }
        Layout();
    }

    internal bool CallBoolean(string method)
    {
        Remember(method, null);
        return method switch
        {
            HostMethods.HasCameraPermission => State.CameraPermission,
            _ => throw new MissingMethodException($"The host has no boolean method '{method}'."),
        };
    }

    // The frequency cap: the first card waits for the session to get going, the next ones keep their distance.
    private bool CardCapped(out float wait)
    {
        wait = 0f;
        if (!_options.PaceCards) return false;
        float allowedAt = _lastCardAt is { } last ? last + _options.CardIntervalSeconds : _options.FirstCardAfterSeconds;
        wait = allowedAt - SessionSeconds;
        return wait > 0f;
    }

    private void MarkLastCallCapped()
    {
        // The call was just remembered last; queues have no indexer, so rebuild it once (rare).
        var calls = _recent.ToArray();
        _recent.Clear();
        for (int i = 0; i < calls.Length; i++) _recent.Enqueue(i == calls.Length - 1 ? calls[i] with { Capped = true } : calls[i]);
    }

    private void Remember(string method, string? argument)
    {
        _recent.Enqueue(new HostCall(_runtime?.Time.FrameCount ?? 0, method, argument));
        while (_recent.Count > _options.RecentCount) _recent.Dequeue();
    }

    private void Answer(string target, string method, string text)
    {
        if (_runtime == null) { _log.Warn($"Host answer {target}.{method} dropped: no runtime attached."); return; }
        _runtime.SendMessage(target, method, text);
    }

    private void Open(string url, string notice)
    {
        if (_runtime?.UrlOpener.Open(url) == true) { ShowNotice(notice); return; }
        if (UrlPolicy.Check(url) != null) { ShowNotice("The page could not be opened"); return; }
        // An allowed address with nothing to open it: offer it to the player instead.
        _clipboard?.Invoke(url);
        ShowNotice("No browser to open it: the address is copied to the clipboard");
    }

    private void ShowNotice(string text)
    {
        Overlay.Notice = text;
        Overlay.NoticeLeft = _options.NoticeSeconds;
    }

    /// <summary>
    /// Shows a card now, or after the open one closes: a request must not wipe out a card whose answer
    /// the game is waiting for. A second interstitial while one is showing or waiting is dropped.
    /// </summary>
    private void ShowCard(HostDialogKind kind, Action show)
    {
        if (!Overlay.IsModal) { show(); return; }
        if (kind == HostDialogKind.Interstitial && (Overlay.Dialog == kind || _waiting.Exists(w => w.Kind == kind))) return;
        if (Overlay.Dialog == kind && kind is HostDialogKind.Exit or HostDialogKind.Continue or HostDialogKind.CameraPermission) return;
        _waiting.Add((kind, show));
    }

    private void CloseCard()
    {
        Overlay.Hide();
        if (_waiting.Count == 0) return;
        var next = _waiting[0];
        _waiting.RemoveAt(0);
        next.Show();
    }

    /// <summary>Cards asked for while another was open, in the order asked.</summary>
    public int WaitingCards => _waiting.Count;

    private void ShowInterstitial()
    {
        var promo = NextPromo(ref _promoIndex);
        Overlay.Show(HostDialogKind.Interstitial, "HOUSE AD", promo.Title, promo.Tagline,
            HostOverlay.Make(HostOverlay.Close, "", Palette.Outline, round: true));
        Overlay.Promo = promo;
        Overlay.Countdown = Overlay.CountdownLength = _options.InterstitialLockSeconds;
        Overlay.Buttons[0].Enabled = false;
    }

    private void ShowVideo()
    {
        var promo = NextPromo(ref _promoIndex);
        Overlay.Show(HostDialogKind.Video, "REWARD VIDEO", promo.Title, "Your reward is on its way...",
            HostOverlay.Make(HostOverlay.Close, "CLAIM", Palette.Lime));
        Overlay.Promo = promo;
        Overlay.Countdown = Overlay.CountdownLength = _options.VideoSeconds;
        Overlay.Buttons[0].Enabled = false;
        _videoAnswered = false;
    }

    // ---------------------------------------------------------------- per frame

    private void Layout()
    {
        var screen = _runtime?.Screen;
        Overlay.Layout(screen?.Width ?? 1920, screen?.Height ?? 1080);
    }

    private HousePromo NextPromo(ref int index) => HousePromo.Next(ref index, _scene, _previousScene);

    private bool IsForHere(HousePromo p) => p.Scene == _scene || p.Scene == _previousScene;

    /// <summary>Advances countdowns, rumble, blink and notices by <paramref name="dt"/> unscaled seconds.</summary>
    public void Tick(float dt)
    {
        SessionSeconds += dt;
        var o = Overlay;
        // A banner left over from the last scene must not promote the scene the player is now in.
        if (o.BannerVisible && o.BannerPromo is { } shown && IsForHere(shown)) o.BannerPromo = NextPromo(ref _bannerIndex);
        if (o.Rumble > 0)
        {
            o.RumblePhase += dt;
            o.Rumble = MathF.Max(0, o.Rumble - dt / _options.RumbleSeconds);
            if (o.Rumble == 0) o.RumblePhase = 0;
        }
        if (o.Blink > 0) o.Blink = MathF.Max(0, o.Blink - dt / _options.BlinkSeconds);
        if (o.NoticeLeft > 0) { o.NoticeLeft -= dt; if (o.NoticeLeft <= 0) o.Notice = null; }
        if (o.BannerVisible)
        {
            _bannerTime += dt;
            if (_bannerTime >= _options.BannerRotateSeconds)
            {
                _bannerTime = 0;
                o.BannerPromo = NextPromo(ref _bannerIndex);
            }
        }
        if (o.Countdown > 0)
        {
            o.Countdown = MathF.Max(0, o.Countdown - dt);
            if (o.Countdown == 0)
            {
                foreach (var b in o.Buttons) b.Enabled = true;
                if (o.Dialog == HostDialogKind.Video && !_videoAnswered)
                {
                    _videoAnswered = true;
                    o.Body = "Thanks for watching!";
                    Answer(HostTargets.AdManager, HostAnswers.RewardVideoWatched, "true");
                }
            }
        }
        Layout();
    }
}
