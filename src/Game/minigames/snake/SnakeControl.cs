using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Snake;

/// <summary>
/// The snake's head: climbs a little faster every frame, follows the finger (or the arrow keys) sideways,
/// stops at a block and eats into it one tail segment every third frame, and grows on balls.
/// Climb and speed are per frame, not per second.
/// </summary>
public sealed class SnakeControl : Behaviour
{
    public const float StartSpeed = 0.05f;
    public const float SpeedStep = 0.0001f;
    public const float MaxSpeed = 0.2f;
    public const int FramesPerHit = 3;
    public const int StartSegments = 4;
    public const float EdgeMargin = 0.5f;
    public const string SpentBlockTag = "Untagged";

    // ---- scene data
    /// <summary>Share of the way to the finger covered per second.</summary>
    public float playeryerSpeed = 9f;
    public float playerY;
    public string segmentPrefab = SnakeSceneBuilder.SegmentTemplate;
    public ParticleEffect? killEffect;
    /// <summary>Sideways speed under the arrow keys, in world units per second.</summary>
    public float keySteerSpeed = 9f;
    /// <summary>The node of the lives text, a child of the head.</summary>
    public Node? livesLabel;
    public const float LabelSide = 0.78f;

    // ---- shared with the segments
    public static bool moveUp;
    public static float playerLeftClampX;
    public static float playerRightClampX;
    public static float offset;

    // ---- run state
    public Node parent = null!;
    public float speed;
    public float posy;
    public Node? goToDestroy;
    public int blockValue;
    public int numberOfHits;
    public int frameCounter;
    public float yPosOfCollObj;
    public TextMesh? blockText;

    private Node _pool = null!;
    private bool _ownPress;

    /// <summary>Segments taken off the tail wait here (inactive) for the next ball.</summary>
    public Node Pool => _pool;

    protected override void Awake()
    {
        parent = Node.Parent!;
        _pool = Runtime.CreateNode("SnakePool");
        _pool.SetActive(false);
    }

    protected override void Start()
    {
        if (parent.ChildCount > 1)
        {
            var spacer = parent.GetChild(1);
            offset = Vector3.Distance(Node.Position, spacer.Position);
            spacer.SetParent(null);
            Destroy(spacer);
        }
        var cam = MainCamera;
        if (cam != null)
        {
            float h = Runtime.Screen.Height * 0.5f;
            playerLeftClampX = cam.ScreenToWorld(new Vector2(0, h)).X + EdgeMargin;
            playerRightClampX = cam.ScreenToWorld(new Vector2(Runtime.Screen.Width, h)).X - EdgeMargin;
        }
        posy = Node.Position.Y;
        speed = StartSpeed;
    }

    public void StartGame()
    {
        for (int i = 0; i < StartSegments; i++) AddSegment();
        Node.Position = new Vector3(0, playerY, 0);
        goToDestroy = null;
        blockText = null;
        moveUp = true;
        speed = StartSpeed;
    }

    protected override void Update()
    {
        var ctrl = SnakeCamControl.Instance;
        if (ctrl == null || !ctrl.gameOn) return;
        ctrl.ShowLives(parent.ChildCount);

        var p = Node.Position;
        if (moveUp)
        {
            speed = Math.Clamp(speed + SpeedStep, 0f, MaxSpeed);
            posy += speed;
            p.X = Steer(p.X);
        }
        else if (goToDestroy != null)
        {
            frameCounter++;
            if (frameCounter == FramesPerHit) HitBlock(ctrl);
        }
        Node.Position = new Vector3(Math.Clamp(p.X, playerLeftClampX, playerRightClampX), posy, 0);
        // The count rides beside the head on the side towards the middle, clear of the block it bites.
        if (livesLabel != null)
        {
            float side = Node.Position.X > 0f ? -LabelSide : LabelSide;
            if (livesLabel.LocalPosition.X != side) livesLabel.LocalPosition = new Vector3(side, 0.05f, -1f);
        }
    }

    private float Steer(float x)
    {
        var input = Input;
        if (input.PointerDown) _ownPress = !Runtime.Ui.IsPointerOverUi;
        else if (input.PointerHeld && _ownPress && MainCamera is { } cam)
        {
            float target = cam.ScreenToWorld(input.PointerPosition).X;
            x += (target - x) * Math.Min(1f, playeryerSpeed * Time.DeltaTime);
        }
        if (!input.PointerHeld) _ownPress = false;

        float keys = 0f;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A)) keys -= 1f;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D)) keys += 1f;
        return x + keys * keySteerSpeed * Time.DeltaTime;
    }

    private void HitBlock(SnakeCamControl ctrl)
    {
        frameCounter = 0;
        numberOfHits++;
        int r = blockValue - numberOfHits;
        var block = goToDestroy!;
        var number = SnakeNumbers.Text(r);
        if (blockText != null) blockText.Text = number;
        block.Name = number;
        if (killEffect != null)
        {
            killEffect.Node.Position = new Vector3(Node.Position.X, Node.Position.Y + 0.35f, -1f);
            killEffect.Emit(Random.Range(20, 35));
        }
        if (parent.ChildCount >= 2)
        {
            ctrl.PlayObstacleHit();
            RemoveLastSegment();
        }
        else
        {
            moveUp = false;
            ctrl.ShowLives(0);
            ctrl.GameOver();
        }
        if (r == 0)
        {
            moveUp = true;
            var row = block.Parent;
            if (row != null)
                for (int i = 0; i < row.ChildCount; i++) SwitchOff(row.GetChild(i));
            Hide(block);
            goToDestroy = null;
            ctrl.ObstaclePassed();
            ctrl.AddOneScore();
            ctrl.PositionBlockGroup();
        }
    }

    /// <summary>
    /// A spent block no longer stops the snake. It keeps its collider and loses the tag the head stops at:
    /// the same for the game as switching the collider off, without the physics making the collider anew
    /// each time the row comes round.
    /// </summary>
    public static void SwitchOff(Node block) => block.Tag = SpentBlockTag;

    public static void SwitchOn(Node block) => block.Tag = SnakeSceneBuilder.BlockTag;

    public static bool IsSwitchedOn(Node block) => block.Tag == SnakeSceneBuilder.BlockTag;

    /// <summary>
    /// A used-up block goes out of sight: switched off and its pictures hidden. It stays active, as taking
    /// it out of the world and back when its row is laid again would have the physics make its collider anew.
    /// </summary>
    public static void Hide(Node block)
    {
        SwitchOff(block);
        SetShown(block, false);
    }

    /// <summary>Shows or hides a block's face and number.</summary>
    public static void SetShown(Node block, bool shown)
    {
        var face = block.GetComponent<SpriteRenderer>();
        if (face != null) face.Visible = shown;
        var number = block.ChildCount > 0 ? block.GetChild(0).GetComponent<TextMesh>() : null;
        if (number != null) number.Visible = shown;
    }

    public static bool IsShown(Node block) => block.ActiveInHierarchy && (block.GetComponent<SpriteRenderer>()?.Visible ?? false);

    protected override void OnTriggerEnter2D(Contact2D contact)
    {
        var other = contact.Other;
        if (other.Tag == SnakeSceneBuilder.BlockTag)
        {
            frameCounter = 0;
            yPosOfCollObj = other.Position.Y;
            moveUp = false;
            blockValue = SnakeNumbers.Parse(other.Name);
            blockText = other.ChildCount > 0 ? other.GetChild(0).GetComponent<TextMesh>() : null;
            numberOfHits = 0;
            goToDestroy = other;
        }
        else if (other.Name == SnakeSceneBuilder.DiamondName)
        {
            other.SetActive(false);
            SnakeCamControl.Instance?.AddOneGem();
        }
        else if (other.Tag == SnakeSceneBuilder.BallTag)
        {
            int n = SnakeNumbers.Parse(other.Name);
            var ctrl = SnakeCamControl.Instance;
            ctrl?.AddOneScore();
            for (int i = 0; i < n; i++) AddSegment();
            ctrl?.PlayLivesCollected();
            other.SetActive(false);
        }
    }

    protected override void OnTriggerExit2D(Contact2D contact)
    {
        var other = contact.Other;
        if (other.Tag == SnakeSceneBuilder.BlockTag && other.Position.Y != yPosOfCollObj) moveUp = true;
    }

    /// <summary>A segment joins as the last child of the snake, unturned, at the head's scale, just behind the tail.</summary>
    public void AddSegment()
    {
        var tail = parent.GetChild(parent.ChildCount - 1).Position;
        Node? seg;
        if (_pool.ChildCount > 0)
        {
            seg = _pool.GetChild(_pool.ChildCount - 1);
            seg.SetParent(parent, worldPositionStays: false);
        }
        else seg = Runtime.Templates.Instantiate(segmentPrefab, parent);
        if (seg == null) return;
        seg.LocalRotation = Quaternion.Identity;
        seg.LocalScale = Node.LocalScale;
        seg.Position = tail - new Vector3(0, offset, 0);
    }

    private void RemoveLastSegment()
    {
        var last = parent.GetChild(parent.ChildCount - 1);
        last.SetParent(_pool, worldPositionStays: false);
    }
}
