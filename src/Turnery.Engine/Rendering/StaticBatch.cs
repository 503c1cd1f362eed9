namespace Turnery.Engine.Rendering;

/// <summary>One merged mesh of static scenery, in world space, drawn with its members' common material.</summary>
internal sealed record StaticBatch(Mesh Mesh, Material Material, int Layer, int SortingOrder);
