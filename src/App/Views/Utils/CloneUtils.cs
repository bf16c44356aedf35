using System.Text.Json;

namespace Views.Utils;

public static class CloneUtils
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>
    /// A copy of the whole object graph by value, through a serialized buffer (fields included, as the stored
    /// records are). A null read gives null; a failure of the serializer passes to the caller.
    /// </summary>
    public static T? DeepCopy<T>(T target)
    {
        using var buffer = new MemoryStream();
        JsonSerializer.Serialize(buffer, target, Options);
        buffer.Position = 0;
        return JsonSerializer.Deserialize<T>(buffer, Options);
    }
}
