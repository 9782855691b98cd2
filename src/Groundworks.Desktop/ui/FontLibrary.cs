using System.Diagnostics;
using Groundworks.Engine.App;
using Raylib_cs;

namespace Groundworks.Desktop.UI;

/// <summary>
/// The interface's typeface: the desktop's sans-serif TrueType font (asked of fontconfig), rasterised at a few
/// sizes so text stays crisp from small labels to big titles; raylib's built-in font when none is found.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Pixel sizes the font is rasterised at; a text uses the smallest one at least its size.</summary>
    private static readonly int[] SizeSteps = [18, 36, 72];

    private readonly EngineLog _log;
    private readonly string? _path;
    private readonly Font?[] _fonts = new Font?[SizeSteps.Length];
    private readonly int[] _codepoints = BuildCodepoints();
    private bool _reportedFailure;

    public FontLibrary(EngineLog log, string? path)
    {
        _log = log;
        _path = path;
        if (path is null) _log.Warning("No TrueType font was found with fontconfig (fc-match sans); texts use the built-in pixel font.");
    }

    /// <summary>The file fontconfig gives for "sans", or null when fontconfig is missing or gives nothing usable.</summary>
    public static string? FindSystemSans()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { "-f", "%{file}", "sans" }) start.ArgumentList.Add(arg);
            using var process = Process.Start(start);
            if (process is null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            bool usable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public bool UsesSystemFont => _path is not null && !_reportedFailure;

    /// <summary>The font to draw text of this pixel size with.</summary>
    public Font For(float pixelSize)
    {
        if (_path is null || _reportedFailure) return Raylib.GetFontDefault();
        int step = 0;
        while (step < SizeSteps.Length - 1 && SizeSteps[step] < pixelSize * 0.95f) step++;
        return _fonts[step] ??= Load(SizeSteps[step]);
    }

    /// <summary>Extra pixels between letters: the pixel font needs some, TrueType fonts space themselves.</summary>
    public float SpacingFor(Font font, float pixelSize) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? pixelSize / 10f : 0f;

    private Font Load(int size)
    {
        var font = Raylib.LoadFontEx(_path!, size, _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            _reportedFailure = true;
            _log.Warning($"The font {_path} could not be loaded; texts use the built-in pixel font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Printable ASCII, Latin-1 letters and the punctuation, arrows and symbols the interface uses.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x25B6]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in _fonts)
        {
            if (font is { } loaded && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(loaded);
        }
    }
}
