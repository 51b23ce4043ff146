using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Host;

/// <summary>
/// What the desktop host shows over the game, as plain state the window draws: the open card with its
/// texts, buttons and countdown, the banner strip, a notice, and how much the frame rumbles and blinks.
/// Everything is placed in virtual-screen pixels (origin bottom-left) for the current screen.
/// </summary>
public sealed class HostOverlay
{
    public const string Quit = "quit", Stay = "stay", Allow = "allow", Deny = "deny", Close = "close", Continue = "continue";

    public HostDialogKind Dialog { get; internal set; }
    public string Title { get; internal set; } = "";
    public string Body { get; internal set; } = "";
    /// <summary>Small caption over the card ("HOUSE AD", "REWARD VIDEO").</summary>
    public string Caption { get; internal set; } = "";
    public HousePromo? Promo { get; internal set; }
    /// <summary>Seconds until the card can be closed (interstitial) or the video ends; 0 when done.</summary>
    public float Countdown { get; internal set; }
    public float CountdownLength { get; internal set; }
    public List<HostButton> Buttons { get; } = new();

    public bool BannerVisible { get; internal set; }
    public HousePromo? BannerPromo { get; internal set; }

    public string? Notice { get; internal set; }
    public float NoticeLeft { get; internal set; }

    /// <summary>0..1: how strongly the frame shakes now.</summary>
    public float Rumble { get; internal set; }
    /// <summary>0..1: white over the frame now.</summary>
    public float Blink { get; internal set; }
    internal float RumblePhase;

    public bool IsModal => Dialog != HostDialogKind.None;

    // Layout, recomputed every frame for the screen's current size.
    public ScreenRect Card { get; private set; }
    public ScreenRect ArtRect { get; private set; }
    public ScreenRect TitleRect { get; private set; }
    public ScreenRect BodyRect { get; private set; }
    public ScreenRect BannerRect { get; private set; }
    public ScreenRect NoticeRect { get; private set; }
    public ScreenRect ProgressRect { get; private set; }
    /// <summary>False when the card dims the game behind it (every card but the continue step).</summary>
    public bool Dims => Dialog is not (HostDialogKind.None or HostDialogKind.Continue);

    public HostButton? Button(string id) => Buttons.Find(b => b.Id == id);

    /// <summary>Where the frame is pushed by the rumble, in fractions of the view height.</summary>
    public Vector2 ShakeFraction
    {
        get
        {
            if (Rumble <= 0) return Vector2.Zero;
            float a = 0.012f * Rumble;
            return new Vector2(MathF.Sin(RumblePhase * 97f) * a, MathF.Cos(RumblePhase * 131f) * a * 0.7f);
        }
    }

    internal void Show(HostDialogKind kind, string caption, string title, string body, params HostButton[] buttons)
    {
        Dialog = kind;
        Caption = caption;
        Title = title;
        Body = body;
        Promo = null;
        Countdown = CountdownLength = 0;
        Buttons.Clear();
        Buttons.AddRange(buttons);
    }

    internal void Hide()
    {
        Dialog = HostDialogKind.None;
        Buttons.Clear();
        Promo = null;
        Countdown = 0;
    }

    /// <summary>Height of the banner strip along the bottom edge, in virtual-screen pixels.</summary>
    public const float PortraitBannerHeight = 150, LandscapeBannerHeight = 120;

    internal void Layout(float w, float h)
    {
        bool portrait = h > w;
        float bannerH = portrait ? PortraitBannerHeight : LandscapeBannerHeight;
        BannerRect = new ScreenRect(0, 0, w, bannerH);
        var noticeSize = new Vector2(MathF.Min(w * 0.9f, 1100), 110);
        // Low on the screen, above the banner strip: the upper part holds the title's logo and the menus' titles.
        NoticeRect = new ScreenRect((w - noticeSize.X) / 2, MathF.Max(h * 0.3f, bannerH + 40) - noticeSize.Y / 2, noticeSize.X, noticeSize.Y);

        switch (Dialog)
        {
            case HostDialogKind.Interstitial:
            case HostDialogKind.Video:
            {
                bool video = Dialog == HostDialogKind.Video;
                float cw = portrait ? w * 0.88f : MathF.Min(w * 0.62f, 1300);
                float artSide = MathF.Min(cw * 0.7f, h * (portrait ? 0.38f : 0.42f));
                float rest = 125 + 30 + 100 + 80 + (video ? 280 : 70);
                artSide = MathF.Max(120, MathF.Min(artSide, h * 0.94f - rest));
                float ch = MathF.Min(h * 0.94f, rest + artSide);
                Card = Centered(w, h, cw, ch);
                float top = Card.Y + ch;
                ArtRect = new ScreenRect(Card.Center.X - artSide / 2, top - 125 - artSide, artSide, artSide);
                TitleRect = new ScreenRect(Card.X + 40, ArtRect.Y - 30 - 100, cw - 80, 100);
                BodyRect = new ScreenRect(Card.X + 40, TitleRect.Y - 80, cw - 80, 80);
                ProgressRect = new ScreenRect(Card.X + 80, Card.Y + 215, cw - 160, 34);
                foreach (var b in Buttons)
                {
                    if (b.Round) b.Rect = new ScreenRect(Card.X + cw - 130, Card.Y + ch - 130, 100, 100);
                    else b.Rect = new ScreenRect(Card.Center.X - 260, Card.Y + 50, 520, 130);
                }
                break;
            }
            case HostDialogKind.Exit:
            case HostDialogKind.CameraPermission:
            {
                float cw = MathF.Min(w * 0.9f, 980);
                float ch = Body.Length == 0 ? 420 : 600;
                Card = Centered(w, h, cw, ch);
                ArtRect = default;
                TitleRect = new ScreenRect(Card.X + 40, Card.Y + ch - 170, cw - 80, 110);
                BodyRect = new ScreenRect(Card.X + 50, TitleRect.Y - 150, cw - 100, 140);
                float bw = MathF.Min(380, (cw - 120) / 2), bh = 130;
                for (int i = 0; i < Buttons.Count; i++)
                {
                    float x = Card.Center.X + (i == 0 ? -bw - 20 : 20);
                    Buttons[i].Rect = new ScreenRect(x, Card.Y + 50, bw, bh);
                }
                break;
            }
            case HostDialogKind.Continue:
            {
                Card = default;
                foreach (var b in Buttons) b.Rect = new ScreenRect(w / 2 - 290, portrait ? 200 : 50, 580, 150);
                break;
            }
            default:
                Card = default;
                break;
        }
    }

    private static ScreenRect Centered(float w, float h, float cw, float ch) => new((w - cw) / 2, (h - ch) / 2, cw, ch);

    internal static HostButton Make(string id, string label, Color color, bool round = false) => new(id, label, color) { Round = round };

    internal static readonly Color QuitColor = Palette.Pink;
    internal static readonly Color StayColor = Palette.Lime;
}
