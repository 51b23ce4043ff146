/*
 * Plays a pop whose age restarts on enable and grows each update; past its duration it stays
 * enabled, fully transparent at full size.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.CubeEscape;

/// <summary>Each time it is shown the burst swells from its start size and fades out.</summary>
public sealed class BurstPop : Behaviour
{
    public float duration = 0.25f;
    public float fromScale = 0.9f;
    public float toScale = 1.8f;

    private float _age;
    private SpriteRenderer? _sprite;

    protected override void OnEnable()
    {
        _age = 0f;
        _sprite ??= GetComponent<SpriteRenderer>();
        // Applied at once so a reused burst does not reappear with its last run's final scale and
        // zero alpha.
        Apply();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = Math.Clamp(_age / duration, 0f, 1f);
        // Growth slows towards the end: at t = 0.5 ease is 0.75, giving scale 1.575 and alpha 0.75
        // by default.
        float ease = 1f - (1f - t) * (1f - t);
        float s = fromScale + (toScale - fromScale) * ease;
        Node.LocalScale = new Vector3(s, s, 1f);
        if (_sprite != null) _sprite.Color = Color.White.WithAlpha(1f - t * t);
    }
}
