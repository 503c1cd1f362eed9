/*
 * Builds the GLB bytes for one piece in memory; PieceExporter writes them to disk. Write checks
 * the piece, takes its mesh from ProfileRevolution and scales the positions to metres, then fills
 * one glTF model with a material, a mesh and a scene. The picture comes from PieceTexture and is
 * embedded in the file. Each vertex array goes through Vertices, and all three must stay equally
 * long and in the same order, since one index list addresses them together.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Turnery.Gallery.Export;

/// <summary>Writes a piece as a binary glTF 2.0 file: the lathe's mesh, the paint over the wood as its base colour, in metres, the lathe axis along x.</summary>
public static class GltfExporter
{
    /// <summary>Metres per world unit: the whole blank (6 units) becomes 15 cm long and 6.5 cm across, a real turning's size.</summary>
    public const float MetresPerUnit = 0.025f;

    /// <summary>Rough like oiled wood, not metal.</summary>
    public const float Roughness = 0.7f;

    /// <summary>The file's bytes.</summary>
    /// <exception cref="ArgumentException">The piece cannot be exported; the message says why.</exception>
    public static byte[] Write(PieceExport piece, int segments = ProfileRevolution.DefaultSegments)
    {
        // Surface reads the first profile point unchecked, so an empty profile must be refused
        // before it runs.
        if (piece.Problem() is { } problem)
        {
            throw new ArgumentException(problem, nameof(piece));
        }

        var surface = ProfileRevolution.Surface(piece.Profile, piece.BlankWidth, segments);
        var positions = new Vector3[surface.Positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            // Only positions are scaled: an even scale leaves normals' directions alone, and
            // texture coordinates have no length. A point at x = 4 lands at 0.1 m.
            positions[i] = surface.Positions[i] * MetresPerUnit;
        }

        var model = ModelRoot.CreateModel();
        model.Asset.Generator = "Turnery";
        model.Asset.Extras = new JsonObject
        {
            ["title"] = piece.Name,
            ["finished"] = piece.Date.ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
        };

        var material = model.CreateMaterial(piece.Name);
        material.InitializePBRMetallicRoughness();
        var image = model.CreateImage(piece.Name);
        image.Content = new MemoryImage(PieceTexture.Png(piece));
        var sampler = model.UseTextureSampler(TextureWrapMode.CLAMP_TO_EDGE, TextureWrapMode.CLAMP_TO_EDGE, TextureMipMapFilter.LINEAR_MIPMAP_LINEAR, TextureInterpolationFilter.LINEAR);
        // No flip is needed here: Surface already turned v over to match the PNG's top row first.
        material.FindChannel("BaseColor")!.Value.SetTexture(0, model.UseTexture(image, sampler));
        var metalRough = material.FindChannel("MetallicRoughness")!.Value;
        // glTF takes a missing metallic factor as 1, full metal, so the zero has to be written.
        metalRough.SetFactor("MetallicFactor", 0f);
        metalRough.SetFactor("RoughnessFactor", Roughness);

        var mesh = model.CreateMesh(piece.Name);
        var primitive = mesh.CreatePrimitive();
        primitive.Material = material;
        primitive.DrawPrimitiveType = PrimitiveType.TRIANGLES;
        primitive.SetVertexAccessor("POSITION", Vertices(model, positions, DimensionType.VEC3));
        primitive.SetVertexAccessor("NORMAL", Vertices(model, surface.Normals, DimensionType.VEC3));
        primitive.SetVertexAccessor("TEXCOORD_0", Vertices(model, surface.Uv, DimensionType.VEC2));
        var indices = model.CreateAccessor();
        // The ints are reinterpreted as unsigned, which holds because no index is negative; two
        // triangles give 6 indices, 24 bytes.
        var indexBytes = MemoryMarshal.AsBytes(surface.Indices.AsSpan()).ToArray();
        indices.SetIndexData(model.UseBufferView(indexBytes, 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER), 0, surface.Indices.Length, IndexEncodingType.UNSIGNED_INT);
        primitive.SetIndexAccessor(indices);

        var scene = model.UseScene(piece.Name);
        model.DefaultScene = scene;
        scene.CreateNode(piece.Name).Mesh = mesh;
        return model.WriteGLB().ToArray();
    }

    /// <summary>
    /// T must match the dimensions given, Vector3 with VEC3 and Vector2 with VEC2, because the
    /// values are copied as raw, tightly packed floats.
    /// </summary>
    private static Accessor Vertices<T>(ModelRoot model, T[] values, DimensionType dimensions)
        where T : unmanaged
    {
        var accessor = model.CreateAccessor();
        var bytes = MemoryMarshal.AsBytes(values.AsSpan()).ToArray();
        accessor.SetVertexData(model.UseBufferView(bytes, 0, null, 0, BufferMode.ARRAY_BUFFER), 0, values.Length, new AttributeFormat(dimensions, EncodingType.FLOAT, false));
        // Bounds are computed from the data just set, so this comes last; glTF requires them for
        // POSITION.
        accessor.UpdateBounds();
        return accessor;
    }
}
