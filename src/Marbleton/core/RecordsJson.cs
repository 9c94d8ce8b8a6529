using System.Text.Json;
using System.Text.Json.Serialization;
using Marbleton.Engine.Content;
using Marbleton.Themes;

namespace Marbleton.Core;

/// <summary>
/// Source-generated metadata for the records the game reads at start (theme files, the rate-us and ads records), made
/// with the rules of <see cref="JsonRecords"/>, so the start spends no time on the serializer's reflection.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    UseStringEnumConverter = true,
    Converters = [typeof(ColorJsonConverter), typeof(Vector2JsonConverter), typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(Theme))]
[JsonSerializable(typeof(RateData))]
[JsonSerializable(typeof(AdsData))]
internal sealed partial class RecordsJson : JsonSerializerContext;
