using System.Text.Json.Serialization;

namespace Turnery.Engine.Storage;

/// <summary>The engine's own data-file layouts; the preferences are an open set of keys, so a map.</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class StorageJsonContext : JsonSerializerContext;
