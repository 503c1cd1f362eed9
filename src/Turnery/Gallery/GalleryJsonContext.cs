using System.Text.Json.Serialization;

namespace Turnery.Gallery;

/// <summary>The gallery record's serializer; keys a later game adds are passed over, so its records still read.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = false)]
[JsonSerializable(typeof(GalleryRecordLayout))]
internal sealed partial class GalleryJsonContext : JsonSerializerContext;
