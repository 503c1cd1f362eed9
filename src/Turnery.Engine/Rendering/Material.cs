using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>A shader with named properties: textures, floats, vectors, colours and matrices.</summary>
/// <remarks>Writing a property that already exists allocates nothing, so materials can be set every frame.</remarks>
public sealed class Material
{
    private readonly Dictionary<string, MaterialValue> _values = new(StringComparer.Ordinal);

    private Shader _shader;
    private BlendMode _blend = BlendMode.Opaque;
    private bool _doubleSided;
    private bool _depthWrite = true;
    private bool _depthTest = true;
    private int _clipDistances;
    private int _renderQueue = 2000;

    public Material(Shader shader, string name = "Material")
    {
        _shader = shader;
        Name = name;
    }

    public string Name { get; set; }

    public Shader Shader { get => _shader; set => Change(ref _shader, value); }

    public BlendMode Blend { get => _blend; set => Change(ref _blend, value); }

    /// <summary>Draw both faces (flat pieces such as sprites and silhouettes).</summary>
    public bool DoubleSided { get => _doubleSided; set => Change(ref _doubleSided, value); }

    public bool DepthWrite { get => _depthWrite; set => Change(ref _depthWrite, value); }

    public bool DepthTest { get => _depthTest; set => Change(ref _depthTest, value); }

    /// <summary>How many of the shader's clip distances (gl_ClipDistance) to switch on while drawing.</summary>
    public int ClipDistances { get => _clipDistances; set => Change(ref _clipDistances, value); }

    /// <summary>Lower draws first; transparent materials want a higher queue.</summary>
    public int RenderQueue { get => _renderQueue; set => Change(ref _renderQueue, value); }

    /// <summary>Bumped by every change that can alter what a draw with this material looks like.</summary>
    internal int Version { get; private set; }

    public IReadOnlyDictionary<string, MaterialValue> Values => _values;

    // The concrete dictionary, so the device enumerates without boxing an enumerator on every draw.
    internal Dictionary<string, MaterialValue> RawValues => _values;

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public void SetFloat(string name, float value) =>
        Set(name, new MaterialValue(MaterialValueKind.Float, new Vector4(value, 0, 0, 0), default, null));

    public void SetVector(string name, Vector4 value) =>
        Set(name, new MaterialValue(MaterialValueKind.Vector, value, default, null));

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    public void SetMatrix(string name, Matrix4x4 value) =>
        Set(name, new MaterialValue(MaterialValueKind.Matrix, default, value, null));

    /// <summary>Sets a texture property; none leaves the property bound to no texture.</summary>
    public void SetTexture(string name, Texture? value) =>
        Set(name, new MaterialValue(MaterialValueKind.Texture, default, default, value));

    public bool HasProperty(string name) => _values.ContainsKey(name);

    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v.Vector.X : 0f;

    public Vector4 GetVector(string name) => _values.TryGetValue(name, out var v) ? v.Vector : Vector4.Zero;

    public Color GetColor(string name)
    {
        if (!_values.TryGetValue(name, out var v))
        {
            return Color.White;
        }

        return new Color(v.Vector.X, v.Vector.Y, v.Vector.Z, v.Vector.W);
    }

    public Matrix4x4 GetMatrix(string name) => _values.TryGetValue(name, out var v) ? v.Matrix : Matrix4x4.Identity;

    public Texture? GetTexture(string name) => _values.TryGetValue(name, out var v) ? v.Texture : null;

    /// <summary>A copy with its own properties (textures are shared, not copied).</summary>
    public Material Clone()
    {
        var copy = new Material(Shader, Name)
        {
            Blend = Blend,
            DoubleSided = DoubleSided,
            DepthWrite = DepthWrite,
            DepthTest = DepthTest,
            RenderQueue = RenderQueue,
            ClipDistances = ClipDistances,
        };
        foreach (var (key, value) in _values)
        {
            copy._values[key] = value;
        }

        return copy;
    }

    /// <summary>True when a draw with <paramref name="other"/> looks the same as one with this: same shader, state and values.</summary>
    internal bool DrawsLike(Material other) => ReferenceEquals(this, other) || DrawsLike(other, null);

    /// <summary>
    /// True when this and <paramref name="other"/> differ at most in the values <paramref name="look"/> carries per
    /// vertex (none: in nothing); a value one of them lacks counts as a difference unless the look carries it.
    /// </summary>
    internal bool DrawsLike(Material other, BatchedLook? look)
    {
        if (_shader != other._shader || _blend != other._blend || _doubleSided != other._doubleSided || _depthWrite != other._depthWrite
            || _depthTest != other._depthTest || _clipDistances != other._clipDistances || _renderQueue != other._renderQueue)
        {
            return false;
        }

        return SameValues(this, other, look) && SameValues(other, this, look);

        static bool SameValues(Material a, Material b, BatchedLook? look)
        {
            foreach (var (key, value) in a._values)
            {
                if (look?.Carries(key) == true)
                {
                    continue;
                }

                if (!b._values.TryGetValue(key, out var theirs) || theirs != value)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>This material drawn with <paramref name="look"/>'s shader: a clone of it, less the values the vertices carry.</summary>
    internal Material ForBatch(BatchedLook look)
    {
        var copy = Clone();
        copy.Shader = look.Shader;
        copy.Name = Name + " (merged)";
        foreach (var key in _values.Keys)
        {
            if (look.Carries(key))
            {
                copy._values.Remove(key);
            }
        }

        return copy;
    }

    /// <summary>
    /// Adds the content versions of the material's textures to <paramref name="stamp"/>; false when one is a render
    /// texture, whose pixels change with no version to tell.
    /// </summary>
    internal bool TryAddTextureVersions(ref long stamp)
    {
        foreach (var (_, value) in _values)
        {
            switch (value.Texture)
            {
                case RenderTexture:
                    return false;
                case Texture2D texture:
                    stamp += texture.Version + 1;
                    break;
            }
        }

        return true;
    }

    public override string ToString() => $"{Name} ({Shader.Name})";

    private void Set(string name, MaterialValue value)
    {
        _values[name] = value;
        Version++;
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
