using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>What <see cref="MiniGameKit.Build"/> made for a game's scene; the builder adds its world and attaches its controller.</summary>
public sealed class MiniGameScene
{
    public required MiniGame Game { get; init; }
    /// <summary>The tagged main camera's node; the controller goes on it.</summary>
    public required Node CameraNode { get; init; }
    public required Camera Camera { get; init; }
    public required CameraFollow Follow { get; init; }
    public required AudioSource Effects { get; init; }
    public required AudioSource Music { get; init; }
    public required MiniGameMenuSet Menus { get; init; }
    /// <summary>The cover over the scene until the start-up wait is over ("Pozadina"), if the look asked for one.</summary>
    public Node? Cover { get; init; }

    /// <summary>
    /// Gives the controller the kit's sources, menus, texts, cover and the game's entry, puts it on the
    /// camera and binds every menu button to its operation of the same name (each clicks first).
    /// Clips the game set itself (menuInSound, gameOverSound) are kept; the click defaults to the shared one.
    /// A game whose controller lives on one of its own objects (the ship, the paddle) passes that node.
    /// </summary>
    public T Attach<T>(T controller, Node? on = null) where T : MiniGameController
    {
        var m = Menus;
        controller.game = Game;
        controller.effectsAsrc ??= Effects;
        controller.musicAsrc ??= Music;
        controller.clickSound ??= Art.Sounds.Click;
        controller.startMenu = m.StartMenu;
        controller.gameMenu = m.GameMenu;
        controller.exitMenu = m.ExitMenu;
        controller.gameOverMenu = m.GameOverMenu;
        controller.secondChanceMenu = m.SecondChanceMenu;
        controller.scoreDisplay = m.ScoreDisplay;
        controller.diamondDisplay = m.DiamondDisplay;
        controller.bestDisplay = m.BestDisplay;
        controller.gameOverCoindDispay = m.GameOverScore;
        controller.gameOverDiamondDispay = m.GameOverDiamonds;
        controller.gameOverBestDisplay = m.GameOverBest;
        controller.startBestDisplay = m.StartBest;
        controller.newBestBadge = m.NewBest;
        controller.watchVideoButton = m.WatchVideoButton;
        controller.watchVideoText = m.WatchVideoText;
        controller.Pozadina ??= Cover;
        (on ?? CameraNode).AddComponent(controller);
        m.BindLifecycle(controller.PlayClickSound, controller.StartGame, controller.GoHome, controller.Pause, controller.ResumeGame,
            replay: controller.Replay, watchVideo: controller.WatchVideo, continueRun: controller.Continue);
        return controller;
    }
}
