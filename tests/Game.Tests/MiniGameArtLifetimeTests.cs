using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.Tests;

/// <summary>
/// A mini-game's drawings and clips live as long as its scene: made once while it is played (through
/// collections: a piece fetched after the build would be made again each time), none of them held once
/// the player has gone back to the hub.
/// </summary>
[Collection(nameof(WeaponArtLifetimeTests))]
public class MiniGameArtLifetimeTests
{
    public static TheoryData<int> Games()
    {
        var data = new TheoryData<int>();
        foreach (var g in MiniGameCatalog.All)
            if (g.Build != null && ArtClasses(g).Any()) data.Add(g.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_games_art_and_sounds_are_made_once_while_played_and_let_go_with_its_scene(int index)
    {
        // Pieces of its own: an earlier test's runtime left on another thread may still show this game.
        LooseArt.ForgetAll();
        var h = new GameHarness(seed: index);
        h.Open(index, frames: 2);
        long remade = Play(h, index);
        Assert.True(remade == 0, $"game {index} made {remade} pieces of its art again while its scene was live");

        var held = Track(index);
        Assert.NotEmpty(held);
        // Also the pieces no property names: made for a size or a kind, a builder's sprites.
        var loose = LooseArt.Alive();
        var closed = h.Rt.LoadedScene;
        h.Open(Scenes.Main, frames: 3);
        // A static left pointing into the closed scene would keep all of it, its art with it.
        Assert.Empty(StaticsInto(closed!));
        h.Audio.Clear();
        Collect();
        var kept = held.Where(w => w.Value.TryGetTarget(out _)).Select(w => w.Key).ToList();
        Assert.True(kept.Count == 0, $"game {index} still holds {string.Join(", ", kept)} after its scene closed");
        var keptLoose = loose.Where(w => w.TryGetTarget(out _)).Select(w => w.TryGetTarget(out var o) ? o.GetType().Name : "").ToList();
        Assert.True(keptLoose.Count == 0, $"game {index} still holds {keptLoose.Count} loose pieces ({string.Join(", ", keptLoose.Distinct())}) after its scene closed");
        Assert.DoesNotContain(h.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    /// <summary>Random taps and drags with collections in between; counts the pieces made while the same scene stayed live.</summary>
    private static long Play(GameHarness h, int index)
    {
        var rnd = new Random(index * 7919);
        long remade = 0;
        for (int frame = 0; frame < 1500; frame++)
        {
            if (frame % 100 == 50) Collect();
            if (!h.Input.HasPending)
            {
                var p = new Vector2(rnd.Next(h.Rt.Screen.Width), rnd.Next(h.Rt.Screen.Height));
                if (rnd.Next(4) == 0) { h.Input.Press(p); h.Input.MoveTo(p + new Vector2(rnd.Next(-300, 300), rnd.Next(-300, 300))); h.Input.Release(); }
                else if (rnd.Next(3) == 0) h.Input.Tap(p);
            }
            var scene = h.Rt.LoadedScene;
            long before = LooseArt.Made;
            h.Step();
            // A new scene (a replay's reload, home) is built anew: what it makes is not made twice.
            if (h.Rt.LoadedScene == scene) remade += LooseArt.Made - before;
            if (h.Rt.LoadedScene?.BuildIndex != index) h.Open(index, frames: 2);
        }
        return remade;
    }

    private static IEnumerable<Type> ArtClasses(MiniGame g)
    {
        var ns = g.Build!.Method.DeclaringType!.Namespace;
        return typeof(MiniGameCatalog).Assembly.GetTypes()
            .Where(t => t.Namespace == ns && (t.Name.EndsWith("Art", StringComparison.Ordinal) || t.Name.EndsWith("Sounds", StringComparison.Ordinal)));
    }

    /// <summary>Every drawing, picture and clip the game's art and sound classes hand out now, by name.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Dictionary<string, WeakReference<object>> Track(int index)
    {
        var game = MiniGameCatalog.All.First(g => g.Index == index);
        var held = new Dictionary<string, WeakReference<object>>();
        foreach (var t in ArtClasses(game))
            foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Static))
            {
                if (p.GetIndexParameters().Length > 0) continue;
                var value = p.GetValue(null);
                var pieces = value switch
                {
                    VectorDrawing or Sprite or Image or AudioClip => new[] { value },
                    System.Collections.IEnumerable list and not string => list.Cast<object>().Where(o => o is VectorDrawing or Sprite).ToArray(),
                    _ => Array.Empty<object>(),
                };
                for (int i = 0; i < pieces.Length; i++) held[$"{t.Name}.{p.Name}" + (pieces.Length > 1 ? $"[{i}]" : "")] = new(pieces[i]);
            }
        return held;
    }

    private static List<string> StaticsInto(Scene scene)
    {
        var found = new List<string>();
        foreach (var t in typeof(MiniGameCatalog).Assembly.GetTypes())
        {
            if (t.ContainsGenericParameters) continue;
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.IsLiteral) continue;
                var node = f.GetValue(null) switch { Node n => n, Component c => NodeOf(c), _ => null };
                if (node?.Scene == scene) found.Add($"{t.Name}.{f.Name}");
            }
        }
        return found;
    }

    private static Node? NodeOf(Component c)
    {
        try { return c.Node; }
        catch (InvalidOperationException) { return null; }
    }

    private static void Collect() => WeaponArtLifetimeTests.Collect();
}
