using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>
/// The lifecycle steps every mini-game repeats, written once and parameterised by the game's catalog entry
/// (<see cref="MiniGame.Rules"/>). <see cref="MiniGameController"/> runs them for a controller; a game
/// with its own flow may use single steps (the way home, sound settings).
/// Back key, first rule that holds: start menu shown - OnGoHome; game menu shown - pause (time scale 0,
/// exit menu over the game menu, then OnPause); exit menu shown - OnResume; game-over menu shown - exit
/// menu over it. Then OnClick, always. <see cref="Pause"/> is the same pause for an on-screen button.
/// The way home puts the time scale back to 1 before it loads the main scene, so leaving from the pause
/// menu never holds the main scene's routines.
/// </summary>
public sealed class MiniGameFlow
{
    private readonly Behaviour _owner;

    public MiniGameFlow(Behaviour owner, MiniGame game)
    {
        _owner = owner;
        Game = game;
    }

    public MiniGame Game { get; }
    public MiniGameRules Rules => Game.Rules;

    public Node? StartMenu { get; init; }
    public Node? GameMenu { get; init; }
    public Node? ExitMenu { get; init; }
    public Node? GameOverMenu { get; init; }
    public Node? SecondChanceMenu { get; init; }
    public AudioSource? Effects { get; init; }
    public AudioSource? Music { get; init; }

    /// <summary>Back key on the start menu.</summary>
    public Action? OnGoHome { get; init; }
    /// <summary>Back key on the exit menu.</summary>
    public Action? OnResume { get; init; }
    /// <summary>Extra pause step of the game (some clear their run flag).</summary>
    public Action? OnPause { get; init; }
    /// <summary>Click played after every back-key press.</summary>
    public Action? OnClick { get; init; }

    private Runtime Runtime => _owner.Runtime;
    private ISettingsStore Settings => _owner.Runtime.Settings;

    // ---------------------------------------------------------------- sound

    /// <summary>
    /// Reads "musicOn" and "effectsOn" (nonzero turns each off): stops or plays the music, mutes or unmutes
    /// the effects. True when effects are on, which is when the caller starts its WindDelaySound.
    /// </summary>
    public bool ApplySoundSettings()
    {
        if (Settings.GetInt(MiniGameKeys.MusicOn, 0) != 0) Music?.Stop();
        else Music?.Play();
        if (Settings.GetInt(MiniGameKeys.EffectsOn, 0) != 0)
        {
            if (Effects != null) Effects.Mute = true;
            return false;
        }
        if (Effects != null) Effects.Mute = false;
        return true;
    }

    /// <summary>The body of a WindDelaySound routine: the game's delay in game time, then the clip once.</summary>
    public IEnumerator WindDelay(AudioClip? clip)
    {
        yield return Wait.Seconds(Rules.WindDelay);
        Effects?.PlayOneShot(clip);
    }

    public void PlayOnce(AudioClip? clip) => Effects?.PlayOneShot(clip);

    // ---------------------------------------------------------------- menus

    /// <summary>Start menu shown; game, game-over, exit and second-chance menus hidden.</summary>
    public void ShowStartMenu()
    {
        StartMenu?.SetActive(true);
        GameMenu?.SetActive(false);
        GameOverMenu?.SetActive(false);
        ExitMenu?.SetActive(false);
        SecondChanceMenu?.SetActive(false);
    }

    /// <summary>A run begins: only the game menu shown.</summary>
    public void ShowGameMenu()
    {
        StartMenu?.SetActive(false);
        GameMenu?.SetActive(true);
        GameOverMenu?.SetActive(false);
        ExitMenu?.SetActive(false);
        SecondChanceMenu?.SetActive(false);
    }

    /// <summary>The final game over: start, game, exit and second-chance menus hidden, game-over menu shown.</summary>
    public void ShowGameOverMenu()
    {
        // A pause taken in the frame before the card (the back key as the run ended) goes with its menu:
        // the card's sounds and play again must not wait on a stopped clock.
        if (IsShown(ExitMenu)) Runtime.Time.TimeScale = 1f;
        StartMenu?.SetActive(false);
        GameMenu?.SetActive(false);
        ExitMenu?.SetActive(false);
        SecondChanceMenu?.SetActive(false);
        GameOverMenu?.SetActive(true);
    }

    public static bool IsShown(Node? menu) => menu != null && menu.ActiveInHierarchy;

    /// <summary>Writes a number into a score text (only when it changed, so an unchanged score costs nothing).</summary>
    public static void SetNumber(UiText? text, int value)
    {
        if (text == null) return;
        var s = NumberText(value);
        if (!string.Equals(text.Text, s, StringComparison.Ordinal)) text.Text = s;
    }

    private static readonly string[] SmallNumbers = Enumerable.Range(0, 256).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string NumberText(int value) =>
        value >= 0 && value < SmallNumbers.Length ? SmallNumbers[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---------------------------------------------------------------- back key and pause

    /// <summary>Applies the back-key rules when the back key went down this frame. Call every frame from Update.</summary>
    public void UpdateBackKey()
    {
        if (!Runtime.Input.BackDown) return;
        if (IsShown(StartMenu)) OnGoHome?.Invoke();
        else if (IsShown(GameMenu)) Pause();
        else if (IsShown(ExitMenu)) OnResume?.Invoke();
        else if (IsShown(GameOverMenu)) ExitMenu?.SetActive(true);
        OnClick?.Invoke();
    }

    /// <summary>Freezes game time and shows the exit menu over the game menu.</summary>
    public void Pause()
    {
        Runtime.Time.TimeScale = 0f;
        ExitMenu?.SetActive(true);
        OnPause?.Invoke();
    }

    /// <summary>Closes the exit menu and lets game time run again.</summary>
    public void Resume()
    {
        ExitMenu?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
    }

    // ---------------------------------------------------------------- play counter and events

    /// <summary>
    /// The play counter of all mini-games: read (the game's absent value), add one; above 2 it drops to the
    /// game's reset value and pays for an interstitial with the "MiniGameADS" event. Stored and saved.
    /// Returns the controller's new copy of the counter.
    /// </summary>
    public int CountRun()
    {
        int n = Settings.GetInt(MiniGameKeys.NumberOfReplays, Rules.CounterAbsent) + 1;
        if (n > 2)
        {
            n = Rules.CounterReset;
            MiniGameAds.ShowInterstitial();
            MiniGameAds.FlurryStackedEvent("MiniGameADS", Rules.EventValue);
        }
        Settings.SetInt(MiniGameKeys.NumberOfReplays, n);
        Settings.Save();
        return n;
    }

    /// <summary>The "callFlurry_single" call of a run start.</summary>
    public void SendStartEvent() => MiniGameAds.FlurrySingle(Rules.StartEvent);

    // ---------------------------------------------------------------- leaving

    /// <summary>
    /// Back to the main scene, which reopens its mini-games panel (unless the game's entry says otherwise).
    /// As the entry's <see cref="MiniGameRules.HomeAd"/> says: a counter above the game's threshold pays for
    /// an interstitial first and is cleared in the store, or it is always one (no event), or never.
    /// </summary>
    public void GoHome(int numberOfReplays)
    {
        if (Game.HomeReopensHub) MarkReturnToHub();
        if (Rules.HomeAd == HomeAd.Always)
        {
            MiniGameAds.ShowInterstitial();
        }
        else if (Rules.HomeAd != HomeAd.Never && numberOfReplays > Rules.GoHomeThreshold)
        {
            MiniGameAds.ShowInterstitial();
            MiniGameAds.FlurryStackedEvent("MiniGameADS", Rules.EventValue);
            Settings.SetInt(MiniGameKeys.NumberOfReplays, 0);
            Settings.Save();
        }
        LoadMainScene();
    }

    /// <summary>Reloads the game's own scene (games whose replay starts from a fresh scene) with the start event.</summary>
    public void ReloadForReplay()
    {
        Runtime.LoadScene(Game.Index);
        SendStartEvent();
    }

    private void MarkReturnToHub()
    {
        MiniGameSceneScript.upaliMGames = 1;
        Settings.SetInt(MiniGameKeys.UpaliMGames, 1);
        Settings.Save();
    }

    private void LoadMainScene()
    {
        // A pause menu left this at 0; the main scene's timed steps must run.
        Runtime.Time.TimeScale = 1f;
        Runtime.LoadScene(Scenes.Main);
    }

    // ---------------------------------------------------------------- second chance

    /// <summary>
    /// The second-chance step of the games that have one: one frame later the chance counts as spent and
    /// the game over is asked for again (which then is final).
    /// </summary>
    public static IEnumerator SecondChance(Action markUsed, Action gameOver)
    {
        yield return Wait.Frame;
        markUsed();
        gameOver();
    }
}
