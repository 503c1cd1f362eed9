using System.Text.Json;
using System.Text.Json.Serialization;

namespace Turnery.Ads.Settings;

/// <summary>The layout of the ads settings, serialised by generated code; a key no layout knows is refused.</summary>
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
[JsonSerializable(typeof(AdsSettings))]
internal sealed partial class AdsJsonContext : JsonSerializerContext;
