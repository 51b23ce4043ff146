using System.Collections;
using ToyArcade.Engine;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.App;

/// <summary>
/// The main scene controller: the menu level and the routine that switches between the title page, the
/// weapon menu and the weapon view; the back key; the flash setting with the host's camera permission;
/// reopening the mini-games panel on the way back from a mini-game. Its statics are the switches the
/// menus, the weapon view and the weapon controllers share, and they outlive scene loads.
/// </summary>
public sealed class _TheGame : Behaviour
{
    public const string FlashKey = "FlashUkljucen";
    public const string MiniGamesKey = "upaliMGames";
    public const string ToyTemplate = "ToyInst";
    public const string ToyInstance = "ToyInst(Clone)";

    public static _TheGame? Instance;
    public static int ToyInt;
    public static int MenuInt;
    public static bool changeMenu;
    public static bool flashB;
    public static bool vibrateB;
    public static bool autoB;
    public static int menuSlide = 1;
    public static bool buildBo;
    public static int FlashTurnedOn;
    public static bool hasCameraPremission;
    /// <summary>
    /// Where the weapon view was opened from: the toys panel of the title page (level 0) or of the weapon
    /// menu (1), or the menu itself (-1). Back from the weapon goes there again, the panel reopened.
    /// </summary>
    public static int weaponFromPanel = -1;

    /// <summary>The menu level back from the weapon view leads to.</summary>
    public static int LevelBelowWeapon => weaponFromPanel >= 0 ? weaponFromPanel : 1;

    /// <summary>Openings of the weapon view since this scene started.</summary>
    public int AdCounter;

    public Node? menuObj;
    /// <summary>The toy's picture shown while the weapon view is on its way.</summary>
    public WeaponCurtain? curtain;
    public Node? splashObj;
    public Node? MoreGames1;
    public Node? MoreGames2;
    public Node? privacy1;
    public Node? privacy2;
    public Node? MiniGames1;
    public Node? MiniGames2;

    private AudioSource? _music;

    protected override void Awake()
    {
        if (!Runtime.IsEditor) Runtime.Screen.Orientation = ScreenOrientation.Landscape;
        Instance = this;
        _music = GetComponent<AudioSource>();
        ReceiveHostMessage(HostAnswers.CameraPermission, GivePremissionToCameraFromAS);
        Invoke(nameof(provereZaFlash), 1f);
    }

    protected override void OnEnable()
    {
        int stored = Settings.GetInt(MiniGamesKey, 0);
        MiniGameSceneScript.upaliMGames = stored;
        if (stored == 1) StartRoutine(nameof(UpaliMGames1));
    }

    protected override void Start()
    {
        StartRoutine(nameof(MenuWait));
        AdCounter = 0;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (Input.BackDown) BackKey();
        if (changeMenu)
        {
            changeMenu = false;
            StartRoutine(nameof(MenuWait));
        }
    }

    private void BackKey()
    {
        // Small panels close before the mini-games panels, and those before the menu level steps down.
        if (IsOpen(MoreGames1)) MoreGames1!.SetActive(false);
        else if (IsOpen(MoreGames2)) MoreGames2!.SetActive(false);
        else if (IsOpen(privacy1)) privacy1!.SetActive(false);
        else if (IsOpen(privacy2)) privacy2!.SetActive(false);
        else if (IsOpen(MiniGames1)) { MiniGames1!.SetActive(false); ShowBanner(); }
        else if (IsOpen(MiniGames2)) { MiniGames2!.SetActive(false); ShowBanner(); }
        else if (MenuInt <= 0) ShowBannerExitPanel("str");
        else
        {
            MenuInt = MenuInt == 2 ? LevelBelowWeapon : MenuInt - 1;
            StartRoutine(nameof(MenuWait));
        }
    }

    private static bool IsOpen(Node? panel) => panel != null && panel.IsAlive && panel.ActiveSelf;

    /// <summary>One run reads the level once at its start; runs may overlap.</summary>
    private IEnumerator MenuWait()
    {
        switch (MenuInt)
        {
            case 0:
                SetShown(menuObj, false);
                SetShown(splashObj, true);
                StartMusic();
                DestroyToy();
                ReopenToysPanel(MoreGames2, 0);
                HostBridge.Call(HostMethods.ShowBanner);
                yield return Wait.Seconds(0.22f);
                break;
            case 1:
                SetShown(menuObj, true);
                SetShown(splashObj, false);
                StartMusic();
                DestroyToy();
                ReopenToysPanel(MoreGames1, 1);
                yield return Wait.Seconds(0.22f);
                HostBridge.Call(HostMethods.ShowBanner);
                yield return Wait.Seconds(0.1f);
                // A weapon view made by a level-2 run still waiting when the player left goes here.
                DestroyToy();
                break;
            case 2:
                SetShown(menuObj, false);
                SetShown(splashObj, false);
                curtain?.Show(ToyInt);
                AdCounter += 1;
                _music?.Stop();
                if (AdCounter >= 3)
                {
                    if (!Runtime.IsEditor) HostBridge.Call(HostMethods.Interstitial);
                    AdCounter = 0;
                }
                yield return Wait.Seconds(0.3f);
                Runtime.Templates.Instantiate(ToyTemplate, Node);
                break;
        }
    }

    // Back from a weapon picked in a toys panel: the player is where they were, panel and all.
    private static void ReopenToysPanel(Node? panel, int level)
    {
        if (weaponFromPanel != level) return;
        weaponFromPanel = -1;
        SetShown(panel, true);
    }

    private static void SetShown(Node? node, bool shown)
    {
        if (node != null && node.IsAlive) node.SetActive(shown);
    }

    private void StartMusic()
    {
        if (_music != null && !_music.IsPlaying) _music.Play();
    }

    private void DestroyToy()
    {
        var toy = Find(ToyInstance);
        if (toy != null) Destroy(toy);
    }

    private IEnumerator UpaliMGames1()
    {
        yield return Wait.Seconds(1f);
        if (MenuInt == 0) SetShown(MiniGames2, true);
        if (MenuInt == 1) SetShown(MiniGames1, true);
        // Only the static clears here: the stored key keeps reopening until SetujMGnaNulu.
        MiniGameSceneScript.upaliMGames = 0;
    }

    /// <summary>Flash check, a second after the scene was created.</summary>
    public void provereZaFlash()
    {
        FlashTurnedOn = Settings.GetInt(FlashKey, 0);
        hasCameraPremission = HostBridge.CallBoolean(HostMethods.HasCameraPermission, hasCameraPremission);
        if (!hasCameraPremission)
        {
            FlashTurnedOn = 0;
            flashB = false;
            Settings.SetInt(FlashKey, 0);
            Settings.Save();
            return;
        }
        flashB = FlashTurnedOn == 1;
    }

    /// <summary>The weapon view's flash switch: toggles the stored setting, or asks the host for the permission.</summary>
    public void AskForCameraPremission()
    {
        FlashTurnedOn = Settings.GetInt(FlashKey, 0);
        if (hasCameraPremission)
        {
            if (FlashTurnedOn == 1)
            {
                flashB = false;
                FlashTurnedOn = 0;
                Settings.SetInt(FlashKey, 0);
            }
            else
            {
                flashB = true;
                FlashTurnedOn = 1;
                Settings.SetInt(FlashKey, 1);
            }
            Settings.Save();
            return;
        }
        if (Runtime.IsEditor) return;
        try
        {
            HostBridge.Call(HostMethods.RequestCameraPermission);
        }
        catch (Exception e)
        {
            hasCameraPremission = false;
            Log.Warn($"Camera permission request failed: {e.Message}");
        }
    }

    /// <summary>Host answer to "RequestCameraPremission". A text that is not a boolean word changes nothing.</summary>
    public void GivePremissionToCameraFromAS(string itsBool)
    {
        if (HostText.ParseBool(itsBool))
        {
            hasCameraPremission = true;
            flashB = true;
            FlashTurnedOn = 1;
            Settings.SetInt(FlashKey, 1);
            Settings.Save();
        }
        else hasCameraPremission = false;
    }

    public void SetujMGnaNulu()
    {
        MiniGameSceneScript.upaliMGames = 0;
        Settings.SetInt(MiniGamesKey, 0);
        Settings.Save();
    }

    /// <summary>Raises the level without running the menu routine.</summary>
    public void MenuIntPlus() => MenuInt += 1;

    /// <summary>Lowers the level without running the menu routine.</summary>
    public void MenuIntMinus() => MenuInt -= 1;

    public void ShowBanner() => HostBridge.Call(HostMethods.ShowBanner);

    public void ShowBannerExitPanel(string str) => HostBridge.Call(HostMethods.ShowCustomExit, str);
}
