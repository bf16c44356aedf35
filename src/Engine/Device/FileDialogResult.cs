namespace Engine.Device;

/// <summary>The outcome of an open-file dialog; <see cref="Path"/> is set only when a file was chosen.</summary>
public sealed record FileDialogResult(FileDialogStatus Status, string? Path = null, string? Error = null)
{
    public static FileDialogResult Chosen(string path) => new(FileDialogStatus.Chosen, path);

    public static readonly FileDialogResult Cancelled = new(FileDialogStatus.Cancelled);

    public static FileDialogResult Unsupported(string why) => new(FileDialogStatus.Unsupported, null, why);
}
