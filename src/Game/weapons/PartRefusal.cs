using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// A touch the rules refuse still answers: a soft dull click and a small sideways shake of the part,
/// so the player learns the rule instead of thinking the click was lost. The shake rides on top of
/// whatever the part's animator last set, so it never leaves the part out of place.
/// </summary>
public sealed class PartRefusal : Behaviour
{
    public const float Seconds = 0.24f, Amplitude = 0.11f;

    private AudioSource? _source;
    private float _t = -1;
    private Vector3 _base, _set = new(float.NaN);

    /// <summary>How often this part has refused a touch (tests and the log read it).</summary>
    public int Refusals { get; private set; }

    /// <summary>Answers a refused touch on <paramref name="part"/>; nothing when there is no part.</summary>
    public static void Refuse(Node? part)
    {
        if (part == null || !part.IsAlive) return;
        (part.GetComponent<PartRefusal>() ?? part.AddComponent<PartRefusal>()).Answer();
    }

    private void Answer()
    {
        Refusals++;
        Runtime.Log.Info($"Refused touch on '{Node.Name}': denied click and shake.");
        _source ??= Node.GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();
        _source.PlayOneShot(WeaponSounds.Denied, 0.8f);
        _t = 0;
    }

    protected override void LateUpdate()
    {
        if (_t < 0) return;
        // Anything else that moved the part this frame (its animator) sets the place to shake about.
        var now = Node.LocalPosition;
        if (now != _set) _base = now;
        _t += Time.DeltaTime;
        if (_t >= Seconds)
        {
            _t = -1;
            Node.LocalPosition = _base;
            _set = new Vector3(float.NaN);
            return;
        }
        float k = _t / Seconds;
        float off = Amplitude * MathF.Sin(k * MathF.PI * 6f) * (1f - k);
        _set = _base + new Vector3(off, 0, 0);
        Node.LocalPosition = _set;
    }
}
