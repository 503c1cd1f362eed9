namespace Turnery.Engine.Rendering;

/// <summary>
/// How merged static scenery draws a shader's materials in one go: with <see cref="Shader"/> (the shader itself, or a
/// twin), which takes a material's colour from each vertex's colour and two of its numbers from each vertex's first
/// texture coordinates when the mesh has vertex colours. Scenery whose materials differ only in those values then
/// merges into one draw instead of one per colour.
/// </summary>
/// <remarks>Only for shaders that read no texture through the first texture coordinates, which the merged mesh takes over.</remarks>
public sealed class BatchedLook
{
    public BatchedLook(Shader shader, string colorProperty, string firstProperty, string secondProperty)
    {
        Shader = shader;
        ColorProperty = colorProperty;
        FirstProperty = firstProperty;
        SecondProperty = secondProperty;
    }

    public Shader Shader { get; }

    /// <summary>The colour property that goes to every vertex's colour.</summary>
    public string ColorProperty { get; }

    /// <summary>The float property that goes to every vertex's first texture coordinate u.</summary>
    public string FirstProperty { get; }

    /// <summary>The float property that goes to every vertex's first texture coordinate v.</summary>
    public string SecondProperty { get; }

    internal bool Carries(string property) =>
        property == ColorProperty || property == FirstProperty || property == SecondProperty;
}
