using System.Numerics;
using Raylib_cs;

namespace Turnery.Engine.Rendering;

/// <summary>Sets a uniform of the bound program; a location below zero (the program lacks it) is skipped.</summary>
/// <remarks>Matrices go up transposed, so that GLSL's <c>M * v</c> equals System.Numerics' <c>v * M</c>.</remarks>
internal static unsafe class Uniforms
{
    public static void SetMatrix(int location, Matrix4x4 m)
    {
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));
        }
    }

    public static void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    public static void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public static void SetVector4(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    public static void SetSampler(int location, int unit)
    {
        Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
    }
}
