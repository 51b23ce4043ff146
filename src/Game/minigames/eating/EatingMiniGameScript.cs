using System.Collections;
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>
/// The eating game: a queue of foods, one button per kind; the right button eats the front food and the
/// queue slides up, a wrong one costs time. A bar counts the seconds down; every few foods win some back.
/// Its own flow: no sound settings, ads, analytics or play counter, and home is the plain main scene.
/// </summary>
public sealed class EatingMiniGameScript : Behaviour
{
    /// <summary>Names of the food kinds by template index; the buttons pass these to <see cref="Eat"/>.</summary>
    public static readonly string[] FoodNames = { "Apple", "Bannana", "Burger", "Donut", "Pie" };
    public const string BestScoreKey = "bestScoreForEating";
    /// <summary>Width of one place in the queue, in canvas units.</summary>
    public const float Slot = 200f;
    /// <summary>The queue slides this many canvas units a second (one place in half a second).</summary>
    public const float SlideSpeed = 400f;

    // ---- scene data
    public string[] foodPrefabs = Array.Empty<string>();
    public int foodToInit = 7;
    public UiElement foodHolder = null!;
    public int timeForLevel = 20;
    public int timeBonus = 2;
    public int itemsToEatToGetBonus = 6;
    public ColorGradient timerColor = new((0f, Color.White));
    public UiText? timerDisplay;
    public UiFillImage? timerFill;
    public UiText? currentScoreDisplay;
    public UiText? bestScoreDisplay;
    public Node? tapToStartMenu;
    public Node? resetPanel;
    public Node? gameOverMenu;
    public UiText? settingsCurrentScore;
    public UiText? settingsBestScore;
    public Node? watchAdForDouble;
    public AudioSource? effects;
    public AudioSource? music;
    public AudioClip? eatSound;
    public AudioClip? wrongSound;
    public AudioClip? bonusSound;
    public AudioClip? timeUpSound;
    public AudioClip? clickSound;
    /// <summary>Told of every press, for the monster's bite and shake.</summary>
    public FoodMuncher? muncher;
    /// <summary>The crumb colour of each food kind.</summary>
    public Color[] foodColors = Array.Empty<Color>();

    // ---- run state
    public float _timeBonusTick;
    public float _timeTick;
    public float _timeForLevel;
    public int _timeBonus;
    public int _itemsToEatToGetBonus;
    public bool pause;
    public int currentScore;
    public int bestScore;
    public bool moving;

    // A clock only runs while a run is in play: resuming over the start screen or the game-over card must not
    // start one (it would end a run nobody started, or end a finished one again and offer the doubling twice).
    private bool _running;
    private Node _pool = null!;
    private Stack<Node>[] _spare = Array.Empty<Stack<Node>>();

    /// <summary>A run is in play (started and not over).</summary>
    public bool Running => _running;

    protected override void Awake()
    {
        Runtime.Screen.Orientation = ScreenOrientation.Landscape;
        _pool = Runtime.CreateNode("FoodPool");
        _pool.SetActive(false);
        _spare = new Stack<Node>[foodPrefabs.Length];
        for (int i = 0; i < _spare.Length; i++) _spare[i] = new Stack<Node>();
    }

    protected override void Start()
    {
        music?.Play();
        tapToStartMenu?.SetActive(true);
        pause = false;
        InitLevel();
        InitFood(foodToInit);
    }

    // On the start screen the back key leaves, as on every game's first screen; in a run it pauses.
    protected override void Update()
    {
        if (!Input.BackDown) return;
        if (MiniGameFlow.IsShown(tapToStartMenu) && !MiniGameFlow.IsShown(resetPanel)) Back();
        else Pause();
    }

    public void InitLevel()
    {
        currentScore = 0;
        MiniGameFlow.SetNumber(currentScoreDisplay, 0);
        bestScore = Settings.GetInt(BestScoreKey, 0);
        MiniGameFlow.SetNumber(bestScoreDisplay, bestScore);
        _timeForLevel = timeForLevel;
        _timeBonus = timeBonus;
        _itemsToEatToGetBonus = itemsToEatToGetBonus;
        _timeTick = 1f / timeForLevel;
        _timeBonusTick = _timeTick * timeBonus;
        SetFill(1f);
        MiniGameFlow.SetNumber(timerDisplay, timeForLevel);
        foodHolder.Offset = Vector2.Zero;
        moving = false;
    }

    /// <summary>Adds <paramref name="amout"/> random foods at the back of the queue.</summary>
    public void InitFood(int amout)
    {
        for (int i = 0; i < amout; i++)
        {
            int k = Random.Range(0, foodPrefabs.Length);
            var item = _spare[k].Count > 0 ? _spare[k].Pop() : Runtime.Templates.Instantiate(foodPrefabs[k], _pool);
            if (item == null) continue;
            item.Name = k < FoodNames.Length ? FoodNames[k] : foodPrefabs[k];
            item.SetParent(foodHolder.Node, worldPositionStays: false);
            item.LocalRotation = Quaternion.Identity;
            item.LocalScale = Vector3.One;
            item.LocalPosition = Vector3.Zero;
            var ui = item.GetComponent<UiElement>();
            if (ui != null) ui.Offset = Vector2.Zero;
        }
    }

    public void StartGame()
    {
        StopAllRoutines();
        InitLevel();
        resetPanel?.SetActive(false);
        tapToStartMenu?.SetActive(false);
        gameOverMenu?.SetActive(false);
        _running = true;
        StartRoutine(nameof(TimerCountdown));
    }

    public IEnumerator TimerCountdown()
    {
        yield return Wait.Seconds(1f);
        while (true)
        {
            if (!(_timeForLevel > 0f) || pause)
            {
                if (!pause) GameOver();
                yield break;
            }
            SetFill(Fill - _timeTick);
            _timeForLevel -= 1f;
            ShowTime();
            yield return Wait.Seconds(1f);
        }
    }

    public void Eat(string foodName)
    {
        var queue = foodHolder.Node;
        if (queue.ChildCount == 0) return;
        var front = queue.GetChild(0);
        if (!string.Equals(foodName, front.Name, StringComparison.Ordinal))
        {
            _timeForLevel = Math.Clamp(_timeForLevel - 2 * timeBonus, 0f, timeForLevel);
            if (_timeForLevel == 0f) GameOver();
            SetFill(Fill - 2 * _timeBonusTick);
            ShowTime();
            effects?.PlayOneShot(wrongSound);
            muncher?.Refuse();
            return;
        }
        if (moving) return;

        _itemsToEatToGetBonus--;
        if (_itemsToEatToGetBonus == 0)
        {
            _itemsToEatToGetBonus = itemsToEatToGetBonus;
            _timeForLevel = Math.Clamp(_timeForLevel + timeBonus, 0f, timeForLevel);
            SetFill(Fill + _timeBonusTick);
            ShowTime();
            effects?.PlayOneShot(bonusSound);
        }
        currentScore++;
        if (currentScore > bestScore)
        {
            bestScore = currentScore;
            MiniGameFlow.SetNumber(bestScoreDisplay, bestScore);
        }
        MiniGameFlow.SetNumber(currentScoreDisplay, currentScore);

        moving = true;
        foodHolder.Offset = new Vector2(Slot, 0);
        int kind = Array.IndexOf(FoodNames, front.Name);
        Park(front);
        StartRoutine(nameof(MoveFoodHolderToPosition));
        InitFood(1);
        effects?.PlayOneShot(eatSound);
        muncher?.Bite(kind >= 0 && kind < foodColors.Length ? foodColors[kind] : Color.White);
    }

    /// <summary>The queue, shifted one place back, slides forward to its rest.</summary>
    public IEnumerator MoveFoodHolderToPosition()
    {
        while (foodHolder.Offset.X > 0f)
        {
            float x = MathF.Max(0f, foodHolder.Offset.X - SlideSpeed * Time.DeltaTime);
            foodHolder.Offset = new Vector2(x, 0);
            yield return Wait.Frame;
        }
        foodHolder.Offset = Vector2.Zero;
        moving = false;
    }

    public void GameOver()
    {
        StopAllRoutines();
        _running = false;
        Settings.SetInt(BestScoreKey, bestScore);
        Settings.Save();
        gameOverMenu?.SetActive(true);
        MiniGameFlow.SetNumber(settingsCurrentScore, currentScore);
        MiniGameFlow.SetNumber(settingsBestScore, bestScore);
        watchAdForDouble?.SetActive(true);
        effects?.PlayOneShot(timeUpSound);
    }

    public void WatchAdForX2()
    {
        watchAdForDouble?.SetActive(false);
        StartRoutine(nameof(DoubleTheScore));
    }

    public IEnumerator DoubleTheScore()
    {
        int target = currentScore * 2;
        while (currentScore < target)
        {
            currentScore++;
            MiniGameFlow.SetNumber(settingsCurrentScore, currentScore);
            yield return Wait.Frame;
        }
    }

    public void Pause()
    {
        resetPanel?.SetActive(true);
        pause = true;
    }

    public void Resume()
    {
        resetPanel?.SetActive(false);
        pause = false;
        if (_running) StartRoutine(nameof(TimerCountdown));
    }

    public void ResetGame()
    {
        StopAllRoutines();
        _running = false;
        resetPanel?.SetActive(false);
        gameOverMenu?.SetActive(false);
        tapToStartMenu?.SetActive(true);
        pause = false;
        var queue = foodHolder.Node;
        while (queue.ChildCount > 0) Park(queue.GetChild(queue.ChildCount - 1));
        InitLevel();
        InitFood(foodToInit);
    }

    /// <summary>The main scene, as the player left it (the mini-games panel stays closed); nothing is written.</summary>
    public void Back()
    {
        Runtime.Time.TimeScale = 1f;
        Runtime.LoadScene(Scenes.Main);
    }

    public void PlayClickSound() => effects?.PlayOneShot(clickSound);

    // ---------------------------------------------------------------- helpers

    private float Fill => timerFill?.FillAmount ?? 0f;

    private void SetFill(float fill)
    {
        if (timerFill == null) return;
        timerFill.FillAmount = fill;
        timerFill.Color = timerColor.Evaluate(timerFill.FillAmount);
    }

    private void ShowTime() => MiniGameFlow.SetNumber(timerDisplay, (int)MathF.Ceiling(_timeForLevel));

    // An eaten food waits out of sight for the next of its kind.
    private void Park(Node item)
    {
        item.SetParent(_pool, worldPositionStays: false);
        int k = Array.IndexOf(FoodNames, item.Name);
        if (k >= 0 && k < _spare.Length) _spare[k].Push(item);
        else Destroy(item);
    }
}
