using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.Stack;

/// <summary>
/// The stack scene: a tilted orthographic camera carrying the controller, the stack's base on a tall
/// pedestal, the four start corners with their path end points, the block templates, the centre-snap
/// burst and the menus.
/// </summary>
public static class StackSceneBuilder
{
    /// <summary>The camera looks down on the stack by this many degrees.</summary>
    public const float CameraTilt = 30f;
    /// <summary>The stack stands turned a quarter-diagonal so two side faces show.</summary>
    public const float StackTurn = 45f;
    public const float OrthoSize = 5f;
    /// <summary>Height of the base block's centre: its top sits low on the screen at the start.</summary>
    public const float BaseY = -9.16f;
    public const float PedestalHeight = 14f;
    /// <summary>Blocks are this wide for each unit of height, so they read as slabs rather than pillars.</summary>
    public const float Footprint = 1.6f;
    /// <summary>
    /// Start corners lie this far out along their axis and the path end points further out, in block widths.
    /// A block turns 2 world units (on world x) before an end, so it swings about 1.6 widths each way.
    /// </summary>
    public const float CornerOffset = 1.9f;
    public const float PathEnd = 3.4f;

    public static void Build(Runtime rt)
    {
        RegisterTemplates(rt);

        var scene = MiniGameKit.Build(rt, MiniGameCatalog.Stack, new MiniGameSceneLook
        {
            Hint = "Tap to drop the sliding block.\nRight on top: a perfect fit!",
            Accent = Palette.Grape,
            VideoOffer = true,
            // Diamonds come only at the end of a run: no counter during play.
            PlayDiamonds = false,
            Music = StackSounds.Music,
            OrthographicSize = OrthoSize, Background = StackArt.SkyBottom, BackgroundTop = StackArt.SkyTop,
        });
        var camNode = scene.CameraNode;
        camNode.LocalEulerAngles = new Vector3(CameraTilt, 0, 0);

        var backdrop = camNode.CreateChild("Backdrop");
        backdrop.LocalPosition = new Vector3(0, 0, 80);
        // One repeat of the staggered dots larger than the view each way, so the slow drift never shows an edge.
        const float dots = StackArt.DotSpacing;
        backdrop.AddComponent<MeshRenderer>().Mesh = StackArt.BackdropDots(OrthoSize * 0.75f + dots, OrthoSize + 2 * dots);
        backdrop.AddComponent(new Drift { velocity = new Vector2(0.05f, 0.1f), span = new Vector2(dots, 2 * dots) });

        // The base block: every run's blocks hang below it, one level per block.
        var cubesParent = rt.CreateNode("StackBase");
        cubesParent.LocalPosition = new Vector3(0, BaseY, 0);
        cubesParent.LocalEulerAngles = new Vector3(0, StackTurn, 0);
        cubesParent.LocalScale = new Vector3(Footprint, 1, Footprint);
        cubesParent.AddComponent<MeshRenderer>().Mesh = StackBlockMesh.Create();

        var pedestal = rt.CreateNode("StackPedestal");
        pedestal.LocalPosition = new Vector3(0, BaseY - 0.5f - PedestalHeight / 2f, 0);
        pedestal.LocalEulerAngles = new Vector3(0, StackTurn, 0);
        pedestal.LocalScale = new Vector3(Footprint, PedestalHeight, Footprint);
        pedestal.AddComponent<MeshRenderer>().Mesh = StackBlockMesh.Create();

        var cubePositions = cubesParent.CreateChild("CubePositions");
        // Each corner: the start point of a new block and its two path end points (the near one first).
        var leftUp = Corner(cubePositions, "leftUp", -Vector3.UnitX);
        var leftDown = Corner(cubePositions, "leftDown", -Vector3.UnitZ);
        var rightUp = Corner(cubePositions, "rightUp", Vector3.UnitZ);
        var rightDown = Corner(cubePositions, "rightDown", Vector3.UnitX);

        var burstNode = rt.CreateNode("CenterBurst");
        // Golden to the end rather than paling into a dull olive over the darker blocks.
        var burst = burstNode.AddComponent(ParticlePresets.StarBurst(40, speed: (5.5f, 7.5f), lifetime: (0.6f, 0.85f), size: (0.55f, 0.12f),
            gravity: 14f, spin: 200f, Palette.Sunflower, Palette.Sunflower.WithAlpha(0f)));
        // Stars spring from across the slab's width and rise clear of its top before they drop.
        burst.EmitBox = new Vector2(0.45f * Footprint, 0.2f);
        burst.Direction = Vector3.UnitY;
        burst.SpreadDegrees = 35f;
        burst.SortingOrder = 5000;

        var ringNode = rt.CreateNode("CenterRing");
        var ringRenderer = ringNode.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = CentreRing.BuildFrame();
        // After the blocks, so the frame lying on a top face is depth-tested against it.
        ringRenderer.SortingOrder = 4000;
        var ring = ringNode.AddComponent<CentreRing>();
        ring.Color = Palette.Highlight;

        // The camera follower carries the vibration; the stack moves the camera itself.
        scene.Attach(new StackMain
        {
            collisionEffect = burst, centreRing = ring,
            menuInSound = StackSounds.MenuIn, gameOverSound = StackSounds.GameOver,
            stackFallen = StackSounds.Fallen, stackInPlace = StackSounds.Place, rightInCenter = StackSounds.Perfect,
            cube = pedestal, cubeGradient = StackArt.BlockGradient(), cubesParent = cubesParent, cubePositions = cubePositions,
            leftUp = leftUp, leftDown = leftDown, rightUp = rightUp, rightDown = rightDown,
        });
    }

    private static Node Corner(Node holder, string name, Vector3 axis)
    {
        var corner = holder.CreateChild(name);
        corner.LocalPosition = axis * CornerOffset;
        // End points relative to the corner: just beyond it on its own side, and across on the far side.
        corner.CreateChild("near").LocalPosition = axis * (PathEnd - CornerOffset);
        corner.CreateChild("far").LocalPosition = -axis * (PathEnd + CornerOffset);
        return corner;
    }

    private static void RegisterTemplates(Runtime rt)
    {
        rt.Templates.Register("StackCube", root =>
        {
            root.AddComponent<MeshRenderer>().Mesh = StackBlockMesh.Create();
            root.AddComponent<CubeScript>();
        });
        rt.Templates.Register("StackCubeFalloff", root =>
        {
            root.AddComponent<MeshRenderer>().Mesh = StackBlockMesh.Create();
            root.AddComponent<FallingPiece>();
        });
    }
}
