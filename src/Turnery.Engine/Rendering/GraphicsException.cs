namespace Turnery.Engine.Rendering;

/// <summary>A graphics resource that could not be made: no context, a shader that does not compile.</summary>
public sealed class GraphicsException : Exception
{
    public GraphicsException(string message)
        : base(message)
    {
    }

    public GraphicsException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
