using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XColor = Microsoft.Xna.Framework.Color;

namespace Lingtian.Desktop;

/// <summary>Saves what the back buffer shows as a PNG; called after drawing, before the frame is presented.</summary>
public static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new XColor[w * h];
        device.GetBackBufferData(pixels);
        // The window is opaque; keep the file so even where blending left alpha below one.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        // Encoded on the CPU: no texture is made on the device in the middle of a frame for the file's sake
        // (MonoGame's SaveAsPng needs one and reads it back from the GPU once more).
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);   // RGBA files, as before
        using var image = SKImage.FromPixelCopy(info, System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()), w * 4);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = File.Create(tmp)) png.SaveTo(fs);
        File.Move(tmp, path, overwrite: true);
    }
}
