using System.Runtime.CompilerServices;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>
/// A toy's art lives as long as its view: the same drawings while it is shown (their triangles and
/// pictures are cached on them), none of them held once the player has left it.
/// Alone, never beside other tests: a toy's art is shared while anyone holds it, so another test that
/// has the same toy open at that moment keeps its drawings alive.
/// </summary>
[Collection(nameof(WeaponArtLifetimeTests))]
public class WeaponArtLifetimeTests
{
    public static TheoryData<int> Toys => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(Toys))]
    public void A_toys_drawings_are_let_go_with_its_view(int n)
    {
        // Pieces of its own: an earlier test's runtime left on another thread may still show this toy.
        LooseArt.ForgetAll();
        var h = WeaponHarness.Open(n);
        var shown = Drawings(h.Weapon!);
        Assert.NotEmpty(shown);
        // The menu's picture of the toy is a copy: it holds none of them.
        Assert.NotNull(WeaponTemplates.Get(n)!.Picture());

        var gone = Track(shown);
        shown.Clear();
        h.Reopen(0);
        h.Step(0.2f);
        Collect();
        var kept = gone.Where(w => w.TryGetTarget(out _)).Count();
        Assert.True(kept == 0, $"{kept} of weapon {n}'s {gone.Count} drawings are still held after its view closed");
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_loose_piece_is_made_once_while_held_and_again_after_it_was_let_go()
    {
        int made = 0;
        var art = new LooseArt<VectorDrawing>(() => { made++; return new VectorDrawing(); });
        Assert.True(SameWhileHeld(art));
        Assert.Equal(1, made);
        var weak = Forget(art);
        Collect();
        Assert.False(weak.TryGetTarget(out _));
        Assert.NotNull(art.Value);
        Assert.Equal(2, made);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool SameWhileHeld(LooseArt<VectorDrawing> art)
    {
        var held = art.Value;
        Collect();
        return ReferenceEquals(held, art.Value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<VectorDrawing> Forget(LooseArt<VectorDrawing> art) => new(art.Value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<VectorDrawing>> Track(List<VectorDrawing> drawings) =>
        drawings.Select(d => new WeakReference<VectorDrawing>(d)).ToList();

    private static List<VectorDrawing> Drawings(Node weapon)
    {
        var renderers = new List<SpriteRenderer>();
        weapon.GetComponentsInChildren(renderers);
        return renderers.Select(r => r.Sprite?.Drawing).OfType<VectorDrawing>().Distinct().ToList();
    }

    /// <summary>A full collection, finalizers and what they let go included.</summary>
    internal static void Collect()
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}

[CollectionDefinition(nameof(WeaponArtLifetimeTests), DisableParallelization = true)]
public sealed class WeaponArtLifetimeCollection;
