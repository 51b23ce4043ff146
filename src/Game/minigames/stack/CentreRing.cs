using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Stack;

/// <summary>The flat frame that flashes around a block snapped onto the centre: grows a little and fades.</summary>
public sealed class CentreRing : Behaviour
{
    public float Duration = 0.45f;
    /// <summary>How much wider the frame gets as it fades: modest, as the slabs are already wide on screen.</summary>
    public float Growth = 0.3f;
    public Color Color = Color.White;

    private MeshRenderer? _renderer;
    private Vector3 _footprint = Vector3.One;
    private float _age = -1f;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer != null) _renderer.Visible = false;
    }

    /// <summary>Lays the frame on top of the block, matching its footprint, and starts the flash.</summary>
    public void Play(Node block, Quaternion stackRotation)
    {
        var m = block.WorldMatrix;
        _footprint = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), 1f, new Vector3(m.M31, m.M32, m.M33).Length());
        Node.Position = block.TransformPoint(new Vector3(0f, 0.5f, 0f)) + new Vector3(0f, 0.01f, 0f);
        Node.LocalRotation = stackRotation;
        _age = 0f;
        Apply();
        if (_renderer != null) _renderer.Visible = true;
    }

    protected override void Update()
    {
        if (_age < 0f) return;
        _age += Time.DeltaTime;
        if (_age >= Duration)
        {
            _age = -1f;
            if (_renderer != null) _renderer.Visible = false;
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = Math.Clamp(_age / Duration, 0f, 1f);
        float grow = 1f + Growth * Easing.Apply(Ease.Out, t);
        Node.LocalScale = new Vector3(_footprint.X * grow, 1f, _footprint.Z * grow);
        if (_renderer != null) _renderer.Tint = Color.WithAlpha(Color.A * (1f - t * t));
    }

    /// <summary>A square frame hugging a unit footprint, lying flat and facing up; thin, as it takes the slab's width.</summary>
    public static Mesh BuildFrame(float inner = 0.53f, float outer = 0.63f)
    {
        var verts = new List<Vector3>();
        var idx = new List<int>();
        for (int side = 0; side < 4; side++)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            var p = new[]
            {
                new Vector3(-outer, 0, outer), new Vector3(outer, 0, outer),
                new Vector3(inner, 0, inner), new Vector3(-inner, 0, inner),
            };
            for (int i = 0; i < 4; i++) p[i] = Vector3.Transform(p[i], q);
            // Face up, whatever order the corners came in.
            if (Vector3.Cross(p[1] - p[0], p[2] - p[0]).Y < 0) Array.Reverse(p);
            int b = verts.Count;
            verts.AddRange(p);
            idx.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }
        var colors = Enumerable.Repeat(Color.White, verts.Count).ToArray();
        return new Mesh { Vertices = verts.ToArray(), Colors = colors, Indices = idx.ToArray() };
    }
}
