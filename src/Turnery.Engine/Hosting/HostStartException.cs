namespace Turnery.Engine.Hosting;

/// <summary>The host could not start: no display, no OpenGL context, a shader that does not build.</summary>
public sealed class HostStartException : Exception
{
    public HostStartException(string message)
        : base(message)
    {
    }

    public HostStartException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
