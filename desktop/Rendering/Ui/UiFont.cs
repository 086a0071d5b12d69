using System.Numerics;
using Raylib_cs;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>
/// The UI's typeface, loaded once from the shipped TTF at a large size into one atlas with
/// mipmaps and trilinear filtering, so that text stays clean from small labels to titles.
/// The atlas holds printable ASCII, Latin-1 and every character the translation tables use, so
/// each language draws whole; anything else shows as '?'.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics, IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";

    private const int AtlasSize = 96;

    private readonly Dictionary<int, int> _glyphIndex = [];
    private readonly float[] _advance;
    private readonly int _fallback;
    private Font _font;

    public UiFont(string path, string translationsFolder)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The UI font is missing: {path}", path);
        }

        var codepoints = Codepoints(translationsFolder);
        _font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);

        _advance = new float[_font.GlyphCount];
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            var glyph = _font.Glyphs[i];
            _glyphIndex[glyph.Value] = i;
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[i].Width + glyph.OffsetX;
            _advance[i] = advance / _font.BaseSize;
        }

        _fallback = _glyphIndex.GetValueOrDefault('?');
    }

    /// <summary>The font as shipped next to the game's binaries.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", FileName);

    /// <summary>The translation tables as shipped next to the game's binaries.</summary>
    public static string DefaultTranslationsFolder => Path.Combine(AppContext.BaseDirectory, "assets", "I18n");

    public float AdvanceOf(char character) => _advance[IndexOf(character)];

    /// <summary>The character has its own picture in the atlas (it does not fall back to '?').</summary>
    public bool Has(char character) => _glyphIndex.ContainsKey(character);

    /// <summary>Draws one character with its line's top-left corner at <paramref name="lineOrigin"/>.</summary>
    public void DrawCharacter(char character, Vector2 lineOrigin, float fontSize, Raylib_cs.Color color)
    {
        if (character != ' ')
        {
            Raylib.DrawTextCodepoint(_font, _font.Glyphs[IndexOf(character)].Value, lineOrigin, fontSize, color);
        }
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    private int IndexOf(char character) => _glyphIndex.TryGetValue(character, out var index) ? index : _fallback;

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> as the atlas does, without a window, and returns
    /// those the font draws nothing for (spaces and invisible format marks have no picture and are not counted).
    /// </summary>
    internal static List<int> MissingGlyphs(string path, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(path);
        var missing = new List<int>();
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, AtlasSize, wanted, codepoints.Length, FontType.Default);
            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    if (!IsInvisible(codepoints[i]) && (glyphs[i].Image.Width == 0 || glyphs[i].Image.Height == 0))
                    {
                        missing.Add(codepoints[i]);
                    }
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }

        return missing;
    }

    private static bool IsInvisible(int codepoint) =>
        char.IsWhiteSpace((char)codepoint) || char.GetUnicodeCategory((char)codepoint) == System.Globalization.UnicodeCategory.Format;

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A, the typographic marks, and every character of the tables in <paramref name="translationsFolder"/>.</summary>
    internal static int[] Codepoints(string translationsFolder)
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x00D7]);
        if (Directory.Exists(translationsFolder))
        {
            foreach (var file in Directory.EnumerateFiles(translationsFolder, "*.json"))
            {
                foreach (var rune in File.ReadAllText(file).EnumerateRunes())
                {
                    if (rune.Value >= 32)
                    {
                        list.Add(rune.Value);
                    }
                }
            }
        }

        return [.. list.Distinct().Order()];
    }
}
