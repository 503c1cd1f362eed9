using System.Text.Json;
using System.Text.Json.Serialization;
using Turnery.Ads.Settings;
using Turnery.Chisels;
using Turnery.Painting;
using Turnery.Play;
using Turnery.Play.Craft;
using Turnery.Room.Purchases;
using Turnery.Turning.Woods;

namespace Turnery.Content;

/// <summary>The layouts of the game's data files, serialised by generated code; a key no layout knows is refused.</summary>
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
[JsonSerializable(typeof(PatternLibrary.PatternLayout))]
[JsonSerializable(typeof(ChiselTableFile.ChiselTableLayout))]
[JsonSerializable(typeof(PaletteFiles.ColorTableLayout))]
[JsonSerializable(typeof(PaletteFiles.DecalTableLayout))]
[JsonSerializable(typeof(AdsSettings))]
[JsonSerializable(typeof(PlayerData.ProgressLayout))]
[JsonSerializable(typeof(RoomCatalogueFile.RoomCatalogueLayout))]
[JsonSerializable(typeof(CraftThresholds.CraftLayout))]
[JsonSerializable(typeof(WoodCatalogue.WoodsLayout))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
