/*
 * Runs the eating game without a pointer: Setup looks up one button per food name, and Step clicks
 * the wanted one directly every 30th frame. The wanted food is read from the game's own queue, so
 * the bench follows whatever order it holds.
 */
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames.Eating;

namespace ToyArcade.Bench;

/// <summary>The eating game mid-run: the clock ticking and the right food pressed twice a second, the queue sliding up.</summary>
public sealed class EatingBench : BenchCase
{
    private Runtime _rt = null!;
    private EatingMiniGameScript _game = null!;
    /// <summary>
    /// Same order as FoodNames, so an index into one serves the other.
    /// </summary>
    private UiButton[] _buttons = Array.Empty<UiButton>();
    private int _frame;

    public override string Name => "eating: mid-run, a right food twice a second";
    public override string Target => "well under 0.5 ms, 0 bytes/step";
    public override int WarmupFrames => 20000;

    public override void Setup()
    {
        GameStatics.Reset();
        _rt = new Runtime(new RuntimeOptions { Scenes = Scenes.Create(), Input = new FakeInput(), Log = new MemoryLog(), Audio = new SilentAudio(), IsEditor = true, AspectRatio = 16f / 9f });
        _rt.OpenSceneNow(EatingSceneBuilder.BuildIndex);
        _rt.Step(1f / 60f);
        _game = _rt.FindIncludingInactive("Main Camera")!.RequireComponent<EatingMiniGameScript>();
        _buttons = EatingMiniGameScript.FoodNames
            .Select(n => _rt.FindIncludingInactive("Food" + n)!.Find("Face")!.RequireComponent<UiButton>()).ToArray();
        _game.StartGame();
    }

    public override void Step()
    {
        _frame++;
        if (_frame % 30 == 0)
        {
            // The bench keeps the clock up, so the run never ends.
            _game._timeForLevel = _game.timeForLevel;
            // The holder's first child is the food wanted now, and its name must be in FoodNames:
            // IndexOf would otherwise give -1 and the lookup below would throw.
            int k = Array.IndexOf(EatingMiniGameScript.FoodNames, _game.foodHolder.Node.GetChild(0).Name);
            _buttons[k].Click();
        }
        _rt.Step(1f / 60f);
        // Stops the bench rather than timing a run that is over.
        if (!_game.Running) throw new InvalidOperationException("the eating run ended");
    }
}
