namespace Turnery.Engine.Rendering;

/// <summary>A GLSL 330 program of our own: vertex and fragment source, compiled by the device on first use.</summary>
/// <remarks>
/// Vertex inputs use the names the device binds: <c>vertexPosition</c>, <c>vertexNormal</c>,
/// <c>vertexTexCoord</c>, <c>vertexTexCoord2</c>, <c>vertexColor</c>. The device sets <c>mvp</c>,
/// <c>matModel</c>, <c>matNormal</c>, <c>matView</c>, <c>matProjection</c>, <c>viewPos</c> and
/// <c>time</c> on every draw; everything else comes from the material's properties.
/// </remarks>
public sealed class Shader : DeviceResource
{
    public Shader(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    public string Name { get; }

    public string VertexSource { get; }

    public string FragmentSource { get; }

    /// <summary>The twin merged static scenery draws with, when materials of this shader differ only in a few values.</summary>
    public BatchedLook? BatchedLook { get; set; }

    /// <summary>
    /// Loads a vertex and a fragment file from a folder. A line <c>#include "FILE"</c> is replaced by that
    /// file of the same folder, so shaders can share their lighting code.
    /// </summary>
    public static Shader FromFiles(string directory, string name, string vertexFile, string fragmentFile)
    {
        try
        {
            return new Shader(name, ReadWithIncludes(directory, vertexFile, 0), ReadWithIncludes(directory, fragmentFile, 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GraphicsException($"Shader '{name}' could not be read from {directory}: {e.Message}", e);
        }
    }

    private static string ReadWithIncludes(string directory, string file, int depth)
    {
        if (depth > 4)
        {
            throw new GraphicsException($"Shader file '{file}' includes itself.");
        }

        var lines = File.ReadAllLines(Path.Combine(directory, Path.GetFileName(file)));
        var text = new System.Text.StringBuilder();
        foreach (var line in lines)
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith("#include \"", StringComparison.Ordinal) && trimmed.EndsWith('"'))
            {
                var included = trimmed["#include \"".Length..^1];
                text.AppendLine(ReadWithIncludes(directory, included, depth + 1));
            }
            else
            {
                text.AppendLine(line);
            }
        }

        return text.ToString();
    }

    public override string ToString() => Name;
}
