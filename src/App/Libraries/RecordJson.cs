using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Libraries;

/// <summary>
/// The JSON form of the stored records: compact; members are the record's fields (public ones, and private ones
/// marked <c>[JsonInclude]</c>) in declaration order under their own names; booleans as true/false, numbers and
/// enumerations as decimals, null strings as "". Reading matches names exactly, ignores unknown members and leaves
/// absent fields at their new-record values.
/// </summary>
internal static class RecordJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static byte[] SerializeToUtf8Bytes<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>Reads a record; a JSON null or a text that is not valid JSON for T raises <see cref="JsonException"/>.</summary>
    public static T Deserialize<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("null where a " + typeof(T).Name + " was expected");

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            Encoder = MinimalJsonEncoder.Instance,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new EmptyStringConverter());
        options.MakeReadOnly();
        return options;
    }
}
