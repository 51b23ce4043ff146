using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.StickBridge;

/// <summary>
/// A soft tone that rises while the finger grows the stick, so the player hears the length as well
/// as sees it. It follows the effects switch and stops the moment the stick is let go.
/// </summary>
public sealed class StickGrowTone : Behaviour
{
    /// <summary>Stick length (y scale) at which the tone has risen an octave.</summary>
    public float octaveAt = 400f;
    private AudioSource? _source;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>();
        if (_source == null) return;
        _source.Loop = true;
        _source.Clip ??= StickBridgeSounds.StickGrow;
    }

    protected override void Update()
    {
        var game = StickBridgeScript.Instance;
        if (_source == null || game == null) return;
        bool growing = game.incStick && game.gameOn && !StickBridgeScript.rotateStick && Time.TimeScale > 0f;
        if (!growing)
        {
            if (_source.IsPlaying) _source.Stop();
            return;
        }
        _source.Mute = game.effectsAsrc?.Mute ?? false;
        float grown = MathF.Max(0f, StickBridgeScript.stickSize - StickBridgeScript.startStickSize);
        _source.Pitch = MathF.Pow(2f, MathF.Min(grown / octaveAt, 1.5f));
        if (!_source.IsPlaying) _source.Play();
    }
}
