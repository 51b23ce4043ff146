using System.Numerics;
using ToyArcade.Engine;
using static ToyArcade.Game.Weapons.WeaponKit;
using A = ToyArcade.Game.Weapons.Templates.Weapon09Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>
/// Weapon 9: the bow. Tap the arrow to nock it, press on the string to draw, release over it to shoot.
/// A spiral of sparkles keeps drawing itself behind it.
/// </summary>
public sealed class Weapon09 : WeaponTemplate
{
    public override int Number => 9;

    /// <summary>The resource template of one sparkle of the spiral.</summary>
    public const string SpiralPoint = "tesTadaPoint";

    private static readonly Vector2 BowPos = new(1.3f, -0.35f);
    // A new arrow comes from up and behind, pointing along its path.
    private static readonly Vector2 NewFrom = new(-3.2f, 2.4f);
    private static readonly float NewAngle = MathF.Atan2(-NewFrom.Y, -NewFrom.X) * 180f / MathF.PI;

    public override VectorDrawing Picture() => A.Picture();

    public override void Build(Node root)
    {
        var b = root.AddComponent<bowScript>();
        Sound(root, Weapon09Sounds.Nock);

        var bow = Empty(root, "bow", BowPos);
        States(bow,
            ("telo", new AnimationClip("telo")
                .Position("", (0, new Vector3(BowPos, 0), Ease.Linear), (0.04f, new Vector3(BowPos + new Vector2(0.35f, 0.05f), 0), Ease.Out), (0.24f, new Vector3(BowPos, 0), Ease.OutBack))
                .Rotation("", (0, Vector3.Zero, Ease.Linear), (0.05f, new Vector3(0, 0, -2.5f), Ease.Out), (0.14f, new Vector3(0, 0, 1.5f), Ease.InOut),
                    (0.24f, Vector3.Zero, Ease.InOut))),
            ("telostop", WeaponClips.Pose("telostop", BowPos)));
        b.bow = bow;
        Draw(bow, "limbs", A.RiserArt, Vector2.Zero, OrderBody);
        var limbUp = Draw(bow, "limbUp", A.UpperLimb, A.UpperBase, OrderBody - 1);
        var limbDown = Draw(bow, "limbDown", A.LowerLimb, A.LowerBase, OrderBody - 1);

        // The string: a tall thin target; its halves hinge at the tips and meet at the nock, which the draw pulls back.
        var str = Empty(bow, "repetir", new Vector2(A.StringX, 0));
        Hit(str, new Vector2(1.4f, A.TipY * 2f - 0.6f), front: 0.6f);
        var upperHalf = Draw(str, "upper", A.StringHalf, new Vector2(0, A.TipY), OrderOnBody);
        var lowerHalf = Draw(str, "lower", A.StringHalf, new Vector2(0, -A.TipY), OrderOnBody);
        lowerHalf.LocalAngleZ = 180f;
        var nock = Empty(str, "nock", Vector2.Zero);
        Draw(nock, "bead", A.Bead, Vector2.Zero, OrderOnBody + 6);
        States(str, ("bow", DrawClip()), ("bowstop", ReleaseClip()));
        Sound(str, Weapon09Sounds.Draw);
        b.repetir = str;

        // The arrow rides on the nock; it waits beside the string until it is nocked.
        var arrow = Part(nock, "arrow", A.Arrow, A.LoosePos, OrderOnBody + 4, new Vector2(A.ArrowLength - 1.2f, 1.3f), new Vector2(A.ArrowLength * 0.5f + 0.4f, 0), front: 0.3f);
        arrow.LocalAngleZ = A.LooseTilt;
        var streak = Empty(arrow, "streak", new Vector2(1.0f, 0));
        var trail = streak.AddComponent<Trail>();
        trail.Lifetime = 0.16f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.StartColor = ToyArcade.Game.Art.Palette.Highlight.WithAlpha(0.7f);
        trail.EndColor = ToyArcade.Game.Art.Palette.Pink.WithAlpha(0f);
        trail.MinVertexDistance = 0.15f;
        trail.SortingOrder = OrderOnBody + 3;
        States(arrow,
            ("arow", WeaponClips.Move("arow", A.LoosePos, Vector2.Zero, 0.14f, Ease.OutBack, fromAngle: A.LooseTilt)),
            ("shoot", new AnimationClip("shoot")
                // The string hands the arrow all its speed at once: it leaves fast and straight.
                .Visible("", (0, true), (0.32f, false))
                .Position("", (0, Vector3.Zero, Ease.Linear), (0.32f, new Vector3(38f, 0, 0), Ease.Linear))
                .Rotation("", (0, Vector3.Zero, Ease.Step))),
            // A fresh arrow glides down onto the shelf point first, levelling off as it lands.
            ("new", new AnimationClip("new")
                .Visible("", (0, true))
                .Position("", (0, new Vector3(A.LoosePos + NewFrom, 0), Ease.Linear), (0.26f, new Vector3(A.LoosePos, 0), Ease.Out))
                .Rotation("", (0, new Vector3(0, 0, A.LooseTilt + NewAngle), Ease.Linear), (0.2f, new Vector3(0, 0, A.LooseTilt + NewAngle * 0.3f), Ease.Out),
                    (0.32f, new Vector3(0, 0, A.LooseTilt), Ease.OutBack))
                .Tint("", (0, Color.White.WithAlpha(0), Ease.Linear), (0.1f, Color.White, Ease.Out))));
        Sound(arrow, Weapon09Sounds.Loose);
        b.arrow = arrow;

        var hand = str.AddComponent<BowDraw>();
        (hand.nock, hand.upper, hand.lower, hand.limbUp, hand.limbDown, hand.arrow, hand.bow) = (nock, upperHalf, lowerHalf, limbUp, limbDown, arrow, b);
        (hand.stringX, hand.tipY, hand.drawBack) = (A.StringX, A.TipY, A.DrawBack);
        (hand.upperBase, hand.lowerBase, hand.loosePos) = (A.UpperBase, A.LowerBase, A.LoosePos);

        // The sparkle spiral: its points live at the scene's top level, at most one spiral of them.
        root.Runtime.Templates.Register(SpiralPoint, BuildPoint);
        var spiral = Empty(root, "spiral", Vector2.Zero);
        spiral.AddComponent<tesTada>().pointObject = SpiralPoint;
    }

    private static void BuildPoint(Node point)
    {
        var sr = point.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromDrawing(SpiralPoint, A.SpiralPoint);
        sr.SortingOrder = OrderBehind - 20;
        var anim = States(point, ("pop", new AnimationClip("pop")
            .Scale("", (0, new Vector3(0.1f, 0.1f, 1), Ease.Linear), (0.12f, new Vector3(1.6f, 1.6f, 1), Ease.Out), (0.3f, Vector3.One, Ease.OutBack))
            .Tint("", (0, ToyArcade.Engine.Color.White, Ease.Linear), (0.3f, ToyArcade.Engine.Color.White, Ease.Linear),
                (2.5f, ToyArcade.Engine.Color.White.WithAlpha(0.3f), Ease.Out))));
        anim.DefaultState = "pop";
        point.AddComponent<SparkleArea>();
    }

    // The nock goes back DrawBack units; each half turns about its tip and stretches to keep meeting it.
    private static (float Angle, float Stretch) Half(float nockX)
    {
        float len = MathF.Sqrt(nockX * nockX + A.TipY * A.TipY);
        return (MathF.Asin(nockX / len) * 180f / MathF.PI, len / A.TipY);
    }

    private static AnimationClip StringPose(string name, (float T, float NockX, Ease E)[] keys)
    {
        var clip = new AnimationClip(name);
        clip.Position("nock", keys.Select(k => (k.T, new Vector3(k.NockX, 0, 0), k.E)).ToArray());
        clip.Rotation("upper", keys.Select(k => (k.T, new Vector3(0, 0, Half(k.NockX).Angle), k.E)).ToArray());
        clip.Scale("upper", keys.Select(k => (k.T, new Vector3(1, Half(k.NockX).Stretch, 1), k.E)).ToArray());
        clip.Rotation("lower", keys.Select(k => (k.T, new Vector3(0, 0, 180f - Half(k.NockX).Angle), k.E)).ToArray());
        clip.Scale("lower", keys.Select(k => (k.T, new Vector3(1, Half(k.NockX).Stretch, 1), k.E)).ToArray());
        return clip;
    }

    private static AnimationClip DrawClip() => StringPose("bow", new[] { (0f, 0f, Ease.Linear), (0.28f, -A.DrawBack, Ease.Out) });

    // Let go: the string snaps past rest and shivers back.
    private static AnimationClip ReleaseClip() => StringPose("bowstop", new[]
    {
        (0f, -A.DrawBack, Ease.Linear), (0.045f, 0.7f, Ease.Out), (0.1f, -0.35f, Ease.InOut), (0.16f, 0.15f, Ease.InOut), (0.22f, 0f, Ease.InOut),
    });
}
