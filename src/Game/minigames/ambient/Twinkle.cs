using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>A star in a backdrop that slowly swells and fades, in scaled time, each at its own pace.</summary>
public sealed class Twinkle : Behaviour
{
    public float speed = 1.6f;
    public float phase;
    /// <summary>Smallest size and faintest alpha of a beat (1 at its brightest).</summary>
    public float low = 0.45f;

    private SpriteRenderer? _sprite;
    private Color _color;
    private Vector3 _scale;
    private float _t;

    protected override void Awake()
    {
        _sprite = Node.GetComponent<SpriteRenderer>();
        _color = _sprite?.Color ?? Color.White;
        _scale = Node.LocalScale;
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        float beat = low + (1 - low) * (0.5f + 0.5f * MathF.Sin(_t * speed + phase));
        Node.LocalScale = _scale * beat;
        if (_sprite != null) _sprite.Color = _color.WithAlpha(_color.A * beat);
    }
}
