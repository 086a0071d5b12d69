/*
 * Turns the painted sheet into a GPU texture and keeps each icon's source rectangle by name, so
 * that a caller looks up a name with TryGet and draws that part of the texture. Raylib's window
 * must be open before construction, since the upload needs its graphics context.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>
/// The icon sheet as one texture, painted and uploaded once at start-up, with mipmaps so that
/// icons stay clean from small markers to big chest pictures.
/// </summary>
internal sealed unsafe class IconAtlas : IDisposable
{
    private readonly Dictionary<string, Rectangle> _sources = new(StringComparer.Ordinal);
    private Texture2D _texture;

    public IconAtlas()
    {
        var sheet = IconSheet.Paint();
        // Pinned so that the garbage collector can't move the array while Raylib reads it through
        // a raw pointer; the upload copies the pixels, so the pin ends right after it.
        var handle = GCHandle.Alloc(sheet.pixels, GCHandleType.Pinned);
        try
        {
            var image = new Raylib_cs.Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = sheet.width,
                Height = sheet.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            handle.Free();
        }

        // Trilinear filtering blends between mipmap levels, so they are generated first.
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        foreach (var (name, cell) in sheet.cells)
        {
            var (x, y) = sheet.Corner(cell);
            _sources[name] = new Rectangle(x, y, IconCanvas.Size, IconCanvas.Size);
        }
    }

    public Texture2D texture => _texture;

    public bool TryGet(string? name, out Rectangle source)
    {
        // A dictionary lookup throws on a null key, so a missing name is answered here as not
        // found.
        if (name is null)
        {
            source = default;
            return false;
        }

        return _sources.TryGetValue(name, out source);
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
