using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>
/// The hungry monster beside the queue: its jaw snaps shut on a right press (a squash and spring back) and it
/// shakes its head on a wrong one, so every press answers at once. Runs in game time.
/// </summary>
public sealed class FoodMuncher : Behaviour
{
    public const float BiteTime = 0.22f;
    public const float ShakeTime = 0.3f;

    /// <summary>The jaw: lifted while the mouth is open, pressed shut by a bite.</summary>
    public Node? jaw;
    public float jawOpen = 26f;
    public CrumbBurst? crumbs;

    private float _bite = BiteTime, _shake = ShakeTime;
    private Vector3 _rest;

    protected override void Awake() => _rest = Node.LocalPosition;

    /// <summary>A bite on a food of the given colour: the jaw snaps and crumbs fly.</summary>
    public void Bite(Color food)
    {
        _bite = 0f;
        crumbs?.Burst(food);
    }
    public void Refuse() => _shake = 0f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float squash = 0f, shift = 0f, close = 0f;
        if (_bite < BiteTime)
        {
            _bite += dt;
            float k = Math.Clamp(_bite / BiteTime, 0f, 1f);
            // Shut fast, then open again with a little overshoot.
            close = k < 0.3f ? k / 0.3f : 1f - (k - 0.3f) / 0.7f;
            squash = MathF.Sin(k * MathF.PI) * 0.12f;
        }
        if (_shake < ShakeTime)
        {
            _shake += dt;
            float k = Math.Clamp(_shake / ShakeTime, 0f, 1f);
            shift = MathF.Sin(k * MathF.PI * 6f) * (1f - k) * 18f;
        }
        Node.LocalPosition = _rest + new Vector3(shift, 0, 0);
        Node.LocalScale = new Vector3(1f + squash, 1f - squash, 1f);
        if (jaw != null) jaw.LocalPosition = new Vector3(0, -jawOpen * (1f - close), 0);
    }
}
