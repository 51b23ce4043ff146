using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>
/// The mini-game hub inside the main scene's mini-games panels: a button per game that loads its scene
/// half a second after the choice, the sibling apps' store pages, and a hidden control.
/// The hub is a portrait screen inside the landscape main scene: showing it turns the screen to portrait
/// and hiding the last shown hub turns it back to landscape.
/// </summary>
public sealed class MiniGameSceneScript : Behaviour
{
    /// <summary>1: the main scene reopens its mini-games panel (mirrors "upaliMGames").</summary>
    public static int upaliMGames;
    /// <summary>Choices counted for the hub's own interstitial.</summary>
    public static int miniGamesLoads;
    /// <summary>The cannon game is being entered from the hub (mirrors "prviUlazStanje").</summary>
    public static bool prviUlazUIgru;

    /// <summary>Hubs shown right now; the last one hidden gives the screen back to landscape.</summary>
    internal static int s_shownHubs;

    public const int SecretSceneIndex = 18;
    public const float ChoiceDelay = 0.5f;

    public bool appAlreadyStarted;
    public UiButton[] buttons = Array.Empty<UiButton>();
    public int _sceneId;
    public string? miniGameName;
    public int tapCount;
    /// <summary>Package ids of the ten sibling apps, in the order of the Open... operations.</summary>
    public string[] siblingPackages = SiblingApps.All.Select(a => a.PackageId).ToArray();
    /// <summary>The note shown for a game that is not in this build yet.</summary>
    public Node? comingSoon;
    /// <summary>What the hub's close button does (the builder hides the panel; the main scene may take over).</summary>
    public Action? onClose;

    private bool _choiceMade;
    private bool _shown;

    /// <summary>Build index to analytics name: the hub's name table covers 2 to 12, from the catalog.</summary>
    public static string? NameFor(int index) => index is >= 2 and <= 12 ? MiniGameCatalog.Find(index)?.AnalyticsName : null;

    protected override void Awake()
    {
        if (!appAlreadyStarted) miniGamesLoads = -1;
        tapCount = 0;
        appAlreadyStarted = true;
    }

    protected override void OnEnable()
    {
        if (!_shown) { _shown = true; s_shownHubs++; }
        if (!Runtime.IsEditor) Runtime.Screen.Orientation = ScreenOrientation.Portrait;
        // Only a mini-game's pause menu leaves time frozen; the hub is where it runs again.
        Time.TimeScale = 1f;
        comingSoon?.SetActive(false);
        SetButtonsInteractable(false);
        if (!_choiceMade) StartRoutine(UnlockButtons());
    }

    protected override void OnDisable()
    {
        if (_shown) { _shown = false; s_shownHubs = Math.Max(0, s_shownHubs - 1); }
        if (s_shownHubs == 0 && !Runtime.IsEditor) Runtime.Screen.Orientation = ScreenOrientation.Landscape;
    }

    private IEnumerator UnlockButtons()
    {
        yield return Wait.Seconds(ChoiceDelay);
        if (!_choiceMade) SetButtonsInteractable(true);
    }

    private void SetButtonsInteractable(bool on)
    {
        foreach (var b in buttons) b.Interactable = on;
    }

    /// <summary>A game button: counts the choice, reports it and loads the game half a second later.</summary>
    public void LoadScene(int index)
    {
        _sceneId = index;
        var name = NameFor(index);
        if (name != null) miniGameName = name;
        if (index == 9)
        {
            prviUlazUIgru = true;
            Settings.SetInt(MiniGameKeys.PrviUlazStanje, 1);
            Settings.Save();
        }
        _choiceMade = true;
        SetButtonsInteractable(false);
        // The load is booked before any host call: a host that fails must not cost the player the game.
        Invoke(nameof(LoadScene), ChoiceDelay);
        miniGamesLoads++;
        if (miniGamesLoads == 3)
        {
            miniGamesLoads = 0;
            TryHost(MiniGameAds.ShowInterstitial, "interstitial");
        }
        TryHost(MiniGameAds.HideBanner, "banner");
        TryHost(() => MiniGameAds.FlurryStackedEvent("MiniGameStarted", miniGameName), "analytics event");
    }

    private void TryHost(Action call, string what)
    {
        try { call(); }
        catch (Exception e) when (e is InvalidOperationException or MissingMethodException or NotSupportedException or IOException)
        {
            Log.Warn($"Hub: the host's {what} call failed ({e.Message}); the game loads anyway.");
        }
    }

    /// <summary>Loads the chosen game (called by name after the choice).</summary>
    public void LoadScene() => Runtime.LoadScene(_sceneId);

    /// <summary>The hidden control: the twentieth press and every one after it open the secret scene.</summary>
    public void LoadCubeJump()
    {
        tapCount++;
        if (tapCount >= 20) Runtime.LoadScene(SecretSceneIndex);
    }

    /// <summary>A game of the hub that this build does not have yet: a short note instead of a load.</summary>
    public void ShowComingSoon()
    {
        if (comingSoon == null) return;
        comingSoon.SetActive(true);
        CancelInvoke(nameof(HideComingSoon));
        Invoke(nameof(HideComingSoon), 1.6f);
    }

    public void HideComingSoon() => comingSoon?.SetActive(false);

    // ---- the sibling apps' store pages

    private void OpenSibling(int i)
    {
        if (i < siblingPackages.Length) Runtime.UrlOpener.Open(SiblingApps.StoreAddress(siblingPackages[i]));
    }

    public void OpenDrums() => OpenSibling(0);
    public void OpenPiano() => OpenSibling(1);
    public void OpenCars() => OpenSibling(2);
    public void OpenRobots() => OpenSibling(3);
    public void OpenPhone() => OpenSibling(4);
    public void OpenTrains() => OpenSibling(5);
    public void OpenDinos() => OpenSibling(6);
    public void OpenPlanes() => OpenSibling(7);
    public void OpenBoats() => OpenSibling(8);
    public void OpenBlocks() => OpenSibling(9);
}
