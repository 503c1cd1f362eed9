using Raylib_cs;

namespace Turnery.Engine.Rendering;

/// <summary>
/// The programs that copy a layer of the view's size onto the bound target, texel for pixel: colour alone, and colour
/// with depth. One pair per device, shared by the still layers and the UI's.
/// </summary>
internal sealed class LayerCopyShaders : IDisposable
{
    private const string ComposeVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Texel for pixel: the layer has the target's size, so nothing is filtered and the copy is exact.
    private const string ComposeFragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
        }
        """;

    private const string ComposeDepthFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D stillDepth;
        out vec4 finalColor;
        void main()
        {
            ivec2 texel = ivec2(gl_FragCoord.xy);
            finalColor = texelFetch(texture0, texel, 0);
            gl_FragDepth = texelFetch(stillDepth, texel, 0).r;
        }
        """;

    private Raylib_cs.Shader _colorOnly;
    private Raylib_cs.Shader _withDepth;

    public Raylib_cs.Shader ColorOnly => _colorOnly.Id != 0 ? _colorOnly : _colorOnly = Raylib.LoadShaderFromMemory(ComposeVertex, ComposeFragment);

    public Raylib_cs.Shader WithDepth
    {
        get
        {
            if (_withDepth.Id == 0)
            {
                _withDepth = Raylib.LoadShaderFromMemory(ComposeVertex, ComposeDepthFragment);
                DepthLocation = Raylib.GetShaderLocation(_withDepth, "stillDepth");
            }

            return _withDepth;
        }
    }

    public int DepthLocation { get; private set; } = -1;

    /// <summary>Both programs are built; a driver that rejects one leaves layers off (raylib hands back its default program then).</summary>
    public bool Ready
    {
        get
        {
            var fallback = Rlgl.GetShaderIdDefault();
            return ColorOnly.Id != fallback && WithDepth.Id != fallback && DepthLocation >= 0;
        }
    }

    public void Dispose()
    {
        if (_colorOnly.Id != 0)
        {
            Raylib.UnloadShader(_colorOnly);
        }

        if (_withDepth.Id != 0)
        {
            Raylib.UnloadShader(_withDepth);
        }

        _colorOnly = default;
        _withDepth = default;
    }
}
