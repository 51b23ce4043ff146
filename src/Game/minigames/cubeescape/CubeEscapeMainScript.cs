using System.Collections;
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Stack;
using static ToyArcade.Engine.GameMath;

namespace ToyArcade.Game.Minigames.CubeEscape;

/// <summary>
/// The cube escape game, on the camera: the square slides along its track; a tap over the junction turns it
/// onto the next track, cutting off what sticks out of the junction; a tap right on it keeps the square whole.
/// Tracks are unit squares scaled into shape and the square is always a child of the track it is on, so every
/// position and size here is in that track's own coordinates unless it says world.
/// </summary>
public sealed class CubeEscapeMainScript : MiniGameController
{
    /// <summary>Position in the background gradient; it carries over when the scene reloads for a replay.</summary>
    public static float colorIndex;

    /// <summary>A tap this close to the junction (in track units) is a perfect turn.</summary>
    public const float PerfectDistance = 0.02f;
    /// <summary>A square narrower than this (world units) after a cut ends the run.</summary>
    public const float MinimumSize = 0.05f;
    /// <summary>Diamonds only come while the square is larger than this (world units).</summary>
    public const float DiamondMinimumSize = 0.2f;

    // ---- scene data
    public ColorGradient camColor = new((0f, Color.White), (1f, Color.White));
    public AudioClip? rightInCenter;
    public AudioClip? playerTapSound;
    public AudioClip? cutOffSound;
    public AudioClip? diamondCollectedSound;
    public Node? player;
    public Node? collectableGem;
    /// <summary>What a cut takes off flies away as a piece (art only).</summary>
    public CutPieces? cutPieces;
    public string trackPrefab = "CubeEscapeTrack";
    public Node? currentTrack;
    /// <summary>The game menu's diamond count (the kit's diamond text).</summary>
    public UiText? gemDisplay;

    // ---- run state
    public Vector2 playerCheckPos;
    public Vector2 moveToPos;
    public Node? newTrack;
    public float distanceCheckFactor;
    public List<Node> tracks = new();
    public int currentTrackIndex;
    public int trackToDeactivateIndex;
    public ParticleEffect? playerParticles;
    public Node? scaleUpParticles;
    public int score;
    public int diamonds;
    public Camera? cam;
    public bool prosaoInum;
    public float moveSpeed;
    public float distance;
    public bool emitedPaticles;

    // Tracks hidden for good are placed again instead of made anew; this walks the list behind
    // trackToDeactivateIndex, where every entry is hidden.
    private int _reuseIndex;
    private SpriteRenderer? _playerSprite;
    // The frame a run started in: its Space or Enter started the run and is not a turn.
    private int _startFrame = -1;

    protected override int Score { get => score; set => score = value; }
    protected override int Diamonds { get => diamonds; set => diamonds = value; }

    // A replay goes straight into the run: no start menu showing while the scene sets up.
    protected override void OnAwake()
    {
        if (replay) startMenu?.SetActive(false);
    }

    protected override void OnSceneStart()
    {
        prosaoInum = true;
        if (player == null || currentTrack == null) return;
        player.SetParent(currentTrack, worldPositionStays: true);
        _playerSprite = player.GetComponent<SpriteRenderer>();

        float f = player.LocalScale.Y * 0.5f;
        distanceCheckFactor = f;
        bool vertical = IsVertical(currentTrack);
        player.LocalPosition = vertical ? new Vector3(0, f - 0.5f, 0) : new Vector3(f - 0.5f, 0, 0);
        AimAtFarEnd(vertical, f);

        tracks = new List<Node>(256) { currentTrack };
        currentTrackIndex = 0;
        trackToDeactivateIndex = 0;
        _reuseIndex = 0;
        moveSpeed = 0.5f;

        playerParticles = player.ChildCount > 0 ? player.GetChild(0).GetComponent<ParticleEffect>() : null;
        scaleUpParticles = player.ChildCount > 1 ? player.GetChild(1) : null;
        scaleUpParticles?.SetActive(false);

        gameOn = false;
        cam = GetComponent<Camera>();
        collectableGem?.SetActive(false);
        GenerateNewTrack();
    }

    // Every run starts from a freshly loaded scene (play again reloads it), so there is nothing to reset.
    protected override void OnStartGame()
    {
        _startFrame = Time.FrameCount;
    }

    protected override void OnGameOverRequest()
    {
        var follow = CameraFollow.Instance;
        follow?.ShakeCamera(0.35f, 1.1f);
        follow?.Vibrate();
    }

    public static bool IsVertical(Node track) => track.LocalScale.Y > track.LocalScale.X;

    /// <summary>Check and target points at the track's far end, from where the square lies now.</summary>
    private void AimAtFarEnd(bool vertical, float f)
    {
        var p = player!.LocalPosition;
        if (vertical)
        {
            bool fromTop = p.Y > 0;
            playerCheckPos = new Vector2(p.X, fromTop ? f - 0.5f : 0.5f - f);
            moveToPos = new Vector2(p.X, fromTop ? -0.5f - f : 0.5f + f);
        }
        else
        {
            bool fromRight = p.X > 0;
            playerCheckPos = new Vector2(fromRight ? f - 0.5f : 0.5f - f, p.Y);
            moveToPos = new Vector2(fromRight ? -0.5f - f : 0.5f + f, p.Y);
        }
    }

    protected override void OnUpdate()
    {
        if (prosaoInum && cam != null)
        {
            colorIndex += Time.DeltaTime * 0.025f;
            if (colorIndex > 1f) colorIndex = 0f;
            cam.BackgroundColor = camColor.Evaluate(colorIndex);
            // A lighter sky a little further along the gradient: the view keeps a soft vertical fade.
            cam.BackgroundTopColor = camColor.Evaluate(colorIndex >= 0.92f ? colorIndex - 0.92f : colorIndex + 0.08f).Shade(0.18f);
        }
        if (!gameOn || player == null || currentTrack == null) return;

        var local = player.LocalPosition;
        var next = MoveTowards(new Vector2(local.X, local.Y), moveToPos, moveSpeed * Time.DeltaTime);
        player.LocalPosition = new Vector3(next, local.Z);
        var world = player.Position;
        Node.Position = new Vector3(world.X, world.Y, -10f);

        if (!emitedPaticles && PassedCheck(next))
        {
            playerParticles?.Emit(Random.Range(5, 10));
            emitedPaticles = true;
        }

        if (Same(next.X, moveToPos.X) && Same(next.Y, moveToPos.Y))
        {
            // Slid off the end: the square is gone.
            EndRun();
            return;
        }

        // The run goes on under the pause menu; a key pressed there is not a turn.
        if (Time.FrameCount != _startFrame && Time.TimeScale > 0f && Input.TapDown(Runtime)) Turn();
    }

    private bool PassedCheck(Vector2 p)
    {
        var c = playerCheckPos;
        if (c.Y > 0 || c.X > 0) return p.Y > c.Y || p.X > c.X;
        if (c.Y < 0 || c.X < 0) return p.Y < c.Y || p.X < c.X;
        return false;
    }

    private static bool Same(float a, float b) => MathF.Abs(a - b) <= 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b));

    private void EndRun()
    {
        gameOn = false;
        if (_playerSprite != null) _playerSprite.Visible = false;
        GameOver();
    }

    /// <summary>A tap while sliding: a turn onto the next track (whole or cut), or the end of the run.</summary>
    public void Turn()
    {
        var p = player!;
        PlayOnce(playerTapSound);
        emitedPaticles = false;
        var local = new Vector2(p.LocalPosition.X, p.LocalPosition.Y);
        distance = Vector2.Distance(local, playerCheckPos);
        if (distance >= 2f * distanceCheckFactor)
        {
            EndRun();
            return;
        }

        score++;
        bool alongY = moveToPos.Y != local.Y;
        if (distance <= PerfectDistance)
        {
            p.LocalPosition = new Vector3(playerCheckPos, p.LocalPosition.Z);
            StartRoutine(ScalePlayerAndTrack());
        }
        else
        {
            var before = (Centre: p.Position, Size: p.LossyScale);
            Cut(p, local, alongY);
            DropCutPiece(before.Centre, before.Size, p.Position, p.LossyScale, alongY);
            playerParticles?.Emit(Random.Range(5, 10));
            PlayOnce(cutOffSound);
        }

        SwitchToNewTrack(p);

        if (p.LossyScale.X < MinimumSize || p.LossyScale.Y < MinimumSize) EndRun();

        currentTrackIndex++;
        if (currentTrackIndex >= 2)
        {
            tracks[trackToDeactivateIndex].SetActive(false);
            trackToDeactivateIndex++;
        }
        GenerateNewTrack();
        MiniGameFlow.SetNumber(scoreDisplay, score);
    }

    /// <summary>Shortens the square by the miss along its motion, keeping it flush with the junction's edge where it stuck out.</summary>
    private void Cut(Node p, Vector2 local, bool alongY)
    {
        float f = distanceCheckFactor;
        var s = p.LocalScale;
        var pos = p.LocalPosition;
        if (alongY)
        {
            float cy = playerCheckPos.Y;
            float ns = s.Y - distance;
            p.LocalScale = new Vector3(s.X, ns, s.Z);
            p.LocalPosition = new Vector3(pos.X, local.Y > cy ? cy + f - ns * 0.5f : cy - f + ns * 0.5f, pos.Z);
        }
        else
        {
            float cx = playerCheckPos.X;
            float ns = s.X - distance;
            p.LocalScale = new Vector3(ns, s.Y, s.Z);
            p.LocalPosition = new Vector3(local.X > cx ? cx + f - ns * 0.5f : cx - f + ns * 0.5f, pos.Y, pos.Z);
        }
    }

    /// <summary>The part cut off: the stretch of the old square beyond the new one's end along the motion.</summary>
    private void DropCutPiece(Vector3 c0, Vector3 s0, Vector3 c1, Vector3 s1, bool alongY)
    {
        if (cutPieces == null) return;
        float a0 = Axis(c0, alongY) - Axis(s0, alongY) * 0.5f, b0 = Axis(c0, alongY) + Axis(s0, alongY) * 0.5f;
        float a1 = Axis(c1, alongY) - Axis(s1, alongY) * 0.5f;
        // The kept part shares one end with the old square; the piece is the rest.
        bool keptLow = MathF.Abs(a1 - a0) < MathF.Abs(Axis(c1, alongY) + Axis(s1, alongY) * 0.5f - b0);
        float lo = keptLow ? a1 + Axis(s1, alongY) : a0, hi = keptLow ? b0 : a1;
        if (hi - lo <= 0f) return;
        float mid = (lo + hi) * 0.5f;
        float away = keptLow ? 1f : -1f;
        var centre = alongY ? new Vector3(c0.X, mid, c0.Z) : new Vector3(mid, c0.Y, c0.Z);
        var size = alongY ? new Vector2(s0.X, hi - lo) : new Vector2(hi - lo, s0.Y);
        cutPieces.Drop(centre, size, alongY ? new Vector2(0, away) : new Vector2(away, 0));
    }

    private static float Axis(Vector3 v, bool y) => y ? v.Y : v.X;

    private void SwitchToNewTrack(Node p)
    {
        if (newTrack == null) return;
        currentTrack = newTrack;
        p.SetParent(currentTrack, worldPositionStays: true);
        bool vertical = IsVertical(currentTrack);
        float f = (vertical ? p.LocalScale.Y : p.LocalScale.X) * 0.5f;
        distanceCheckFactor = f;
        AimAtFarEnd(vertical, f);
        var ws = currentTrack.LossyScale;
        moveSpeed = 1f - MathF.Max(ws.X, ws.Y) / 20f;
    }

    /// <summary>The next track, crossing the far end of the current one at a right angle and leaving to one side.</summary>
    public void GenerateNewTrack()
    {
        if (currentTrack == null || player == null) return;
        var track = NextTrackNode(currentTrack);
        if (track == null) return;
        newTrack = track;
        tracks.Add(track);

        float length = Random.Range(7f, 12f);
        float side = Random.Range(0, 2) == 0 ? 1f : -1f;
        var ps = player.LocalScale;
        var pp = player.LocalPosition;
        float reach = (length * 0.5f - 0.5f) * side;
        if (IsVertical(currentTrack))
        {
            float f = ps.Y * 0.5f;
            distanceCheckFactor = f;
            track.LocalScale = new Vector3(length, ps.Y, 1f);
            track.LocalPosition = new Vector3(reach, pp.Y < 0 ? 0.5f - f : f - 0.5f, 0f);
        }
        else
        {
            float f = ps.X * 0.5f;
            distanceCheckFactor = f;
            track.LocalScale = new Vector3(ps.X, length, 1f);
            track.LocalPosition = new Vector3(pp.X < 0 ? 0.5f - f : f - 0.5f, reach, 0f);
        }

        var gem = collectableGem;
        if (gem != null && !gem.ActiveSelf)
        {
            var ws = player.LossyScale;
            float smaller = MathF.Min(ws.X, ws.Y);
            if (smaller > DiamondMinimumSize && Random.Range(0, 100) <= 9)
            {
                gem.LocalScale = new Vector3(0.75f * smaller, 0.75f * smaller, 1f);
                var c = track.Position;
                gem.Position = new Vector3(c.X, c.Y, gem.Position.Z);
                gem.SetActive(true);
            }
        }

        track.SetParent(null, worldPositionStays: true);
    }

    private Node? NextTrackNode(Node parent)
    {
        Node? track;
        if (_reuseIndex < trackToDeactivateIndex)
        {
            track = tracks[_reuseIndex++];
            track.SetParent(parent, worldPositionStays: false);
            track.SetActive(true);
        }
        else
        {
            track = Runtime.Templates.Instantiate(trackPrefab, parent);
        }
        if (track != null) track.LocalRotation = Quaternion.Identity;
        return track;
    }

    /// <summary>A perfect turn: a bonus point, the chime, the burst, and the view pumps out and settles a little closer.</summary>
    public IEnumerator ScalePlayerAndTrack()
    {
        score++;
        PlayOnce(rightInCenter);
        scaleUpParticles?.SetActive(true);
        Invoke(nameof(DeactiateParticles), 0.25f);
        if (cam == null) yield break;
        float s = cam.OrthographicSize;
        while (cam.OrthographicSize < 1.25f * s)
        {
            cam.OrthographicSize = MoveTowards(cam.OrthographicSize, 1.25f * s, 20f * Time.DeltaTime);
            yield return Wait.Frame;
        }
        while (cam.OrthographicSize > 0.975f * s)
        {
            cam.OrthographicSize = MoveTowards(cam.OrthographicSize, 0.975f * s, 20f * Time.DeltaTime);
            yield return Wait.Frame;
        }
    }

    public void DeactiateParticles() => scaleUpParticles?.SetActive(false);

    /// <summary>The video offer grants nothing in this game.</summary>
    public void DelayAddForWatchVideo() { }

    protected override void OnTriggerEnter2D(Contact2D contact)
    {
        if (contact.OtherName != "Diamond") return;
        contact.Other.SetActive(false);
        diamonds++;
        MiniGameFlow.SetNumber(gemDisplay, diamonds);
        PlayOnce(diamondCollectedSound);
    }
}
