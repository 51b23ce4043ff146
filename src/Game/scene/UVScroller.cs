using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>
/// Scrolls the texture of its renderer's shared material with game time: every object that shares the
/// material (a tiled starfield, water, snow) moves together.
/// </summary>
public sealed class UVScroller : Behaviour
{
    public float scrollSpeed = 1f;
    public float MainoffsetX;
    public float MainoffsetY;
    public bool UseCustomTex;
    public string CustomTexName = "";

    private Renderer? _renderer;

    protected override void Update()
    {
        _renderer ??= GetComponent<Renderer>();
        var material = _renderer?.SharedMaterial;
        if (material == null) return;
        float t = Time.ElapsedTime * scrollSpeed;
        material.SetTextureOffset(UseCustomTex ? CustomTexName : Material.MainTex, new Vector2(t * MainoffsetX, t * MainoffsetY));
    }
}
