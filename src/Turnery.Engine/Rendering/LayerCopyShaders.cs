using System.Numerics;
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

    // Texel for pixel, shifted by whole texels (a layer's margin, a shake): nothing is filtered and the copy is exact.
    private const string ComposeFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 layerOffset;
        out vec4 finalColor;
        void main()
        {
            finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy) + ivec2(layerOffset), 0);
        }
        """;

    private const string ComposeDepthFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D stillDepth;
        uniform vec2 layerOffset;
        out vec4 finalColor;
        void main()
        {
            ivec2 texel = ivec2(gl_FragCoord.xy) + ivec2(layerOffset);
            finalColor = texelFetch(texture0, texel, 0);
            gl_FragDepth = texelFetch(stillDepth, texel, 0).r;
        }
        """;

    private Raylib_cs.Shader _colorOnly;
    private Raylib_cs.Shader _withDepth;
    private int _colorOffset = -1;
    private int _depthOffset = -1;

    public Raylib_cs.Shader ColorOnly
    {
        get
        {
            if (_colorOnly.Id == 0)
            {
                _colorOnly = Raylib.LoadShaderFromMemory(ComposeVertex, ComposeFragment);
                _colorOffset = Raylib.GetShaderLocation(_colorOnly, "layerOffset");
            }

            return _colorOnly;
        }
    }

    public Raylib_cs.Shader WithDepth
    {
        get
        {
            if (_withDepth.Id == 0)
            {
                _withDepth = Raylib.LoadShaderFromMemory(ComposeVertex, ComposeDepthFragment);
                DepthLocation = Raylib.GetShaderLocation(_withDepth, "stillDepth");
                _depthOffset = Raylib.GetShaderLocation(_withDepth, "layerOffset");
            }

            return _withDepth;
        }
    }

    public int DepthLocation { get; private set; } = -1;

    /// <summary>Sets how many texels right and up of each pixel the copy reads, on a program made here and in use.</summary>
    public void SetOffset(Raylib_cs.Shader shader, int x, int y)
    {
        var location = shader.Id == _withDepth.Id ? _depthOffset : _colorOffset;
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, new Vector2(x, y), ShaderUniformDataType.Vec2);
        }
    }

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
