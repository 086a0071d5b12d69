using Raylib_cs;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Desktop.Rendering;

/// <summary>Saves the frame as drawn so far; called between drawing and EndDrawing, before the buffers swap.</summary>
internal static class FrameCapture
{
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // On a scaled desktop the framebuffer read back is larger than the render size; the
            // picture sits at its bottom left, which the read-back flip puts at the bottom.
            var width = Raylib.GetRenderWidth();
            var height = Raylib.GetRenderHeight();
            if (image.Width > width || image.Height > height)
            {
                Raylib.ImageCrop(ref image, new Rectangle(0, image.Height - height, width, height));
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"Screenshot not saved: {path}");
                return false;
            }

            Log.Info($"Screenshot saved: {path} ({image.Width} × {image.Height})");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
