using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// The bow string as the hand moves it. While the string is drawn ("bow") and the finger is down, the nock
/// follows the finger back (up to a full draw), the limbs bend with it and the string's tap target
/// stretches over the drawn string, so letting go where the string now is counts as a release over it.
/// Let go ("bowstop"), the string springs past rest and settles. The rules stay in the bow's controller.
/// </summary>
public sealed class BowDraw : Behaviour
{
    public Node? nock, upper, lower, limbUp, limbDown, arrow;
    public bowScript? bow;
    /// <summary>Bow-local: where the string hangs, its tips' height, the limbs' bases and the longest draw.</summary>
    public float stringX, tipY, drawBack = 4f, bendDegrees = 9f, hitWidth = 1.4f;
    public Vector2 upperBase, lowerBase, loosePos;

    /// <summary>A press that has not moved yet still pinches the string back this far.</summary>
    public const float Pinch = 0.45f;

    private Animator? _anim, _arrowAnim;
    private BoxCollider3D? _hit;
    private float _nock, _released, _since;
    private string? _state;

    /// <summary>How far back the nock is now (0 at rest, <see cref="drawBack"/> at full draw).</summary>
    public float Draw => -_nock;

    protected override void Awake()
    {
        _anim = Node.GetComponent<Animator>();
        _hit = Node.GetComponent<BoxCollider3D>();
        _arrowAnim = arrow?.GetComponent<Animator>();
    }

    protected override void LateUpdate()
    {
        var state = _anim?.CurrentState;
        if (state != _state && state == "bowstop") (_released, _since) = (_nock, 0f);
        _state = state;
        float dt = Time.DeltaTime;
        if (state == "bow")
        {
            if (Input.PointerHeld)
            {
                var cam = MainCamera;
                float target = -Pinch;
                if (cam != null)
                {
                    var world = cam.ScreenToWorld(Input.PointerPosition);
                    var local = Vector3.Transform(world, InverseWorld(Node));
                    target = Math.Clamp(local.X, -drawBack, -Pinch);
                }
                // Eased, so a jump of the finger never snaps the string.
                _nock += (target - _nock) * (1f - MathF.Exp(-dt * 28f));
            }
        }
        else if (state == "bowstop")
        {
            // A plucked string: past rest, back, settling in about a fifth of a second.
            _since += dt;
            float t = _since;
            _nock = t > 0.5f ? 0f : _released * MathF.Exp(-t * 14f) * MathF.Cos(t * 42f);
        }
        else _nock = 0;
        Pose();
    }

    private void Pose()
    {
        float k = Math.Clamp(-_nock / drawBack, 0f, 1f);
        float bend = bendDegrees * k;
        if (limbUp != null) limbUp.LocalAngleZ = bend;
        if (limbDown != null) limbDown.LocalAngleZ = -bend;
        // The tips ride on the bent limbs; the string's halves run from each tip to the nock.
        var nockPos = new Vector2(_nock, 0);
        Half(upper, Tip(upperBase, new Vector2(stringX, tipY), bend), nockPos);
        Half(lower, Tip(lowerBase, new Vector2(stringX, -tipY), -bend), nockPos);
        if (nock != null) nock.LocalPosition = new Vector3(nockPos, 0);
        if (_hit != null)
        {
            // Drawn, the target reaches back past the nock, where the finger lets go.
            float reach = _nock < -0.01f ? 1.2f - _nock : 0f;
            _hit.Size = new Vector3(hitWidth + reach, _hit.Size.Y, _hit.Size.Z);
            _hit.Center = new Vector3(-reach * 0.5f, _hit.Center.Y, _hit.Center.Z);
        }
        // A loose arrow waits on the shelf while an empty string is drawn.
        if (arrow != null && bow != null && !bow.loaded && _arrowAnim is { IsPlaying: false })
            arrow.LocalPosition = new Vector3(loosePos - nockPos, 0);
    }

    // Tip of a limb turned by deg about its base, in string-local units (the string node sits at stringX).
    private Vector2 Tip(Vector2 limbBase, Vector2 tip, float deg)
    {
        float a = deg * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        var v = tip - limbBase;
        return limbBase + new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c) - new Vector2(stringX, 0);
    }

    private void Half(Node? half, Vector2 tip, Vector2 nockPos)
    {
        if (half == null) return;
        var v = nockPos - tip;
        half.LocalPosition = new Vector3(tip, 0);
        // A half is drawn from its tip straight down (-y) and one tip-height long.
        half.LocalAngleZ = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI + 90f;
        half.LocalScale = new Vector3(1, v.Length() / tipY, 1);
    }

    private static Matrix4x4 InverseWorld(Node n) => Matrix4x4.Invert(n.WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
}
