using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>
/// Everything a camera's still layer depends on: the view, the target's size, the background, the light, and the
/// scenery as merged (<see cref="StaticBatches.Rebuilds"/>, which moves whenever a member changes) with the content
/// of its textures.
/// </summary>
internal readonly record struct StillLayerKey(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Eye,
    int Width,
    int Height,
    ClearMode Clear,
    Color Bottom,
    Color Top,
    int CullingMask,
    int Rebuilds,
    long Textures,
    Vector3 LightDirection,
    Color LightColor,
    Color SkyAmbient,
    Color GroundAmbient);
