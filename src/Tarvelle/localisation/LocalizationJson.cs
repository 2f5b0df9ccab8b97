using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvelle.Localisation;

/// <summary>
/// The reader of localisation table files, generated at compile time so it needs no reflection:
/// public fields are read, and comments and trailing commas, which hand-edited tables often have,
/// are accepted.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LocalizationData))]
internal sealed partial class LocalizationJson : JsonSerializerContext;
