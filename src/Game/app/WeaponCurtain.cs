using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.App;

/// <summary>
/// Bridges the short wait between picking a toy and its weapon view appearing: the toy's picture grows
/// from the middle of the screen towards where the weapon will stand, then fades as the weapon takes
/// its place, so the player never looks at an empty backdrop.
/// </summary>
public sealed class WeaponCurtain : Behaviour
{
    private const float GrowSeconds = 0.3f, FadeSeconds = 0.12f, GiveUpSeconds = 1.5f;
    // Only the last toy's picture: drawn as large as this, a picture's cached outlines are some 1.5 MB,
    // and twelve of them kept for the whole session are memory a quick rebuild saves.
    private int _toy;
    private VectorDrawing? _picture;
    public UiImage? picture;
    private float _t, _fade = -1f;

    /// <summary>Starts the curtain for toy <paramref name="toy"/> (1 to 12).</summary>
    public void Show(int toy)
    {
        if (picture == null) return;
        if (_picture == null || _toy != toy)
        {
            _picture = AppArt.Scaled(AppArt.WeaponPicture(toy, 4.3f, Vector2.Zero, maxHeight: 3.2f), 0.94f / 4.3f);
            _toy = toy;
        }
        picture.Drawing = _picture;
        _t = 0f;
        _fade = -1f;
        Node.SetActive(true);
        Apply(0f, 0f);
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (_fade < 0f && (Runtime.Find(_TheGame.ToyInstance) != null || _t > GiveUpSeconds || _TheGame.MenuInt != 2)) _fade = 0f;
        float grow = MathF.Min(1f, _t / GrowSeconds);
        float eased = 1f - (1f - grow) * (1f - grow);
        if (_fade >= 0f)
        {
            _fade += Time.DeltaTime;
            if (_fade >= FadeSeconds) { Node.SetActive(false); return; }
        }
        float alpha = _fade >= 0f ? 1f - _fade / FadeSeconds : MathF.Min(1f, grow * 2f);
        Apply(eased, alpha);
    }

    private void Apply(float grow, float alpha)
    {
        if (picture == null) return;
        float s = 0.55f + 0.45f * grow;
        picture.Node.LocalScale = new Vector3(s, s, 1f);
        picture.Color = Color.White.WithAlpha(alpha);
    }
}
