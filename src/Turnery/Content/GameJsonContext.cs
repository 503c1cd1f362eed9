using System.Text.Json;
using System.Text.Json.Serialization;
using Turnery.Content.Woods;

namespace Turnery.Content;

/// <summary>The layouts of the content's own data files, serialised by generated code; a key no layout knows is refused.</summary>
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
[JsonSerializable(typeof(WoodCatalogue.WoodsLayout))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
