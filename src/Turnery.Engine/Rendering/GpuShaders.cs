using Raylib_cs;

namespace Turnery.Engine.Rendering;

/// <summary>Owns the compiled shader programs: compiles a shader on first use, frees its program once.</summary>
internal sealed class GpuShaders : ResourceOwner<Shader, GpuShader>
{
    /// <summary>The program of <paramref name="shader"/>, compiled now if it is not yet.</summary>
    /// <exception cref="GraphicsException">The shader does not compile or link.</exception>
    public GpuShader Compile(Shader shader)
    {
        if (HandleOf(shader) is { } compiled)
        {
            return compiled;
        }

        var program = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            throw new GraphicsException($"Shader '{shader.Name}' did not compile or link; the compiler's messages are in turnery.log.");
        }

        compiled = new GpuShader(program);
        Adopt(shader, compiled);
        return compiled;
    }

    protected override void Free(Shader shader, GpuShader gpu) => Raylib.UnloadShader(gpu.Program);
}
