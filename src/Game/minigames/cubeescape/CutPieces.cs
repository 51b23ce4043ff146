/*
 * Animates a fixed pool of child nodes as falling debris. Awake hides the children and sizes the
 * arrays, Drop launches the next child in turn, and Update moves, spins and fades the active ones
 * until their lifetime ends. Child i, _flights[i] and _sprites[i] belong together, so children
 * must not be added, removed or reordered after Awake.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.CubeEscape;

/// <summary>
/// The pieces a cut takes off the square: each flies off the way it stuck out, tumbles and fades. Its
/// children are the pieces, reused in turn.
/// </summary>
public sealed class CutPieces : Behaviour
{
    public float lifetime = 0.7f;
    public float gravity = -16f;
    public float speed = 3.5f;

    private struct Flight { public Vector3 Velocity; public float Spin, Age; }

    private Flight[] _flights = Array.Empty<Flight>();
    private SpriteRenderer?[] _sprites = Array.Empty<SpriteRenderer?>();
    private int _next;

    protected override void Awake()
    {
        int n = Node.ChildCount;
        _flights = new Flight[n];
        _sprites = new SpriteRenderer?[n];
        for (int i = 0; i < n; i++)
        {
            _sprites[i] = Node.GetChild(i).GetComponent<SpriteRenderer>();
            Node.GetChild(i).SetActive(false);
        }
    }

    /// <summary>Sends a piece of the given world rectangle off along <paramref name="away"/>.</summary>
    public void Drop(Vector3 centre, Vector2 size, Vector2 away)
    {
        // Without children the remainder below would divide by zero.
        if (_flights.Length == 0) return;
        int i = _next;
        // When all pieces are flying, this wraps onto the oldest and restarts it.
        _next = (_next + 1) % _flights.Length;
        var piece = Node.GetChild(i);
        piece.Position = centre;
        piece.LocalScale = new Vector3(size.X, size.Y, 1f);
        piece.LocalRotation = Quaternion.Identity;
        float side = Random.Range(-1f, 1f);
        // For away (1, 0) and side 0.5 this gives (1, 0.8), launched at (3.5, 2.8) with speed 3.5.
        var dir = new Vector3(away.X + away.Y * side * 0.4f, away.Y + away.X * side * 0.4f + 0.6f, 0f);
        _flights[i] = new Flight { Velocity = dir * speed, Spin = Random.Range(200f, 420f) * (side < 0 ? -1f : 1f), Age = 0f };
        piece.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < _flights.Length; i++)
        {
            var piece = Node.GetChild(i);
            if (!piece.ActiveSelf) continue;
            // Flight is a struct, so without ref the new age and velocity would be lost.
            ref var f = ref _flights[i];
            f.Age += dt;
            if (f.Age >= lifetime)
            {
                piece.SetActive(false);
                continue;
            }
            f.Velocity += new Vector3(0, gravity * dt, 0);
            piece.Position += f.Velocity * dt;
            piece.LocalAngleZ += f.Spin * dt;
            var sprite = _sprites[i];
            if (sprite != null)
            {
                // The age check above keeps t below 1; at half the lifetime alpha is still 0.75.
                float t = f.Age / lifetime;
                sprite.Color = Color.White.WithAlpha(1f - t * t);
            }
        }
    }
}
