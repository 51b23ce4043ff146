using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.DropTheBall;

/// <summary>
/// One numbered ball of the pool: enters at the bottom with one to six lives, rises a step with every
/// wave, loses a life at every hit and bursts at zero for a point (or a diamond when it shows the gem).
/// </summary>
public sealed class UpMovingBalls : Behaviour
{
    /// <summary>Where a ball enters, below the lowest row.</summary>
    public const float EntryY = -3f;
    /// <summary>Height of one rise.</summary>
    public const float Step = 1.05f;
    /// <summary>A ball above this line ends the run.</summary>
    public const float TopLine = 5f;
    /// <summary>Where a ball waits while it is out of play.</summary>
    public static readonly Vector3 Away = new(0, -10, 0);

    public TextMesh? livesDisplay;
    public int lives;
    public Node? thisR;

    private SpriteRenderer? _look;
    private float _bump = 1f;
    // How far below its body the picture still is: a rise moves the body at once and the picture follows.
    private float _rise;

    private static readonly string[] LifeTexts = { "0", "1", "2", "3", "4", "5", "6" };

    /// <summary>The picture the ball shows (the gem one gives a diamond).</summary>
    public Sprite? Picture => Look?.Sprite;

    private SpriteRenderer? Look
    {
        get
        {
            if (_look == null && Node.ChildCount > 1) _look = Node.GetChild(1).GetComponent<SpriteRenderer>();
            return _look;
        }
    }

    private void LookUp()
    {
        thisR ??= Node;
        livesDisplay ??= Node.ChildCount > 0 ? Node.GetChild(0).GetComponent<TextMesh>() : null;
    }

    public void Init(float xPos)
    {
        LookUp();
        lives = Random.Range(1, 7);
        ShowLives();
        var p = Node.Position;
        Node.Position = new Vector3(xPos, EntryY, p.Z);
        _bump = 1f;
        _rise = 0f;
        Node.SetActive(true);
    }

    public void SetPicture(Sprite? picture)
    {
        var look = Look;
        if (look == null) return;
        look.Sprite = picture;
        ShowLives();
    }

    public void MoveBallUp()
    {
        if (!Node.ActiveSelf) return;
        var p = Node.Position;
        Node.Position = new Vector3(p.X, p.Y + Step, p.Z);
        _rise -= Step;
        if (p.Y + Step <= TopLine) return;
        var main = DropTheBallMain.Instance;
        var cross = DropTheBallMain.s_gameOverX;
        if (cross != null)
        {
            cross.SetParent(Node, worldPositionStays: false);
            cross.LocalPosition = Vector3.Zero;
            cross.SetActive(true);
        }
        // Drawn over the board with the game menu while the cross shows.
        if (main?.gameMenu != null) Node.SetParent(main.gameMenu, worldPositionStays: true);
        main?.GameOver();
    }

    public void DeactivateBall()
    {
        CancelInvoke(nameof(UnistKuglu));
        Node.SetActive(false);
        Node.Position = Away;
    }

    /// <summary>The burst ball leaves the board and pays out.</summary>
    public void UnistKuglu()
    {
        var main = DropTheBallMain.Instance;
        bool gem = main != null && Picture == main.gemSprite && Picture != null;
        Node.SetActive(false);
        Node.Position = Away;
        if (main == null) return;
        if (!gem) main.AddScrore();
        else main.AddOneGem();
    }

    protected override void OnCollisionEnter2D(Contact2D contact)
    {
        LookUp();
        var main = DropTheBallMain.Instance;
        if (main == null) return;
        if (main.ball != null) main.ball.GravityScale = 1f;
        lives--;
        ShowLives();
        _bump = 0f;
        var at = Node.Position;
        if (main.collisionEffect != null)
        {
            main.collisionEffect.Node.Position = new Vector3(contact.Points.Count > 0 ? contact.Point : new Vector2(at.X, at.Y), at.Z - 0.2f);
            main.collisionEffect.Emit(5);
        }
        main.PlayCollisonSound();
        if (lives != 0) return;
        Invoke(nameof(UnistKuglu), 0.15f);
        if (main.explosionEff != null)
        {
            main.explosionEff.Node.Position = new Vector3(at.X, at.Y, at.Z - 0.2f);
            main.explosionEff.Emit(17);
        }
        main.PlayExplSound();
    }

    protected override void Update()
    {
        if (_bump >= 1f && _rise == 0f) return;
        float dt = Time.DeltaTime;
        // A hit squashes the ball and its number for a moment.
        float scale = 1f;
        if (_bump < 1f)
        {
            _bump = MathF.Min(1f, _bump + dt / 0.14f);
            scale = 1f + 0.18f * MathF.Sin(_bump * MathF.PI) * (1f - _bump * 0.5f);
        }
        // The picture glides up after its body, easing out.
        if (_rise != 0f)
        {
            _rise *= MathF.Exp(-dt * 11f);
            if (_rise > -0.005f) _rise = 0f;
        }
        var s = new Vector3(scale, scale, 1);
        var at = new Vector3(0, _rise, 0);
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var c = Node.GetChild(i);
            c.LocalScale = s;
            c.LocalPosition = at;
        }
    }

    private void ShowLives()
    {
        if (livesDisplay == null) return;
        int shown = Math.Clamp(lives, 0, LifeTexts.Length - 1);
        livesDisplay.Text = LifeTexts[shown];
        var look = Look;
        if (look == null) return;
        var main = DropTheBallMain.Instance;
        bool gem = main != null && look.Sprite == main.gemSprite;
        look.Color = gem ? Color.White : DropTheBallArt.LivesColor(shown);
    }
}
