using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>
/// The scrolling space backdrop, the game's background "material": the controller moves its texture
/// offset, and each layer slides down by that many tiles at its own depth (x of the offset runs along the
/// flight). Whether or not the field scrolls, the sky drifts a little and its two halves of near stars
/// twinkle out of step, so the start menu and the game-over card are not a still picture.
/// </summary>
public sealed class Starfield : Behaviour
{
    public Vector2 TextureOffset;
    /// <summary>Each layer is two stacked copies of one tile; its factor is how fast it scrolls.</summary>
    public Node[] layers = Array.Empty<Node>();
    public float[] factors = Array.Empty<float>();
    public float tileHeight = SpaceShooterArt.TileHeight;
    /// <summary>Tiles a second the sky drifts by itself, on top of the controller's offset.</summary>
    public float drift = 0.012f;
    /// <summary>Pictures that twinkle, each at its own pace (radians a second) and phase.</summary>
    public SpriteRenderer[] twinkle = Array.Empty<SpriteRenderer>();
    public float[] twinkleSpeed = Array.Empty<float>();
    public float[] twinklePhase = Array.Empty<float>();
    private float _t, _drift;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        _drift = (_drift + drift * dt) % 1f;
        for (int i = 0; i < layers.Length; i++)
        {
            float s = (TextureOffset.X + _drift) * factors[i];
            float frac = s - MathF.Floor(s);
            var p = layers[i].LocalPosition;
            layers[i].LocalPosition = new Vector3(p.X, -frac * tileHeight, p.Z);
        }
        // Wrapped where the paces used here (2.3 and 1.6) both make whole turns, so the float never grows coarse.
        _t = (_t + dt) % (MathF.Tau * 10f);
        for (int i = 0; i < twinkle.Length; i++)
        {
            float speed = i < twinkleSpeed.Length ? twinkleSpeed[i] : 2.3f;
            float phase = i < twinklePhase.Length ? twinklePhase[i] : 0f;
            twinkle[i].Color = Color.White.WithAlpha(0.6f + 0.4f * MathF.Sin(_t * speed + phase));
        }
    }
}
