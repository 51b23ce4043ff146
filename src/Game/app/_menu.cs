/*
 * Drives the menu in which the player picks one of twelve weapons. Start caches the animators that
 * the routines and Press use later, then starts the opening page and the placing of two arrows.
 * Update turns pointer presses, keys and wheel movement into a node name and hands it to Press,
 * the single place where a button takes effect. Press asks for another screen by writing the
 * static fields of _TheGame and setting changeMenu; the paging arrows instead change menuSlide and
 * start menuwait, which reads it to show the matching page.
 */
using System.Collections;
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.App;

/// <summary>
/// The weapon menu: three pages of four weapon pictures, arrows that wrap, back, share, rate and more.
/// Buttons are sprites with colliders; a press is matched by the name of what the pointer ray hits.
/// </summary>
public sealed class _menu : Behaviour
{
    public const string ZoomState = "zoom";
    public const string EnterState = "EnterA";
    public const string ExitState = "ExitA";
    public const string SlideInState = "slideIn";
    public const string SlideOutState = "slideOut";

    public Node? back;
    public Node? MoreObj;
    public Node? RateObj;
    public Node? ShareObj;
    public Node? RightObj;
    public Node? LeftObj;
    public Node? LeftObjGui;
    public Node? RightObjGui;
    public Node? HolderObj1, HolderObj2, HolderObj3, HolderObj4, HolderObj5, HolderObj6;
    public Node? HolderObj7, HolderObj8, HolderObj9, HolderObj10, HolderObj11, HolderObj12;
    public Node? MenuSlide1;
    public Node? MenuSlide2;
    public Node? MenuSlide3;
    public Node? vostrels;

    /// <summary>
    /// Direction of the last paging step, set by Press before it starts menuwait. It is false until
    /// then, so the opening page plays slideIn.
    /// </summary>
    private bool left;
    private AudioSource? _click;
    private Animator? _vostrelsAnim;
    private readonly Animator?[] _pageAnims = new Animator?[3];
    /// <summary>
    /// The index is the weapon number, 1 to 12; slot 0 stays null so that no offset is needed.
    /// </summary>
    private readonly Node?[] _holders = new Node?[13];
    private readonly Animator?[] _holderAnims = new Animator?[13];
    private readonly Node?[] _buttons = new Node?[6];

    protected override void Awake() => _click = GetComponent<AudioSource>();

    protected override void Start()
    {
        var hexNode = Find("HexParticle");
        var hex = hexNode?.GetComponent<ParticleEffect>();
        if (hex != null)
        {
            hex.PlaybackSpeed = 1f;
            hex.EmissionEnabled = true;
        }

        // These caches must be filled before menuwait is started below, because it reads the
        // page's animator from them.
        _pageAnims[0] = MenuSlide1?.GetComponent<Animator>();
        _pageAnims[1] = MenuSlide2?.GetComponent<Animator>();
        _pageAnims[2] = MenuSlide3?.GetComponent<Animator>();
        _vostrelsAnim = vostrels?.GetComponent<Animator>();
        Node?[] holders = { null, HolderObj1, HolderObj2, HolderObj3, HolderObj4, HolderObj5, HolderObj6,
            HolderObj7, HolderObj8, HolderObj9, HolderObj10, HolderObj11, HolderObj12 };
        for (int n = 1; n <= 12; n++)
        {
            _holders[n] = holders[n];
            _holderAnims[n] = holders[n]?.GetComponent<Animator>();
        }
        // The order in which a release resets colours.
        _buttons[0] = RateObj; _buttons[1] = back; _buttons[2] = ShareObj;
        _buttons[3] = MoreObj; _buttons[4] = LeftObj; _buttons[5] = RightObj;

        _vostrelsAnim?.Play(EnterState);
        StartRoutine(nameof(menuwait));
        StartRoutine(nameof(wait));
    }

    private IEnumerator menuwait()
    {
        HidePages();
        // A menuSlide outside 1 to 3 gives null: the routine then ends with the three pages
        // hidden, and the index menuSlide - 1 below is never out of range.
        var page = _TheGame.menuSlide switch { 1 => MenuSlide1, 2 => MenuSlide2, 3 => MenuSlide3, _ => null };
        if (page == null) yield break;
        var anim = _pageAnims[_TheGame.menuSlide - 1];
        page.SetActive(true);
        // Going left the page comes in from the left ("slideOut"), going right from the right ("slideIn").
        if (left) anim?.Play(SlideOutState);
        if (!left) anim?.Play(SlideInState);
    }

    private IEnumerator wait()
    {
        yield return Wait.Seconds(0.5f);
        var cam = MainCamera;
        if (cam == null) yield break;
        PlaceAtScreenCorner(LeftObjGui, cam, new Vector2(0, 0));
        PlaceAtScreenCorner(RightObjGui, cam, new Vector2(cam.PixelWidth, cam.PixelHeight));
    }

    private static void PlaceAtScreenCorner(Node? node, Camera cam, Vector2 screen)
    {
        if (node == null) return;
        // Only x and y are taken from the converted point; z is set to -1 whatever the conversion
        // returns.
        var p = cam.ScreenToWorld(new Vector3(screen, -1f));
        node.Position = new Vector3(p.X, p.Y, -1f);
    }

    /// <summary>
    /// Scroll gathered but not yet spent on a page turn; after each Update it lies strictly between
    /// -1 and 1.
    /// </summary>
    private float _wheel;

    private void HidePages()
    {
        MenuSlide1?.SetActive(false);
        MenuSlide2?.SetActive(false);
        MenuSlide3?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.PointerUp)
        {
            var hit = Runtime.PickUnderPointer();
            if (hit != null)
                foreach (var b in _buttons)
                    if (b != null && b.Name == hit.Name) Tint(b, Color.White);
        }
        if (Input.PointerDown)
        {
            var hit = Runtime.PickUnderPointer();
            if (hit != null) Press(hit.Name);
        }
        // Desktop paging: the arrow keys, A/D, PageUp/PageDown and the wheel work the page arrows.
        // A touchpad scrolls in small steps: a page per whole notch.
        var input = Input;
        // Steps in one direction add up and a step the other way starts afresh: 0.4, 0.4 and 0.4
        // reach 1.2 and turn a page, while 0.6 then -0.3 leaves -0.3. A frame without scrolling
        // keeps the sum.
        _wheel = input.ScrollDelta == 0f || MathF.Sign(input.ScrollDelta) == MathF.Sign(_wheel) ? _wheel + input.ScrollDelta : input.ScrollDelta;
        bool wheelUp = _wheel >= 1f, wheelDown = _wheel <= -1f;
        // The whole sum is dropped, so a jump of 2.5 in one frame turns one page and carries
        // nothing over.
        if (wheelUp || wheelDown) _wheel = 0f;
        // Keys and wheel go through Press with the arrow's own name, so they get the same click,
        // tint and wrap as a pointer press. Left is tested first and wins when both directions are
        // asked for in one frame.
        if (LeftObj != null && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || input.GetKeyDown(Key.PageUp) || wheelUp))
            Press(LeftObj.Name);
        else if (RightObj != null && (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || input.GetKeyDown(Key.PageDown) || wheelDown))
            Press(RightObj.Name);
    }

    private void Press(string name)
    {
        // The checks are separate ifs, so buttons that share a name would all act on one press.
        if (Is(back, name))
        {
            _TheGame.MenuInt = 0;
            _TheGame.changeMenu = true;
        }
        if (Is(ShareObj, name))
        {
            Click();
            Tint(ShareObj!, Color.Gray);
            HostBridge.Call(HostMethods.Share);
        }
        if (Is(RateObj, name))
        {
            Click();
            Tint(RateObj!, Color.Gray);
            HostBridge.Call(HostMethods.Rate);
        }
        if (Is(MoreObj, name))
        {
            Tint(MoreObj!, Color.Gray);
            Click();
            HostBridge.Call(HostMethods.More);
        }
        if (Is(LeftObj, name))
        {
            Click();
            Tint(LeftObj!, Color.Gray);
            // Wraps at the low end: 3 goes to 2, 2 to 1, and 1 to 3.
            _TheGame.menuSlide = _TheGame.menuSlide <= 1 ? 3 : _TheGame.menuSlide - 1;
            left = true;
            StartRoutine(nameof(menuwait));
        }
        if (Is(RightObj, name))
        {
            Click();
            Tint(RightObj!, Color.Gray);
            _TheGame.menuSlide = _TheGame.menuSlide >= 3 ? 1 : _TheGame.menuSlide + 1;
            left = false;
            HidePages();
            StartRoutine(nameof(menuwait));
        }
        // There is no break after a match: if two holders shared a name, the lower number would be
        // written last and stay in ToyInt.
        for (int n = 12; n >= 1; n--)
        {
            if (!Is(_holders[n], name)) continue;
            // Weapon 9 skips the zoom and weapon 12 keeps the group in place: both as the menu always did.
            if (n != 9) _holderAnims[n]?.Play(ZoomState);
            _TheGame.ToyInt = n;
            // buttonStart writes the same -1 when its weapon is chosen while MenuInt is neither 0
            // nor 1.
            _TheGame.weaponFromPanel = -1;
            _TheGame.MenuInt = 2;
            _TheGame.changeMenu = true;
            if (n != 12) _vostrelsAnim?.Play(ExitState);
        }
    }

    private static bool Is(Node? node, string name) => node != null && node.Name == name;

    private void Click() => _click?.PlayOneShot(_click.Clip);

    private static void Tint(Node node, Color color)
    {
        // A sprite on the node itself is preferred; a child's is used only when the node has none,
        // and with neither nothing is tinted.
        var sprite = node.GetComponent<SpriteRenderer>() ?? node.GetComponentInChildren<SpriteRenderer>();
        if (sprite != null) sprite.Color = color;
    }
}
