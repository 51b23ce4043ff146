/*
 * Watches the sprite's Visible flag in LateUpdate and turns a change into an animation. Showing
 * starts a scale pop on this node and cancels the ghost; hiding resets the scale and starts the
 * ghost's fade. Two timers carry the state between frames, and -1 marks a timer as idle.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Juice for a bullet indicator: the controller only shows or hides its sprite; this pops it in with a
/// scale bounce and lets a ghost copy fade away when it is hidden.
/// </summary>
public sealed class IndicatorPop : Behaviour
{
    private const float PopSeconds = 0.16f, FadeSeconds = 0.22f;
    private SpriteRenderer? _sprite, _ghost;
    private Node? _ghostNode;
    private bool _wasVisible;
    private float _pop = -1, _fade = -1;

    protected override void Awake()
    {
        _sprite = Node.GetComponent<SpriteRenderer>();
        _ghostNode = Node.Find("ghost");
        _ghost = _ghostNode?.GetComponent<SpriteRenderer>();
        // Taking the starting state here keeps an already visible sprite from popping on the first
        // frame.
        _wasVisible = _sprite?.Visible ?? false;
    }

    protected override void LateUpdate()
    {
        if (_sprite == null) return;
        bool visible = _sprite.Visible;
        if (visible != _wasVisible)
        {
            _wasVisible = visible;
            if (visible) { _pop = 0; _fade = -1; if (_ghost != null) _ghost.Visible = false; }
            else { _pop = -1; Node.LocalScale = Vector3.One; _fade = 0; }
        }
        float dt = Time.DeltaTime;
        if (_pop >= 0)
        {
            _pop += dt;
            float t = MathF.Min(1, _pop / PopSeconds);
            // OutBack overshoots, so the scale runs from 0.3 past 1 and ends at 1.
            float s = 0.3f + 0.7f * Easing.Apply(Ease.OutBack, t);
            Node.LocalScale = new Vector3(s, s, 1);
            if (t >= 1) _pop = -1;
        }
        if (_fade >= 0 && _ghost != null && _ghostNode != null)
        {
            _fade += dt;
            // Halfway, at 0.11 s, t is 0.5: alpha 0.5, scale 1.3, raised by 0.175.
            float t = MathF.Min(1, _fade / FadeSeconds);
            _ghost.Visible = t < 1;
            _ghost.Color = Color.White.WithAlpha(1 - t);
            float s = 1 + 0.6f * t;
            _ghostNode.LocalScale = new Vector3(s, s, 1);
            _ghostNode.LocalPosition = new Vector3(0, 0.35f * t, 0);
            if (t >= 1) _fade = -1;
        }
    }
}
