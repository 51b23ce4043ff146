/*
 * Compares the static page number with the last one drawn after each update, and swaps dot sprites
 * only on a change.
 */
using ToyArcade.Engine;

namespace ToyArcade.Game.App;

/// <summary>Lights the dot of the weapon menu's current page.</summary>
public sealed class PageDots : Behaviour
{
    public SpriteRenderer?[] dots = Array.Empty<SpriteRenderer?>();
    public Sprite? lit;
    public Sprite? unlit;

    private int _shown = -1;

    /// <summary>
    /// No page is -1, so the dots are redrawn whenever the menu reopens.
    /// </summary>
    protected override void OnEnable() => _shown = -1;

    protected override void LateUpdate()
    {
        int page = _TheGame.menuSlide;
        if (page == _shown) return;
        _shown = page;
        // Pages count from 1: page 2 lights dots[1].
        for (int i = 0; i < dots.Length; i++)
            if (dots[i] != null) dots[i]!.Sprite = i + 1 == page ? lit : unlit;
    }
}
