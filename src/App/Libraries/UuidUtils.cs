namespace Libraries;

public static class UuidUtils
{
    /// <summary>A new random (version 4) UUID: 36 characters, lower-case hexadecimal in groups of 8-4-4-4-12.</summary>
    public static string NewUuid() => Guid.NewGuid().ToString("D");
}
