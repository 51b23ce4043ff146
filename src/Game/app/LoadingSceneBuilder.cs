/*
 * Builds the loading scene in one pass: camera, backdrop and ad manager first, then the node with
 * LevelAsyncLoading, whose fields are filled as the matching UI elements are made. After that
 * LevelAsyncLoading drives the bar, the label and the button. The HostTargets names give the nodes
 * that answer to the host their names, so keep using those constants.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Ads;
using ToyArcade.Game.Art;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.App;

/// <summary>
/// The loading screen (first in build order): logo, a toy, the progress bar with its "LOADING" label,
/// and a Continue button that only the editor shows (on a device the host runs the continue step).
/// </summary>
public static class LoadingSceneBuilder
{
    public static void Build(Runtime rt)
    {
        AppNodes.MainCamera(rt);
        BackdropBuilder.Build(rt);
        rt.CreateNode(HostTargets.AdManager).AddComponent<AdManager>();

        var screen = rt.CreateNode(HostTargets.Loading);
        var loading = screen.AddComponent<LevelAsyncLoading>();
        float halfW = AppNodes.HalfWidth(rt);
        // Shrinks the logo on narrow screens but never enlarges it: a half width of 6.67 (4:3)
        // gives 5.47 / 5.6 = 0.98, while 8.89 (16:9) gives 1.37, cut to 1.
        float fit = MathF.Min(1f, (halfW - 1.2f) / 5.6f);
        var logo = AppNodes.Sprite(screen, "Logo", AppArt.Logo(), new Vector3(0, 2.1f, 0), 6);
        logo.LocalScale = new Vector3(fit, fit, 1);
        var rock = logo.AddComponent<Animator>();
        rock.AddState("rock", AppClips.Rock(1.2f, 3.4f));
        rock.DefaultState = "rock";

        var canvas = AppNodes.Canvas(rt, "LoadingUi", 1);
        var plate = AppNodes.Ui<UiPanel>(canvas, "BarPlate", new Vector2(0.5f, 0), AppNodes.Center, new Vector2(0, 390), new Vector2(980, 96));
        plate.Color = Palette.Outline;
        plate.OutlineColor = Palette.Highlight;
        plate.OutlineWidth = 5;
        plate.CornerRadius = 48;
        plate.Shadow = true;

        // Shares the plate's anchor and offset but is 40 narrower and 38 lower, which leaves a rim
        // of 20 at the ends and 19 above and below. Move or resize the two together.
        var bar = AppNodes.Ui<UiFillImage>(canvas, "ProgressBar", new Vector2(0.5f, 0), AppNodes.Center, new Vector2(0, 390), new Vector2(940, 58));
        bar.Color = Palette.Lime;
        bar.BackColor = Palette.Night.WithAlpha(0.9f);
        bar.CornerRadius = 29;
        bar.FillAmount = 0;
        loading.loadingProgress = bar;

        var label = AppNodes.Text(canvas, "LoadingGO", "LOADING…", 54, new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(800, 80), Palette.Highlight);
        label.OutlineColor = Palette.Outline;
        label.OutlineWidth = 4;
        loading.LoadingGO = label.Node;

        // Takes the same path as the host's answer; the argument is empty because the method
        // ignores it.
        var go = AppNodes.Button(canvas, "ContinueBtn", "CONTINUE", AppArt.Icon.Play, Palette.Orange, new Vector2(0.5f, 0), AppNodes.Center,
            new Vector2(0, 160), new Vector2(520, 130), () => loading.nastaviContinueIzAS(""), 54);
        go.Node.SetActive(false);
        loading.ContinueBtn = go.Node;
    }
}
