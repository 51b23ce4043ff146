using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>
/// A handful of crumbs that fly from the monster's mouth when it bites, tinted like the food, falling and
/// fading within half a second. The crumbs are UI images made once and reused.
/// </summary>
public sealed class CrumbBurst : Behaviour
{
    public const float Life = 0.45f;
    public const float Gravity = -2600f;

    public UiImage[] crumbs = Array.Empty<UiImage>();

    private Vector2[] _velocity = Array.Empty<Vector2>();
    private float _age = Life;

    protected override void Awake()
    {
        _velocity = new Vector2[crumbs.Length];
        foreach (var c in crumbs) c.Node.SetActive(false);
    }

    public void Burst(Color tint)
    {
        _age = 0f;
        for (int i = 0; i < crumbs.Length; i++)
        {
            var c = crumbs[i];
            c.Node.SetActive(true);
            c.Node.LocalPosition = Vector3.Zero;
            c.Color = tint;
            float a = Random.Range(-50f, 70f) * MathF.PI / 180f;
            _velocity[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Random.Range(700f, 1300f);
        }
    }

    protected override void Update()
    {
        if (_age >= Life) return;
        float dt = Time.DeltaTime;
        _age += dt;
        bool over = _age >= Life;
        float fade = 1f - Math.Clamp(_age / Life, 0f, 1f);
        for (int i = 0; i < crumbs.Length; i++)
        {
            var c = crumbs[i];
            if (over) { c.Node.SetActive(false); continue; }
            _velocity[i].Y += Gravity * dt;
            c.Node.LocalPosition += new Vector3(_velocity[i] * dt, 0);
            c.Color = c.Color.WithAlpha(fade);
        }
    }
}
