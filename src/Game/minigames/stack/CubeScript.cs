using System.Numerics;
using ToyArcade.Engine;
using static ToyArcade.Engine.GameMath;

namespace ToyArcade.Game.Minigames.Stack;

/// <summary>
/// The sliding block: it swings between its two path end points until a tap stops it, then snaps to the
/// centre, is cut to the overlap with the block below, or misses and falls.
/// </summary>
public sealed class CubeScript : Behaviour
{
    /// <summary>Within this distance (world x and y) of an end point the block heads for the other one.</summary>
    public const float TurnDistance = 2f;
    public const float CentreTolerance = 0.025f;
    /// <summary>Tumble of a cut piece, degrees per second: slow enough that its unpainted faces stay hidden while in view.</summary>
    public const float PieceTumble = 35f;

    public Node? firstTarget;
    public Node? secondTarget;
    public Node? target;
    public MeshRenderer? thisMesh;
    public Color leftColor;
    public Color topColor;
    public Color rightColor;
    public bool move;
    public bool scaleInX;
    public int fallOffRenderOreder;
    public Node? fallOff;
    public bool canClick;

    protected override void Start()
    {
        target = firstTarget;
        thisMesh = GetComponent<MeshRenderer>();
        move = true;
        canClick = true;
        scaleInX = firstTarget != null && firstTarget.LocalPosition.Z == 0f;
    }

    protected override void FixedUpdate()
    {
        if (!move || firstTarget == null || secondTarget == null) return;
        var pos = Node.Position;
        if (DistanceXY(pos, firstTarget.Position) <= TurnDistance) target = secondTarget;
        else if (DistanceXY(pos, secondTarget.Position) <= TurnDistance) target = firstTarget;
        Node.Position = MoveTowards(pos, target!.Position, StackMain.cubeSpeed * Time.DeltaTime);
    }

    // The tap is read after the UI has taken its share of the pointer, so a press on a button never
    // places a block, and at the position the player saw in this frame. Space or Enter taps too.
    protected override void Update()
    {
        if (canClick && Time.TimeScale > 0f && Input.TapDown(Runtime)) Place();
    }

    /// <summary>The tap: decides between miss, centre snap and cut from the block's offset over the one below.</summary>
    public void Place()
    {
        if (!canClick) return;
        canClick = false;
        var main = StackMain.Instance;
        var local = Node.LocalPosition;
        float o = scaleInX ? local.X : local.Z;

        if (MathF.Abs(o) >= 1f) Miss(main, o);
        else if (MathF.Abs(local.X) <= CentreTolerance && MathF.Abs(local.Z) <= CentreTolerance) Centre(main);
        else Cut(main, o);
        move = false;
    }

    private void Miss(StackMain? main, float o)
    {
        fallOffRenderOreder = RenderOffset(o);
        main?.StackFallen();
        if (thisMesh != null) thisMesh.SortingOrder += fallOffRenderOreder;
        // Nothing below it: the whole block drops straight down and stays with the stack until the next run.
        var fall = Node.AddComponent<FallingPiece>();
        fall.DestroyWhenFar = false;
        Invoke(nameof(GameOver), 1.5f);
    }

    private void Centre(StackMain? main)
    {
        Node.LocalPosition = new Vector3(0f, 1f, 0f);
        main?.StackInCenter();
        CameraFollow.Instance?.Vibrate();
        if (main?.collisionEffect != null)
        {
            main.collisionEffect.Node.Position = Node.Position;
            main.collisionEffect.Emit(5);
        }
        if (main?.centreRing != null && main.cubesParent != null) main.centreRing.Play(Node, main.cubesParent.LocalRotation);
        Invoke(nameof(GenerateNextIfCenter), 1f);
        main?.AddOneScore();
    }

    private void Cut(StackMain? main, float o)
    {
        float c = Math.Clamp(MathF.Abs(1f - MathF.Abs(o)), 0f, 1f);
        var parent = Node.Parent;
        fallOff = main != null ? Runtime.Templates.Instantiate(main.cubeFalloffPrefab, parent) : null;
        var local = Node.LocalPosition;
        var scale = Node.LocalScale;
        if (scaleInX)
        {
            float kept = MathF.Abs(c * scale.X);
            Node.LocalScale = new Vector3(kept, scale.Y, scale.Z);
            Node.LocalPosition = local with { X = o > 0 ? 0.5f - 0.5f * c : 0.5f * c - 0.5f };
            if (fallOff != null)
            {
                fallOff.LocalScale = new Vector3(1f - kept, 1f, 1f);
                fallOff.LocalPosition = local with { X = o > 0 ? (1f - c) * 0.5f + 0.5f : (1f - c) * -0.5f - 0.5f };
            }
        }
        else
        {
            float kept = MathF.Abs(c * scale.Z);
            Node.LocalScale = new Vector3(scale.X, scale.Y, kept);
            Node.LocalPosition = local with { Z = o > 0 ? 0.5f - 0.5f * c : 0.5f * c - 0.5f };
            if (fallOff != null)
            {
                fallOff.LocalScale = new Vector3(1f, 1f, 1f - kept);
                fallOff.LocalPosition = local with { Z = o > 0 ? (1f - c) * 0.5f + 0.5f : (1f - c) * -0.5f - 0.5f };
            }
        }
        fallOffRenderOreder = RenderOffset(o);
        if (fallOff != null)
        {
            fallOff.LocalRotation = Quaternion.Identity;
            SetFallofColor(fallOff);
            var fall = fallOff.GetComponent<FallingPiece>();
            if (fall != null)
            {
                // Tip over the outer edge: the top turns away from the stack.
                fall.SpinAxis = scaleInX ? Vector3.UnitZ : Vector3.UnitX;
                float outward = o > 0 ? 1f : -1f;
                fall.SpinSpeed = scaleInX ? -outward * PieceTumble : outward * PieceTumble;
            }
        }
        main?.PlayStackInPlace();
        Invoke(nameof(GenerateNext), 1f);
        Invoke(nameof(KillFallOff), 2f);
        main?.AddOneScore();
    }

    /// <summary>Draw-order offset of a falling block or piece: which side of the stack it drops on.</summary>
    private int RenderOffset(float o) => scaleInX ? (o > 0 ? -50 : 150) : (o > 0 ? 150 : -50);

    public void GenerateNext() => StackMain.Instance?.GenerateCube();

    public void GenerateNextIfCenter()
    {
        StackMain.Instance?.GenerateCube();
        Runtime.Destroy(this);
    }

    public void KillFallOff()
    {
        if (fallOff != null) Destroy(fallOff);
        Runtime.Destroy(this);
    }

    public void GameOver()
    {
        StackMain.Instance?.GameOver();
        Runtime.Destroy(this);
    }

    public void SetFallofColor(Node _cube)
    {
        var r = _cube.GetComponent<MeshRenderer>();
        if (r == null) return;
        r.Tint = StackMain.Instance?.cubeMat ?? Color.White;
        r.SortingOrder += fallOffRenderOreder;
        r.Mesh ??= StackBlockMesh.Create();
        StackBlockMesh.Paint(r.Mesh, leftColor, topColor, rightColor);
    }

    private static float DistanceXY(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Y - b.Y).Length();
}
