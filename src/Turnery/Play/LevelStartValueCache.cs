using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Play;

/// <summary>The starting values of every level of a play scene: where the blank and the chisel start, the brush tip.</summary>
public sealed class LevelStartValueCache : Component
{
    public Transform? targetSpawnTransform;

    public Transform? chiselSpawnTransform;

    public Texture2D? painterTexture;
}
