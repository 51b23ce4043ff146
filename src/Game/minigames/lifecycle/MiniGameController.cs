using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>
/// Base of a mini-game controller that follows the shared lifecycle: it runs the sound settings, the
/// start-up wait, the back key, the play counter, the start event, pause, resume, second chance, game
/// over, replay and the way home, all from the game's catalog entry. The menus call the operations by
/// their usual names (StartGame, ResumeGame, GoHome, Replay, GameOver, PlayClickSound, WatchVideo,
/// Continue); the game adds its rules through the On... steps and keeps its score in
/// <see cref="Score"/> and <see cref="Diamonds"/>. <see cref="MiniGameScene.Attach"/> fills the fields below.
/// </summary>
public abstract class MiniGameController : Behaviour
{
    // ---- scene data (the kit's menus and sources)
    public MiniGame game = null!;
    public AudioSource? effectsAsrc;
    public AudioSource? musicAsrc;
    public AudioClip? clickSound;
    public AudioClip? menuInSound;
    public AudioClip? gameOverSound;
    public Node? startMenu;
    public Node? gameMenu;
    public Node? exitMenu;
    public Node? gameOverMenu;
    public Node? secondChanceMenu;
    public UiText? scoreDisplay;
    public UiText? diamondDisplay;
    public UiText? bestDisplay;
    public UiText? gameOverCoindDispay;
    public UiText? gameOverDiamondDispay;
    public UiText? gameOverBestDisplay;
    public UiText? startBestDisplay;
    public Node? newBestBadge;
    public Node? watchVideoButton;
    public Node? watchVideoText;
    /// <summary>The cover shown until the start-up wait is over.</summary>
    public Node? Pozadina;

    // ---- run state
    public int numberOfReplays = -1;
    public bool gameOn;
    public bool usedSecondChance;

    /// <summary>Build index of the game whose Replay asked for a run on the next scene start (-1: none).</summary>
    private static int s_replayScene = -1;

    private MiniGameFlow _flow = null!;

    public MiniGameFlow Flow => _flow;
    protected MiniGameRules Rules => game.Rules;

    /// <summary>The game's own Replay asked for a run to start with the reloaded scene.</summary>
    public bool replay
    {
        get => s_replayScene == game.Index;
        set => s_replayScene = value ? game.Index : s_replayScene == game.Index ? -1 : s_replayScene;
    }

    /// <summary>The run's score; the kit zeroes it at scene and run start and writes it on the game-over card.</summary>
    protected abstract int Score { get; set; }
    /// <summary>The run's diamonds (games without diamonds keep the default).</summary>
    protected virtual int Diamonds { get => 0; set { } }

    internal static void ResetStatics() => s_replayScene = -1;

    // ---------------------------------------------------------------- the game's steps

    /// <summary>At creation, after the orientation and sound settings (set Instance here).</summary>
    protected virtual void OnAwake() { }
    /// <summary>After the start-up wait, once the start menu is shown: the game's own set-up.</summary>
    protected virtual void OnSceneStart() { }
    /// <summary>The game's own resets of a run that starts (before the counter step).</summary>
    protected virtual void OnStartGame() { }
    /// <summary>Every game-over request, before the second-chance check (so twice in a second-chance game).</summary>
    protected virtual void OnGameOverRequest() { }
    /// <summary>The final game over, once its menu is shown.</summary>
    protected virtual void OnGameOver() { }
    /// <summary>The pause of the back key or the pause button, after time stopped.</summary>
    protected virtual void OnPause() { }
    /// <summary>After the exit menu closed and time runs again.</summary>
    protected virtual void OnResume() { }
    /// <summary>Every frame after the back key was read.</summary>
    protected virtual void OnUpdate() { }

    // ---------------------------------------------------------------- scene start

    protected sealed override void Awake()
    {
        if (Rules.OrientationInEditor || !Runtime.IsEditor) Runtime.Screen.Orientation = game.Orientation;
        Pozadina?.SetActive(true);
        _flow = new MiniGameFlow(this, game)
        {
            StartMenu = startMenu, GameMenu = gameMenu, ExitMenu = exitMenu, GameOverMenu = gameOverMenu,
            SecondChanceMenu = secondChanceMenu, Effects = effectsAsrc, Music = musicAsrc,
            OnGoHome = GoHome, OnResume = ResumeGame, OnClick = PlayClickSound, OnPause = OnPause,
        };
        if (!Rules.SoundAfterWait) ApplySoundSettings();
        OnAwake();
    }

    protected sealed override void Start()
    {
        if (Rules.StartupWait > 0) StartRoutine(SceneStart());
        else SetUpScene();
    }

    private IEnumerator SceneStart()
    {
        yield return Wait.Seconds(Rules.StartupWait);
        SetUpScene();
    }

    private void SetUpScene()
    {
        Pozadina?.SetActive(false);
        if (Rules.SoundAfterWait) ApplySoundSettings();
        _flow.ShowStartMenu();
        Score = 0;
        Diamonds = 0;
        ShowScores();
        MiniGameFlow.SetNumber(gameOverCoindDispay, 0);
        MiniGameFlow.SetNumber(gameOverDiamondDispay, 0);
        numberOfReplays = -1;
        ShowBest(startBestDisplay, BestScores.For(Runtime).Get(game.SceneName));
        OnSceneStart();
        if (Rules.Counter == CounterStep.SceneStart) numberOfReplays = _flow.CountRun();
        if (replay && Rules.ReplayStartsRun) StartGame();
    }

    private void ApplySoundSettings()
    {
        if (_flow.ApplySoundSettings()) StartRoutine(nameof(WindDelaySound));
    }

    protected sealed override void Update()
    {
        _flow.UpdateBackKey();
        // Space or Enter on the start menu is the play button.
        if (MiniGameFlow.IsShown(startMenu) && !MiniGameFlow.IsShown(Pozadina) && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)))
        {
            PlayClickSound();
            StartFromKey();
        }
        OnUpdate();
    }

    /// <summary>Space or Enter on the start menu (a game with several play buttons picks one).</summary>
    protected virtual void StartFromKey() => StartGame();

    // ---------------------------------------------------------------- lifecycle operations

    /// <summary>Starts a run: game menu, zeroed scores, the game's resets, then the counter step and start event.</summary>
    public void StartGame()
    {
        _flow.ShowGameMenu();
        Score = 0;
        Diamonds = 0;
        ShowScores();
        if (Rules.SecondChance) usedSecondChance = false;
        replay = false;
        // The press that started the run is not the run's first tap.
        Input.ClearFixedStep();
        CancelInvoke(nameof(SetGameOn));
        CancelInvoke(nameof(CountDelayedRun));
        OnStartGame();
        if (Rules.GameOnDelay > 0) Invoke(SetGameOn, Rules.GameOnDelay);
        else gameOn = true;
        switch (Rules.Counter)
        {
            case CounterStep.RunStart:
                numberOfReplays = _flow.CountRun();
                break;
            case CounterStep.AfterRunStart:
                Invoke(CountDelayedRun, Rules.CounterDelay);
                return;
        }
        if (Rules.StartEventAt == StartEventAt.StartGame) _flow.SendStartEvent();
    }

    public void SetGameOn() => gameOn = true;

    /// <summary>The counter step and start event of a game that takes them at the end of its start sequence.</summary>
    public void CountDelayedRun()
    {
        numberOfReplays = _flow.CountRun();
        if (Rules.StartEventAt == StartEventAt.StartGame) _flow.SendStartEvent();
    }

    /// <summary>The pause button: time stops and the exit menu shows over the game menu.</summary>
    public void Pause() => _flow.Pause();

    public void ResumeGame()
    {
        _flow.Resume();
        OnResume();
    }

    /// <summary>Ends the run: the final game over, or (second-chance games, first time) the final one a frame later.</summary>
    public void GameOver()
    {
        OnGameOverRequest();
        if (Rules.SecondChance && !usedSecondChance)
        {
            StartRoutine(nameof(ActivateSecondChance));
            return;
        }
        if (Rules.GameOverDelay > 0) Invoke(FinalGameOver, Rules.GameOverDelay);
        else FinalGameOver();
    }

    public IEnumerator ActivateSecondChance() => MiniGameFlow.SecondChance(() => usedSecondChance = true, GameOver);

    /// <summary>The game-over menu with the run's score and diamonds, its sound and the delayed menu sound.</summary>
    public void FinalGameOver()
    {
        gameOn = false;
        _flow.ShowGameOverMenu();
        if (Rules.GameMenuUnderGameOver) gameMenu?.SetActive(true);
        if (Rules.DiamondsFromScore) Diamonds = Score / 10;
        MiniGameFlow.SetNumber(gameOverCoindDispay, Score);
        MiniGameFlow.SetNumber(gameOverDiamondDispay, Diamonds);
        var bests = BestScores.For(Runtime);
        bool newBest = bests.Offer(game.SceneName, Score);
        ShowBest(gameOverBestDisplay, bests.Get(game.SceneName));
        ShowBest(bestDisplay, bests.Get(game.SceneName));
        newBestBadge?.SetActive(newBest);
        _flow.PlayOnce(gameOverSound);
        if (newBest) _flow.PlayOnce(Art.Sounds.NewBest);
        StartRoutine(nameof(WindDelaySound));
        OnGameOver();
    }

    /// <summary>The second-chance panel's button: the panel goes, the final game over follows a second later.</summary>
    public void Continue()
    {
        secondChanceMenu?.SetActive(false);
        Invoke(FinishWatching, 1f);
    }

    public void FinishWatching()
    {
        usedSecondChance = true;
        GameOver();
    }

    /// <summary>Play again: a reload of the scene where the entry says so, else a new run here.</summary>
    public void Replay()
    {
        if (!Rules.ReplayReloads)
        {
            StartGame();
            return;
        }
        if (Rules.ReplayStartsRun) replay = true;
        if (Rules.StartEventAt == StartEventAt.Replay) _flow.ReloadForReplay();
        else Runtime.LoadScene(game.Index);
    }

    public void GoHome()
    {
        replay = false;
        if (Rules.HomeAd == HomeAd.StoredCounter) numberOfReplays = Settings.GetInt(MiniGameKeys.NumberOfReplays, -1);
        _flow.GoHome(numberOfReplays);
    }

    public virtual void PlayClickSound() => _flow.PlayOnce(clickSound);

    /// <summary>The menu sound after the entry's delay (at scene start with effects on, and at every final game over).</summary>
    public virtual IEnumerator WindDelaySound() => _flow.WindDelay(menuInSound);

    /// <summary>The video button of the game-over card; nothing is granted for a video.</summary>
    public virtual void WatchVideo() { }

    // ---------------------------------------------------------------- helpers for the game

    /// <summary>Writes the score and diamonds into the game menu's texts.</summary>
    protected void ShowScores()
    {
        MiniGameFlow.SetNumber(scoreDisplay, Score);
        MiniGameFlow.SetNumber(diamondDisplay, Diamonds);
    }

    protected void PlayOnce(AudioClip? clip) => _flow.PlayOnce(clip);

    // "BEST n" on a best line; a pill with no best yet stays hidden.
    private static void ShowBest(UiText? text, int best)
    {
        if (text == null) return;
        text.Text = best > 0 ? BestText(best) : "BEST 0";
        if (text.Node.Parent is { Name: "BestPill" } pill) pill.SetActive(best > 0);
    }

    private static string BestText(int best) => "BEST " + best.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
