/*
 * Wraps one shader program and remembers what was last uploaded to it, so that unchanged uniforms
 * are not sent again. SetBuiltins sends the model's matrices on every call, and the shared values
 * only when one of them differs from the last call. For material values the order is NextStamp,
 * then Touch for each uniform set, then ResetUntouched with the same stamp, which neutralises what
 * earlier materials left behind. Locations are looked up once by name and cached.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Turnery.Engine.Scene;
using static Turnery.Engine.Rendering.Uniforms;

namespace Turnery.Engine.Rendering;

/// <summary>A compiled program with its uniform locations, and which uniforms the last materials set.</summary>
internal sealed unsafe class GpuShader
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds one entry per location, which Touch ensures by searching before it adds.
    /// </summary>
    private readonly List<MaterialUniform> _materialUniforms = new();
    private int _stamp;
    /// <summary>
    /// Null until the first SetBuiltins, so the first comparison fails and everything is uploaded.
    /// </summary>
    private FrameUniforms? _frameUniforms;

    public GpuShader(Raylib_cs.Shader program)
    {
        Program = program;
        Mvp = Location("mvp");
        MatModel = Location("matModel");
        MatNormal = Location("matNormal");
        MatView = Location("matView");
        MatProjection = Location("matProjection");
        ViewPos = Location("viewPos");
        Time = Location("time");
        UseVertexColor = Location("useVertexColor");
        LightDir = Location("lightDir");
        LightColor = Location("lightColor");
        SkyAmbient = Location("skyAmbient");
        GroundAmbient = Location("groundAmbient");
    }

    public Raylib_cs.Shader Program { get; }

    public uint Id => Program.Id;

    public int Mvp { get; }

    public int MatModel { get; }

    public int MatNormal { get; }

    public int MatView { get; }

    public int MatProjection { get; }

    public int ViewPos { get; }

    public int Time { get; }

    public int UseVertexColor { get; }

    public int LightDir { get; }

    public int LightColor { get; }

    public int SkyAmbient { get; }

    public int GroundAmbient { get; }

    /// <summary>Sets the uniforms the device gives every draw: matrices, eye, time, lighting.</summary>
    public void SetBuiltins(Matrix4x4 model, Matrix4x4 view, Matrix4x4 projection, Vector3 viewPosition, bool useVertexColor)
    {
        var lighting = World.HasCurrent ? World.Current.Lighting : null;
        // System.Numerics multiplies row vectors from the left, so the model matrix comes first
        // and the projection last.
        SetMatrix(Mvp, model * view * projection);
        SetMatrix(MatModel, model);
        // A negative location means the program has no such uniform, and the matrix inversion is
        // skipped.
        if (MatNormal >= 0)
        {
            // The inverse transpose keeps normals perpendicular to a surface scaled unevenly: a
            // scale of (2, 1, 1) becomes (0.5, 1, 1). A model flattened by a zero scale has no
            // inverse, so its own matrix is used.
            var normal = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            SetMatrix(MatNormal, normal);
        }

        // A program keeps its uniforms between draws: what is the same for every draw of a frame goes up once.
        var time = World.HasCurrent ? (float)World.Current.Clock.Time : 0f;
        // The last member tells a world without lighting from one whose lighting values are all
        // zero; the two would otherwise compare equal.
        var frame = new FrameUniforms(view, projection, viewPosition, time, useVertexColor ? 1f : 0f,
            lighting?.Direction ?? default, lighting?.LightColor.ToVector4() ?? default,
            lighting?.SkyAmbient.ToVector4() ?? default, lighting?.GroundAmbient.ToVector4() ?? default, lighting is not null);
        // Compares by value, so one differing member, such as another camera's view or a switch of
        // useVertexColor, sends the whole group again. A new shared uniform must join this record,
        // or its changes could be missed.
        if (_frameUniforms == frame)
        {
            return;
        }

        _frameUniforms = frame;
        SetMatrix(MatView, view);
        SetMatrix(MatProjection, projection);
        SetVector3(ViewPos, viewPosition);
        SetFloat(Time, time);
        SetFloat(UseVertexColor, frame.UseVertexColor);
        if (lighting is not null)
        {
            SetVector3(LightDir, frame.LightDir);
            SetVector4(LightColor, frame.LightColor);
            SetVector4(SkyAmbient, frame.SkyAmbient);
            SetVector4(GroundAmbient, frame.GroundAmbient);
        }
    }

    /// <summary>The material whose values the program holds, as of <see cref="LastMaterialVersion"/>.</summary>
    public Material? LastMaterial { get; set; }

    /// <summary>
    /// Stored for the caller together with LastMaterial; no method here reads or updates either.
    /// </summary>
    public int LastMaterialVersion { get; set; }

    /// <summary>
    /// Gives each round of material uploads its own number, starting at 1, so old entries need no
    /// clearing between rounds.
    /// </summary>
    public int NextStamp() => ++_stamp;

    /// <summary>Records that the current draw's material set this uniform.</summary>
    public void Touch(int location, MaterialValueKind kind, int stamp, string name)
    {
        for (var i = 0; i < _materialUniforms.Count; i++)
        {
            if (_materialUniforms[i].Location == location)
            {
                // The kind is refreshed with the stamp because the reset picks its neutral value
                // by the latest kind; the colour flag stays as first recorded.
                _materialUniforms[i] = _materialUniforms[i] with { Kind = kind, Stamp = stamp };
                return;
            }
        }

        // The name decides whether an unset vector goes to white or to zero. The match is
        // case-sensitive: "baseTint" counts as a colour, "tintAmount" does not.
        var colour = name.Contains("Color", StringComparison.Ordinal) || name.Contains("Tint", StringComparison.Ordinal);
        _materialUniforms.Add(new MaterialUniform(location, kind, stamp, colour));
    }

    /// <summary>Neutral values for uniforms an earlier material set: samplers to white, colours to white, the rest to zero.</summary>
    public void ResetUntouched(int stamp)
    {
        for (var i = 0; i < _materialUniforms.Count; i++)
        {
            var u = _materialUniforms[i];
            if (u.Stamp == stamp)
            {
                continue;
            }

            switch (u.Kind)
            {
                case MaterialValueKind.Texture:
                    SetSampler(u.Location, 0);
                    break;
                case MaterialValueKind.Float:
                    SetFloat(u.Location, 0f);
                    break;
                case MaterialValueKind.Vector:
                    SetVector4(u.Location, u.IsColour ? Vector4.One : Vector4.Zero);
                    break;
                case MaterialValueKind.Matrix:
                    // Identity rather than zero, so that whatever the shader multiplies by it
                    // stays unchanged.
                    SetMatrix(u.Location, Matrix4x4.Identity);
                    break;
            }

            // The entry is a struct copy and must be written back. The new stamp makes a repeated
            // call with the same number do nothing, while a later round resets the uniform again
            // unless it is touched.
            _materialUniforms[i] = u with { Stamp = stamp };
        }
    }

    public int Location(string name)
    {
        if (_locations.TryGetValue(name, out var location))
        {
            return location;
        }

        // OpenGL expects a zero-terminated name, which a .NET string's encoded bytes do not
        // include.
        var bytes = Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            location = Rlgl.GetLocationUniform(Program.Id, (sbyte*)p);
        }

        // A missing uniform's negative location is cached too, so the driver is asked once per
        // name.
        _locations[name] = location;
        return location;
    }

    /// <summary>The uniforms that stay the same from draw to draw within a camera's frame.</summary>
    private readonly record struct FrameUniforms(
        Matrix4x4 View, Matrix4x4 Projection, Vector3 ViewPos, float Time, float UseVertexColor,
        Vector3 LightDir, Vector4 LightColor, Vector4 SkyAmbient, Vector4 GroundAmbient, bool HasLighting);

    private readonly record struct MaterialUniform(int Location, MaterialValueKind Kind, int Stamp, bool IsColour);
}
