using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.Device;

/// <summary>
/// The desktop's open-file dialog for pictures through SDL (xdg portal or zenity on Linux). SDL may answer on
/// another thread; the result is posted to the main thread through <see cref="NativeMessageQueue"/>.
/// </summary>
public static unsafe class SdlFileDialog
{
    private static readonly object Gate = new();
    private static readonly Dictionary<int, Pending> Open = [];
    private static int _next;

    private sealed class Pending
    {
        public required Action<FileDialogResult> Done;
        public IntPtr Filters;
        public IntPtr Name;
        public IntPtr Pattern;
    }

    /// <summary>The window the dialog belongs to (set by the host; none gives a free-standing dialog).</summary>
    public static IntPtr Window { get; set; }

    /// <summary>Shows a dialog for one picture file; <paramref name="done"/> runs on the main thread in a later frame.</summary>
    public static void OpenPicture(string? defaultFolder, Action<FileDialogResult> done)
    {
        NativeMessageQueue.EnsureAttached();
        var p = new Pending { Done = done };
        p.Name = Marshal.StringToCoTaskMemUTF8("Images");
        p.Pattern = Marshal.StringToCoTaskMemUTF8("png;jpg;jpeg");
        p.Filters = (IntPtr)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        *(SDL_DialogFileFilter*)p.Filters = new SDL_DialogFileFilter { name = (byte*)p.Name, pattern = (byte*)p.Pattern };
        int id;
        lock (Gate)
        {
            id = ++_next;
            Open[id] = p;
        }
        var folder = string.IsNullOrEmpty(defaultFolder) || !Directory.Exists(defaultFolder) ? null : defaultFolder.TrimEnd('/') + "/";
        SDL_ShowOpenFileDialog(&OnFiles, id, (SDL_Window*)Window, (SDL_DialogFileFilter*)p.Filters, 1, folder, false);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnFiles(IntPtr userdata, byte** files, int filter)
    {
        FileDialogResult result;
        if (files == null)
        {
            var error = SDL_GetError() ?? "";
            result = error.Contains("unsupported", StringComparison.OrdinalIgnoreCase)
                ? FileDialogResult.Unsupported(error)
                : new FileDialogResult(FileDialogStatus.Failed, null, error);
        }
        else if (files[0] == null || *files[0] == 0) result = FileDialogResult.Cancelled;
        else result = FileDialogResult.Chosen(Marshal.PtrToStringUTF8((IntPtr)files[0]) ?? "");
        Pending? p;
        lock (Gate)
        {
            if (!Open.Remove((int)userdata, out p)) return;
        }
        Marshal.FreeCoTaskMem(p.Name);
        Marshal.FreeCoTaskMem(p.Pattern);
        NativeMemory.Free((void*)p.Filters);
        if (result.Status == FileDialogStatus.Unsupported) Log.Info("file dialog: " + result.Error + "; the app offers its own choice");
        NativeMessageQueue.Post(() => p.Done(result));
    }
}
