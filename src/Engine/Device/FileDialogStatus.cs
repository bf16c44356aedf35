namespace Engine.Device;

public enum FileDialogStatus
{
    /// <summary>The user picked a file.</summary>
    Chosen,

    /// <summary>The user closed the dialog without a choice.</summary>
    Cancelled,

    /// <summary>This desktop has no dialog to offer (no portal, no zenity): the caller shows its own fallback.</summary>
    Unsupported,

    /// <summary>The dialog failed for another reason (see the error).</summary>
    Failed,
}
