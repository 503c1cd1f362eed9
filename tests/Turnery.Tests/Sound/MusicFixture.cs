using Turnery.Sound;

namespace Turnery.Tests.Sound;

/// <summary>The music rendered once (twice, to compare) for every music test: it is a minute of samples.</summary>
public sealed class MusicFixture
{
    public float[] First { get; } = InterfaceSounds.Music();

    public float[] Second { get; } = InterfaceSounds.Music();
}
