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
        // Encoded on the CPU. A texture made for MonoGame's SaveAsPng binds itself to the GL texture
        // unit behind the device's back: the next frames' first batch drawn with the texture the device
        // believed still bound showed the screenshot instead (a blurred, enlarged copy of the screen).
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
