using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Keeps a decorative sparkle inside the weapon's area: where it lands over the button column, the bullet
/// counter or the host's banner strip it is simply not drawn, so effects never cover what the player needs.
/// </summary>
public sealed class SparkleArea : Behaviour
{
    /// <summary>World-unit margins of the weapon view: the button column on the left, the counter's corner, the banner.</summary>
    public const float Column = 2.3f, CounterRight = 5.2f, CounterBelow = 1.7f, Banner = 1.35f;

    private SpriteRenderer? _sprite;
    private float _left, _right, _bottom, _top;

    protected override void Awake()
    {
        _sprite = Node.GetComponent<SpriteRenderer>();
        var cam = MainCamera;
        float half = cam?.OrthographicSize ?? 5f, halfW = half * (cam?.Aspect ?? 16f / 9f);
        var c = cam?.Node.Position ?? Vector3.Zero;
        (_left, _right, _bottom, _top) = (c.X - halfW, c.X + halfW, c.Y - half, c.Y + half);
    }

    /// <summary>Whether a point of the view is free for decoration.</summary>
    public bool Free(Vector3 p) =>
        p.X > _left + Column && p.X < _right && p.Y > _bottom + Banner && p.Y < _top
        && !(p.X < _left + CounterRight && p.Y > _top - CounterBelow);

    protected override void LateUpdate()
    {
        if (_sprite != null) _sprite.Visible = Free(Node.Position);
    }
}
