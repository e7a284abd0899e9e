/*
 * Resolves one Font for the whole run by trying sources in order of preference. Lookup asks the
 * fc-match program for each family through Match and Run, then probes fixed DejaVu paths, and
 * gives up with a warning. A candidate that cannot be found or loaded just moves the search on, so
 * only a regular face is required; the bold face may be null.
 */
using System.Diagnostics;
using Platform.Engine;

namespace Platform.Graphics;

/// <summary>
/// Finds the game's font through fontconfig: a rounded sans where one is installed, else DejaVu Sans.
/// Looked up once per run; null when neither is there (the backend's own font is the last fallback).
/// </summary>
internal static class SystemFonts
{
    /// <summary>
    /// Order is preference: the first family with a loadable regular file wins.
    /// </summary>
    private static readonly string[] Families = { "Nunito", "Quicksand", "Comfortaa", "Varela Round", "M PLUS Rounded 1c", "DejaVu Sans" };
    private static readonly string[] KnownFiles = { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf" };
    /// <summary>
    /// Lazy keeps a null result too, so a failed search is not repeated.
    /// </summary>
    private static readonly Lazy<Font?> Found = new(Lookup);

    public static Font? Find() => Found.Value;

    private static Font? Lookup()
    {
        foreach (var family in Families)
        {
            var regular = Match(family, bold: false);
            if (regular == null) continue;
            var bold = Match(family, bold: true);
            var face = FontFace.FromFile(regular, false);
            if (face == null) continue;
            // A bold answer naming the regular file adds no real bold face, so it is dropped.
            var boldFace = bold != null && bold != regular ? FontFace.FromFile(bold, true) : null;
            Log.Info($"Font: {family} ({regular})");
            return new Font(family, face, boldFace);
        }
        foreach (var file in KnownFiles)
        {
            if (!File.Exists(file)) continue;
            if (FontFace.FromFile(file, false) is not { } face) continue;
            // The bold file is expected beside the regular one, and the font is still returned
            // without it.
            var boldPath = file.Replace("DejaVuSans.ttf", "DejaVuSans-Bold.ttf", StringComparison.Ordinal);
            return new Font("DejaVu Sans", face, File.Exists(boldPath) ? FontFace.FromFile(boldPath, true) : null);
        }
        Log.Warning("No system font found (fontconfig has neither a rounded sans nor DejaVu Sans); text uses the built-in font");
        return null;
    }

    /// <summary>The file fontconfig picks for a family, only when it really is that family (fc-match always answers something).</summary>
    private static string? Match(string family, bool bold)
    {
        var output = Run("fc-match", "-f", "%{family}|%{weight}|%{file}", bold ? family + ":bold" : family);
        if (output == null) return null;
        var parts = output.Split('|');
        // The family field can hold several comma-separated names, so one equal name is enough; a
        // substitute family is refused here.
        if (parts.Length < 3 || !parts[0].Split(',').Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))) return null;
        // On fontconfig's scale regular is 80, semibold 180 and bold 200, so a family without a
        // heavy face yields null here.
        if (bold && (!int.TryParse(parts[1].Trim(), out var weight) || weight < 180)) return null;
        var file = parts[2].Trim();
        return File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
    }

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Output is read to its end before waiting, since a child blocked on a full pipe would
            // never exit.
            var text = p.StandardOutput.ReadToEnd();
            return p.WaitForExit(5000) && p.ExitCode == 0 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be started, for example where
            // fc-match is not installed; null sends Lookup on to the known files.
            return null;
        }
    }
}
