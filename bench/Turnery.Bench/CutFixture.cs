using System.Numerics;
using Clipper2Lib;
using Turnery.Chisels;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;

namespace Turnery.Bench;

/// <summary>A blank with its mesh and side view, a profile of about N points, and a square chisel poised to cut it.</summary>
internal sealed class CutFixture : IDisposable
{
    private readonly Path64 _profile;
    private readonly Vector2 _from;
    private readonly Vector2 _to;

    public CutFixture(int points)
    {
        Host = new HeadlessHost();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -11f);
        camera.AddComponent<Camera>();
        var go = new GameObject("Blank");
        go.AddComponent<MeshFilter>();
        Blank = go.AddComponent<TurningController>();
        Blank.width = 6f;
        Blank.height = 1.3f;
        Mesh = go.AddComponent<TurningMeshBuilder>();
        SideView = LatheScene.CreateSideView(Blank).GetComponent<TurningMeshProjectionBuilder>()!;
        var template = ChiselFactory.CreateTemplate("Bench chisel", ChiselOutlines.Square(), new Sprite(Texture2D.Solid("look", Color.White)));
        Chisel = GameObject.Instantiate(template, new Vector3(0.3f, -2f, 0f), Quaternion.Identity).GetComponent<TurningChisel>()!;
        Chisel.Subject = Blank;
        Host.Step(2);

        // Cleaned as a cut would clean it (no collinear points), like every profile the game cuts after its first.
        _profile = ProfileFixture.WavyRing(points);
        var cleaned = new List<Path64>();
        new ProfileClipper().Difference(_profile, new Path64(), cleaned);
        _profile = cleaned[0];
        var surface = -MathExtension.ToVector2(_profile[_profile.Count / 2]).Y;
        _from = new Vector2(0.3f, -surface - 0.05f);
        _to = _from + new Vector2(0f, 0.08f);
        Restore();
    }

    public HeadlessHost Host { get; }

    public TurningController Blank { get; }

    public TurningMeshBuilder Mesh { get; }

    public TurningMeshProjectionBuilder SideView { get; }

    public TurningChisel Chisel { get; }

    /// <summary>Puts the uncut N-point profile back and shows it, as the frame before a cut did (not timed).</summary>
    public void Restore()
    {
        Blank.polygon = new Path64(_profile);
        Blank.ExtractEdge();
        Blank.PostShapeChange();
        Mesh.Mesh.Refresh();
        SideView.Mesh?.Refresh();
    }

    /// <summary>One cut in a drawn frame: the sweep, the box test, the difference, the new profile line, then the mesh and side view rebuilt as the draw reads them.</summary>
    public void Cut()
    {
        CutUndrawn();
        Mesh.Mesh.Refresh();
        SideView.Mesh?.Refresh();
    }

    /// <summary>One cut where nothing draws (headless): the meshes are only marked out of date.</summary>
    public void CutUndrawn()
    {
        Chisel.BuildClipPolygon(_from, _to);
        if (Blank.OverlapChisel(Chisel.Bound))
        {
            Blank.Clip(Chisel);
        }
    }

    public void Dispose() => Host.Dispose();
}
