using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Football;

/// <summary>"GOAL!" in the scorer's colour: pops in with an overshoot, holds, shrinks away before the relaunch.</summary>
public sealed class GoalPopup : Behaviour
{
    public const float Duration = 0.95f;

    private UiText? _text;
    private float _t = Duration;

    protected override void Awake() => _text = Node.GetComponent<UiText>();

    public void Show(Color color)
    {
        if (_text != null) _text.Color = color;
        _t = 0f;
        Node.LocalScale = new Vector3(0.2f, 0.2f, 1);
        Node.SetActive(true);
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (_t >= Duration)
        {
            Node.SetActive(false);
            return;
        }
        float s;
        if (_t < 0.18f)
        {
            // Ease out past full size, then settle.
            float k = _t / 0.18f;
            s = 0.2f + 1.0f * (1f - (1f - k) * (1f - k));
        }
        else if (_t < 0.3f) s = 1.2f - 0.2f * ((_t - 0.18f) / 0.12f);
        else if (_t > Duration - 0.15f) s = MathF.Max(0.05f, (Duration - _t) / 0.15f);
        else s = 1f;
        Node.LocalScale = new Vector3(s, s, 1);
    }
}
