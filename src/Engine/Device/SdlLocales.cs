using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Engine.Device;

/// <summary>The user's preferred languages as SDL reports them (on Linux from LANG, then LANGUAGE).</summary>
public static class SdlLocales
{
    /// <summary>Locale tags such as "ja-JP" or "fr", most preferred first, without repeats; empty when unknown.</summary>
    public static unsafe List<string> Preferred()
    {
        var tags = new List<string>();
        try
        {
            using var locales = SDL_GetPreferredLocales();
            for (int i = 0; locales != null && i < locales.Count; i++)
            {
                var l = locales[i];
                var lang = Marshal.PtrToStringUTF8((IntPtr)l.language) ?? "";
                var country = l.country == null ? "" : Marshal.PtrToStringUTF8((IntPtr)l.country) ?? "";
                if (lang.Length == 0 || lang is "C" or "POSIX") continue;
                var tag = country.Length > 0 ? lang + "-" + country : lang;
                if (!tags.Contains(tag)) tags.Add(tag);
            }
        }
        catch (DllNotFoundException)
        {
            // No SDL library: the caller falls back to the environment.
        }
        return tags;
    }
}
