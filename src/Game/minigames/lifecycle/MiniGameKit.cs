using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

/// <summary>How the kit dresses a game's scene: its menus' look plus the camera and music.</summary>
public sealed class MiniGameSceneLook
{
    /// <summary>Start-menu title (default: the hub tile's label in capitals).</summary>
    public string? Title { get; init; }
    /// <summary>What to do, on the start menu's plate.</summary>
    public string Hint { get; init; } = "";
    public Color Accent { get; init; } = Palette.Orange;
    /// <summary>Start-menu picture (default: the entry's icon).</summary>
    public VectorDrawing? Emblem { get; init; }
    public bool NoEmblem { get; init; }
    public bool Score { get; init; } = true;
    public bool Diamonds { get; init; } = true;
    /// <summary>Null: as <see cref="Diamonds"/>.</summary>
    public bool? PlayDiamonds { get; init; }
    public bool Best { get; init; }
    public bool VideoOffer { get; init; }
    public bool ShowVideoOffer { get; init; }
    /// <summary>Build the second-chance panel (default: the entry's rules).</summary>
    public bool? SecondChance { get; init; }
    /// <summary>A cover ("Pozadina") in these colours over the scene until the start-up wait is over.</summary>
    public Color? CoverColor { get; init; }
    public Color CoverTopColor { get; init; } = Palette.Sunflower;

    public AudioClip? Music { get; init; }
    public float MusicVolume { get; init; } = 0.35f;
    public float OrthographicSize { get; init; } = 7f;
    public Color Background { get; init; } = Palette.Cream;
    public Color? BackgroundTop { get; init; }
    /// <summary>Height the camera rests at (the follower's rest height).</summary>
    public float CameraY { get; init; }
}

/// <summary>The tagged main camera with its follower and the effects and music sources.</summary>
public sealed record MiniGameStage(Node CameraNode, Camera Camera, CameraFollow Follow, AudioSource Effects, AudioSource Music);

/// <summary>
/// Builds what every mini-game scene has: the tagged main camera with its follower, the effects and
/// music sources, the start, game, exit, second-chance and game-over menus, and the cover.
/// <code>
/// var scene = MiniGameKit.Build(rt, MiniGameCatalog.Pong, new MiniGameSceneLook { Hint = "...", Music = PongSounds.Music });
/// // ... the game's world ...
/// var ctrl = scene.Attach(new PongMiniGameScript { ball = ball, ... });
/// </code>
/// </summary>
public static class MiniGameKit
{
    public static MiniGameScene Build(Runtime rt, MiniGame game, MiniGameSceneLook look)
    {
        var stage = Stage(rt, look);
        var menus = MiniGameUi.Build(rt, new MiniGameLook
        {
            Title = TitleOf(game, look),
            Hint = look.Hint,
            Keys = KeysLine(game),
            Accent = look.Accent,
            Emblem = look.NoEmblem ? null : look.Emblem ?? HubIcons.For(game.Index),
            Score = look.Score, Diamonds = look.Diamonds, PlayDiamonds = look.PlayDiamonds, Best = look.Best,
            VideoOffer = look.VideoOffer, ShowVideoOffer = look.ShowVideoOffer,
            SecondChance = look.SecondChance ?? game.Rules.SecondChance,
        }, stage.Music, stage.Effects);

        var cover = look.CoverColor is { } c ? Cover(rt, menus.Canvas, game, look, c) : null;
        if (menus.PromoCard != null) Ads.PromoCards.AddDownloader<Ads.BannerDownloader1>(rt, "BannerDownloader1", menus.PromoCard);
        return new MiniGameScene
        {
            Game = game, CameraNode = stage.CameraNode, Camera = stage.Camera, Follow = stage.Follow, Effects = stage.Effects,
            Music = stage.Music, Menus = menus, Cover = cover,
        };
    }

    /// <summary>
    /// The camera, follower and sound sources alone, for a game with its own flow and menus (the shared
    /// menus come with <see cref="Build"/>).
    /// </summary>
    public static MiniGameStage Stage(Runtime rt, MiniGameSceneLook look)
    {
        var camNode = rt.CreateNode("Main Camera");
        camNode.Tag = "MainCamera";
        camNode.LocalPosition = new Vector3(0, look.CameraY, -10);
        var cam = camNode.AddComponent(new Camera
        {
            OrthographicSize = look.OrthographicSize, BackgroundColor = look.Background, BackgroundTopColor = look.BackgroundTop,
        });
        var follow = camNode.AddComponent(new CameraFollow { restY = look.CameraY });
        var effects = camNode.CreateChild("Effects").AddComponent(new AudioSource());
        var music = camNode.CreateChild("Music").AddComponent(new AudioSource
        {
            Clip = look.Music, Loop = true, Volume = look.MusicVolume, IsMusic = true,
        });

        return new MiniGameStage(camNode, cam, follow, effects, music);
    }

    /// <summary>The start menu's keys line: the entry's keys and the back key.</summary>
    public static string KeysLine(MiniGame game) =>
        game.Keys.Length == 0 ? "Esc pauses" : game.Keys + "  ·  Esc pauses";

    private static string TitleOf(MiniGame game, MiniGameSceneLook look) =>
        look.Title ?? (game.Tile?.Label ?? game.SceneName).ToUpperInvariant();

    /// <summary>The cover shown while the scene sets up: the game's colours, picture and title.</summary>
    private static Node Cover(Runtime rt, Node canvas, MiniGame game, MiniGameSceneLook look, Color color)
    {
        float k = MiniGameUi.Fit(rt);
        var cover = canvas.CreateChild("Pozadina");
        cover.AddComponent(new UiPanel { Stretch = true, CornerRadius = 0, Color = color, TopColor = look.CoverTopColor, BlocksPointer = true });
        MiniGameUi.Image(cover, "Emblem", look.Emblem ?? HubIcons.For(game.Index), new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(560, 560) * k);
        MiniGameUi.Text(cover, "Title", TitleOf(game, look), 110 * k, Palette.Highlight,
            new Vector2(0, -420) * k, new Vector2(1000, 160) * k, outline: true);
        return cover;
    }
}
