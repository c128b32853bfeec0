/*
 * Finds the regular and bold files by trying a fixed list of folders and, for a file none of them
 * holds, asking fontconfig's fc-match. Each style is searched separately, so one can be found
 * without the other. Nothing is cached: each call to Find repeats the search.
 */
using System.Diagnostics;

namespace Platform.Raylib.UI;

/// <summary>Finds the interface's font files (DejaVu Sans, which has the Persian letters) on this machine.</summary>
public static class FontLocator
{
    public const string Family = "DejaVu Sans";

    private static readonly string[] KnownFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
    ];

    /// <summary>The regular and bold files, either null when not found.</summary>
    public static (string? Regular, string? Bold) Find() => (FindFile("DejaVuSans.ttf", "Book"), FindFile("DejaVuSans-Bold.ttf", "Bold"));

    private static string? FindFile(string fileName, string style)
    {
        foreach (var folder in KnownFolders)
        {
            var candidate = Path.Combine(folder, fileName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        // fc-match answers with the nearest font it has even when the family is absent, so an
        // answer counts only if its file name is exactly the wanted one.
        var matched = AskFontconfig($"{Family}:style={style}");
        return matched is not null && Path.GetFileName(matched) == fileName && File.Exists(matched) ? matched : null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            // The pattern is passed as one list item, so the space in the family name needs no
            // quoting.
            var start = new ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(5000) && process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // fontconfig is not installed.
            return null;
        }
    }
}
