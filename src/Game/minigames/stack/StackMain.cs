using System.Collections;
using System.Numerics;
using ToyArcade.Engine;
using static ToyArcade.Engine.GameMath;

namespace ToyArcade.Game.Minigames.Stack;

/// <summary>
/// The stack game's controller, on the camera: colours and creates the blocks, keeps the score, lifts
/// the camera as the stack grows; the shared lifecycle runs in its base.
/// </summary>
public sealed class StackMain : MiniGameController
{
    public static StackMain? Instance;
    /// <summary>Sliding speed of the moving block in world units per second.</summary>
    public static float cubeSpeed;
    public static int score;

    public const float MinSpeed = 5f;
    public const float MaxSpeed = 15f;
    /// <summary>The camera starts to rise once this many blocks were coloured in a run.</summary>
    public const int CameraRiseFrom = 7;
    /// <summary>Blocks this far below the top are out of view for good (the view only rises until the next run): they lose their renderer.</summary>
    public const int ShownBlocks = 16;

    // ---- scene data ----
    public ParticleEffect? collisionEffect;
    public CentreRing? centreRing;
    public AudioClip? stackFallen;
    public AudioClip? stackInPlace;
    public AudioClip? rightInCenter;
    /// <summary>Tint shared by every block and piece; the blocks' look is all in their vertex colours.</summary>
    public Color cubeMat = Color.White;
    public Node? cube;
    public ColorGradient cubeGradient = new((0f, Color.White), (1f, Color.White));
    public Node? cubesParent;
    public Node? cubePositions;
    public Node? leftUp;
    public Node? leftDown;
    public Node? rightUp;
    public Node? rightDown;
    public string cubePrefab = "StackCube";
    public string cubeFalloffPrefab = "StackCubeFalloff";

    // ---- run state ----
    public Vector3 camStartPos;
    public float timer;
    public float startColorValue;
    public Color cubeColor;
    public Color leftColor;
    public Color topColor;
    public Color rightColor;
    public int cubeCtrl;
    public Node? newCube;
    public Node? prevCube;
    public int diamonds;

    // The newest blocks' renderers, oldest overwritten first. The one that drops out is removed, so the
    // drawing cost stays that of a short stack however tall it grows.
    private readonly MeshRenderer?[] _shown = new MeshRenderer?[ShownBlocks];
    private int _shownNext;

    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }

    protected override void OnAwake() => Instance = this;

    protected override void OnSceneStart()
    {
        startColorValue = Random.Range(0f, 1f);
        cubeCtrl = 0;
        RandomizeColor(cube);
        RandomizeColor(cubesParent);
        camStartPos = Node.Position;
    }

    protected override void OnUpdate()
    {
        if (cubeCtrl >= CameraRiseFrom && timer <= 1f)
        {
            float dt = Time.DeltaTime;
            // The last frame's step is trimmed so each block lifts the view by exactly its own height,
            // or the view would creep above a tall stack.
            float step = Math.Min(1f * dt, Math.Max(0f, 1f - timer));
            timer += dt;
            if (step > 0f)
            {
                var p = Node.Position;
                Node.Position = MoveTowards(p, p + Vector3.UnitY, step);
            }
        }
    }

    // ---------------------------------------------------------------- the run

    protected override void OnStartGame()
    {
        cubeCtrl = 0;
        cubeSpeed = MinSpeed;
        if (cubePositions != null && cubesParent != null)
        {
            cubePositions.SetParent(cubesParent, worldPositionStays: true);
            cubePositions.LocalPosition = Vector3.Zero;
        }
        RemoveOldStack();
        Array.Clear(_shown);
        _shownNext = 0;
        Node.Position = camStartPos;
        startColorValue = Random.Range(0f, 1f);
        Invoke(nameof(GenerateCubeDelayed), 0.5f);
    }

    // The first block of the last run carries every later block, so one destroy clears the whole stack.
    private void RemoveOldStack()
    {
        Node? first = null;
        if (cubesParent != null)
        {
            var children = cubesParent.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (c != cubePositions && c.IsAlive) { first = c; break; }
            }
        }
        if (first == null)
        {
            Log.Info("Stack: no previous stack to remove.");
            return;
        }
        first.SetActive(false);
        Destroy(first);
    }

    public void GenerateCubeDelayed()
    {
        RandomizeColor(cube);
        RandomizeColor(cubesParent);
        GenerateCube();
    }

    public void GenerateCube()
    {
        timer = 0f;
        prevCube = newCube == null || !newCube.IsAlive ? cubesParent : newCube;
        if (prevCube == null) return;
        newCube = Runtime.Templates.Instantiate(cubePrefab, prevCube);
        if (newCube == null) return;
        if (cubePositions != null)
        {
            cubePositions.SetParent(prevCube, worldPositionStays: true);
            cubePositions.LocalPosition = new Vector3(0f, 1f, 0f);
        }
        // Hanging below the previous block with no turn of its own: the same rotation as it.
        newCube.LocalScale = Vector3.One;
        newCube.LocalRotation = Quaternion.Identity;

        var corner = Random.Range(0, 4) switch
        {
            0 => leftUp,
            1 => leftDown,
            2 => rightUp,
            _ => rightDown,
        };
        var script = newCube.GetComponent<CubeScript>();
        if (corner != null)
        {
            newCube.LocalPosition = new Vector3(corner.LocalPosition.X, 1f, corner.LocalPosition.Z);
            if (script != null && corner.ChildCount >= 2)
            {
                script.firstTarget = corner.GetChild(0);
                script.secondTarget = corner.GetChild(1);
            }
        }
        RandomizeColor(newCube);
        KeepShown(newCube.GetComponent<MeshRenderer>());
        if (script != null)
        {
            script.leftColor = leftColor;
            script.topColor = topColor;
            script.rightColor = rightColor;
        }
    }

    private void KeepShown(MeshRenderer? r)
    {
        var old = _shown[_shownNext];
        if (old != null && !old.IsDestroyed) Runtime.Destroy(old);
        _shown[_shownNext] = r;
        _shownNext = (_shownNext + 1) % _shown.Length;
    }

    /// <summary>Gives the block the next colour of the gradient, shaded per face, and speeds up the next one.</summary>
    public void RandomizeColor(Node? _cube)
    {
        if (_cube == null) return;
        cubeCtrl++;
        var r = _cube.GetComponent<MeshRenderer>();
        if (r != null)
        {
            r.Tint = cubeMat;
            r.SortingOrder = cubeCtrl + 1;
        }
        float dt = Time.DeltaTime;
        startColorValue += dt / 10f;
        cubeSpeed = Math.Clamp(cubeSpeed + 5f * dt, MinSpeed, MaxSpeed);
        float t = startColorValue;
        if (t >= 1f)
        {
            startColorValue = 0f;
            t = 0f;
        }
        cubeColor = cubeGradient.Evaluate(t);
        (leftColor, topColor, rightColor) = Shade(cubeColor);
        if (r != null)
        {
            r.Mesh ??= StackBlockMesh.Create();
            StackBlockMesh.Paint(r.Mesh, leftColor, topColor, rightColor);
        }
    }

    /// <summary>Left, top and right face colours: the colour darkened by its own brightness, the top lit most.</summary>
    public static (Color Left, Color Top, Color Right) Shade(Color c)
    {
        float k = 1f - (0.299f * c.R + 0.587f * c.G + 0.114f * c.B);
        return (Scale(c, 0.85f * k), Scale(c, 1.25f * k), Scale(c, k));
    }

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, 1f);

    public void AddOneScore()
    {
        score++;
        MiniGameFlow.SetNumber(scoreDisplay, score);
    }

    public void PlayStackInPlace() => PlayOnce(stackInPlace);
    public void StackFallen() => PlayOnce(stackFallen);
    public void StackInCenter() => PlayOnce(rightInCenter);

    public override void WatchVideo()
    {
        CancelInvoke(nameof(DelayAddForWatchVideo));
        Invoke(nameof(DelayAddForWatchVideo), 0.5f);
    }

    public void DelayAddForWatchVideo()
    {
        watchVideoButton?.SetActive(false);
        watchVideoText?.SetActive(false);
    }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
