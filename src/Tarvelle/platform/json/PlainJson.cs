using System.Text.Json.Serialization;

namespace Tarvelle.Platform;

/// <summary>
/// The writer and reader of the game's plain JSON values, generated at compile time so it needs no
/// reflection: maps of texts or whole numbers (the boost counts), and maps whose values are texts,
/// numbers, flags, lists or maps again (analytics parameters, the social network's answers). A value
/// of a kind not listed here cannot be written and fails with a <see cref="NotSupportedException"/>.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, object?>))]
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(List<object?>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(decimal))]
internal sealed partial class PlainJson : JsonSerializerContext;
