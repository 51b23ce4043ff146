/*
 * Watches the sibling text in LateUpdate and restarts a short unscaled timer, which drives the
 * node's scale, when the string changes.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>Makes a score text jump to 1.2 times its size and settle back whenever its number changes.</summary>
public sealed class ScoreBump : Behaviour
{
    private const float Duration = 0.18f;
    private UiText? _text;
    private string? _last;
    /// <summary>
    /// Starts expired, so nothing moves until a change.
    /// </summary>
    private float _t = Duration;

    protected override void Awake()
    {
        _text = Node.GetComponent<UiText>();
        _last = _text?.Text;
    }

    protected override void LateUpdate()
    {
        if (_text == null) return;
        if (!ReferenceEquals(_text.Text, _last))
        {
            // A reset to "0", or a first text after null, is remembered without a jump.
            bool grew = _last != null && _text.Text != "0";
            _last = _text.Text;
            if (grew) _t = 0;
        }
        if (_t >= Duration) return;
        _t += Time.UnscaledDeltaTime;
        // The clamp makes the last step land on k = 1, scale exactly 1; halfway gives 1.05.
        float k = Math.Clamp(_t / Duration, 0f, 1f);
        float s = 1f + 0.2f * (1f - k) * (1f - k);
        Node.LocalScale = new Vector3(s, s, 1);
    }
}
