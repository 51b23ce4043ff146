using System.Collections;
using ToyArcade.Engine;
using ToyArcade.Game.Ads;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.App;

/// <summary>
/// The first scene: loads "startScene" in the background behind a 98-frame bar, then hands the continue
/// step to the host (or, in the editor, to its own Continue button) and lets the scene in on the answer.
/// </summary>
public sealed class LevelAsyncLoading : Behaviour
{
    public UiFillImage? loadingProgress;
    public Node? ContinueBtn;
    public Node? LoadingGO;

    private SceneLoad? async;
    private float counter;
    private bool AdOk;

    public float Counter => counter;

    protected override void Awake() => ReceiveHostMessage(HostAnswers.Continue, nastaviContinueIzAS);

    protected override void Start()
    {
        async = Runtime.LoadSceneAsync(Scenes.StartSceneName);
        if (async != null) async.AllowSceneActivation = false;
        counter = 1;
        loadingProgress?.Node.SetActive(true);
        LoadingGO?.SetActive(true);
        ContinueBtn?.SetActive(false);
    }

    protected override void Update()
    {
        // A fixed animation, not the real load: the player always sees the same bar.
        if (counter < 99)
        {
            counter += 1;
            if (loadingProgress != null) loadingProgress.FillAmount = counter / 100f;
        }
        if (counter >= 99 && !AdOk)
        {
            AdOk = true;
            StartRoutine(nameof(ContinueStep));
        }
    }

    private IEnumerator ContinueStep()
    {
        yield return Wait.Frame;
        LoadingGO?.SetActive(false);
        if (Runtime.IsEditor) ContinueBtn?.SetActive(true);
        else HostBridge.Call(HostMethods.ShowContinue);
    }

    /// <summary>Host answer to "prikaziContinue" (and the editor's Continue button).</summary>
    public void nastaviContinueIzAS(string nesto)
    {
        Invoke(nameof(OpenScene), 0.1f);
        AdManager.ShowBanner();
    }

    private void OpenScene()
    {
        if (async != null) async.AllowSceneActivation = true;
    }
}
