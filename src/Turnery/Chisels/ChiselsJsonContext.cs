using System.Text.Json;
using System.Text.Json.Serialization;

namespace Turnery.Chisels;

/// <summary>The layout of the chisel table, serialised by generated code; a key no layout knows is refused.</summary>
/// <remarks>
/// Comments and trailing commas pass here because the text's syntax is judged before, by the file's own
/// <see cref="Turnery.Engine.Storage.DataFileSyntax"/>; the serializer re-reads that checked text.
/// </remarks>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(ChiselTableFile.ChiselTableLayout))]
internal sealed partial class ChiselsJsonContext : JsonSerializerContext;
