using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>
/// The scrolling space backdrop, the game's background "material": the controller moves its texture
/// offset, and each layer slides down by that many tiles at its own depth (x of the offset runs along the
/// flight). Stars twinkle whether or not the field scrolls, so the start menu is not a still picture.
/// </summary>
public sealed class Starfield : Behaviour
{
    public Vector2 TextureOffset;
    /// <summary>Each layer is two stacked copies of one tile; its factor is how fast it scrolls.</summary>
    public Node[] layers = Array.Empty<Node>();
    public float[] factors = Array.Empty<float>();
    public float tileHeight = SpaceShooterArt.TileHeight;
    public SpriteRenderer[] twinkle = Array.Empty<SpriteRenderer>();
    private float _t;

    protected override void LateUpdate()
    {
        for (int i = 0; i < layers.Length; i++)
        {
            float s = TextureOffset.X * factors[i];
            float frac = s - MathF.Floor(s);
            var p = layers[i].LocalPosition;
            layers[i].LocalPosition = new Vector3(p.X, -frac * tileHeight, p.Z);
        }
        _t += Time.DeltaTime;
        var glow = Color.White.WithAlpha(0.65f + 0.35f * MathF.Sin(_t * 2.3f));
        for (int i = 0; i < twinkle.Length; i++) twinkle[i].Color = glow;
    }
}
