using System.Collections;
using ToyArcade.Engine;
using ToyArcade.Game.App;

namespace ToyArcade.Game.Minigames.Stack;

// Provisional lifecycle until the shared mini-game pieces are on main.
public sealed partial class StackMain
{
    private static class Rules
    {
        public const float StartupWait = 0.1f;
        public const float WindDelay = 0.2f;
    }

    protected override void Awake()
    {
        Instance = this;
        if (Settings.GetInt("musicOn", 0) != 0) musicAsrc?.Stop();
        else musicAsrc?.Play();
        if (Settings.GetInt("effectsOn", 0) != 0) { if (effectsAsrc != null) effectsAsrc.Mute = true; }
        else
        {
            StartRoutine(nameof(WindDelaySound));
            if (effectsAsrc != null) effectsAsrc.Mute = false;
        }
    }

    private void ShowStartMenuAndResetTexts()
    {
        startMenu?.SetActive(true);
        gameMenu?.SetActive(false);
        gameOverMenu?.SetActive(false);
        exitMenu?.SetActive(false);
        score = 0;
        diamonds = 0;
        SetText(scoreDisplay, 0);
        SetText(gameOverCoindDispay, 0);
        SetText(gameOverDiamondDispay, 0);
    }

    private void ShowGameMenu()
    {
        startMenu?.SetActive(false);
        gameMenu?.SetActive(true);
        gameOverMenu?.SetActive(false);
        exitMenu?.SetActive(false);
    }

    private void ShowGameOverMenu()
    {
        startMenu?.SetActive(false);
        gameMenu?.SetActive(false);
        exitMenu?.SetActive(false);
        gameOverMenu?.SetActive(true);
    }

    private void UpdateBackKey() { }

    private int CountRun() => 0;

    private void SendStartEvent() { }

    public void ResumeGame()
    {
        exitMenu?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void GoHome() => Runtime.LoadScene(Scenes.Main);

    public void PlayClickSound() => effectsAsrc?.PlayOneShot(clickSound);

    public IEnumerator WindDelaySound()
    {
        yield return Wait.Seconds(Rules.WindDelay);
        effectsAsrc?.PlayOneShot(menuInSound);
    }

    public void Vibrate() => HostBridge.Call("Vibrate");
}
