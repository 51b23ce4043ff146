/*
 * Loads the start scene while holding back its activation, and shows the continue control once
 * progress reaches 0.85. From then on Blink alternates the text's alpha, until NewScene releases
 * the held scene after a short delay and asks the host for an interstitial.
 */
using System.Collections;
using ToyArcade.Engine;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.App;

/// <summary>The other loading screen: a blinking continue text once the load is nearly done, then an interstitial.</summary>
public sealed class LoadScene : Behaviour
{
    public Node? continueGO;

    private float alfa;
    private SceneLoad? asnc;
    private UiText? _text;

    public float Alfa => alfa;

    protected override void Start() => StartRoutine(nameof(LoadWhenFrameEnds));

    private IEnumerator LoadWhenFrameEnds()
    {
        yield return Wait.EndOfFrame;
        asnc = Runtime.LoadSceneAsync(Scenes.StartSceneName);
        // Without a load there is nothing to continue to, so the control is not shown.
        if (asnc == null) yield break;
        asnc.AllowSceneActivation = false;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (asnc.Progress < 0.85f) continue;
            continueGO?.SetActive(true);
            _text = continueGO?.GetComponentInChildren<UiText>();
            StartRoutine(nameof(Blink));
            // alfa is still 0 here, so the text stays transparent until Blink's first change 0.8
            // seconds later.
            ApplyAlpha();
            yield break;
        }
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            yield return Wait.Seconds(0.8f);
            alfa = 0.4f;
            ApplyAlpha();
            yield return Wait.Seconds(0.8f);
            alfa = 1f;
            ApplyAlpha();
        }
    }

    private void ApplyAlpha()
    {
        // The text stays null when the control is unset or holds no UiText; blinking then changes
        // only alfa.
        if (_text != null) _text.Color = Color.White.WithAlpha(alfa);
    }

    /// <summary>The continue control's action.</summary>
    public void NewScene()
    {
        Invoke(nameof(OpenScene), 0.1f);
        HostBridge.Call(HostMethods.Interstitial);
    }

    private void OpenScene()
    {
        if (asnc != null) asnc.AllowSceneActivation = true;
    }
}
