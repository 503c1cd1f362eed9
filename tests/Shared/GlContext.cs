using Turnery.Engine.Hosting;
using Xunit;

namespace Turnery.Testing;

/// <summary>One hidden window for the whole test run: the OpenGL context every GL test draws with.</summary>
internal static class GlContext
{
    private static readonly Lazy<WindowHost> Window = new(Open);

    public static WindowHost Host => Window.Value;

    /// <summary>Under CI a GL test must not skip: it fails when no context can be had.</summary>
    public static bool Required => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool DisplayAvailable => DisplayProbe.TryFindDisplay(out _);

    private static WindowHost Open()
    {
        var host = WindowHost.Open(new HostOptions { Hidden = true, Width = 640, Height = 360, TargetFps = 0, Resizable = false });
        AppDomain.CurrentDomain.ProcessExit += (_, _) => host.Dispose();
        return host;
    }
}

/// <summary>A test that needs an OpenGL context: skipped without a display, except under CI, where it fails.</summary>
internal sealed class GlFactAttribute : FactAttribute
{
    public GlFactAttribute()
    {
        if (!GlContext.Required && !GlContext.DisplayAvailable)
        {
            Skip = "No display for an OpenGL context; run through ./test.sh, which provides Xvfb.";
        }
    }
}
