/*
 * Supplies the unlit shader, built on first use and then kept in the host's cache, so later reads
 * under the same host return the same object.
 */
namespace Turnery.Engine.Rendering;

/// <summary>The engine's own small shaders: unlit texture × colour, used by sprites, particles and flat shapes.</summary>
public static class BuiltinShaders
{
    /// <summary>"_MainTex" × "_Color" × vertex colour; no lighting. One per host.</summary>
    public static Shader Unlit
    {
        get
        {
            var cache = Hosting.HostCache.Of<Made>();
            return cache.Unlit ??= new Shader("Unlit", UnlitVertex, UnlitFragment);
        }
    }

    /// <summary>
    /// The type itself is the key to the cache entry, and its field starts out null until the
    /// getter fills it.
    /// </summary>
    private sealed class Made
    {
        public Shader? Unlit;
    }

    /// <summary>
    /// With useVertexColor at 0 the mix yields white, which leaves the texture and _Color
    /// unchanged; at 1 it yields the vertex colour.
    /// </summary>
    private const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float useVertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = mix(vec4(1.0), vertexColor, useVertexColor);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Alpha below 0.004 is discarded, so such a fragment writes neither colour nor depth; 1/255
    /// (about 0.0039) is dropped, 2/255 is drawn.
    /// </summary>
    private const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            if (c.a < 0.004) discard;
            finalColor = c;
        }
        """;
}
