using FontStashSharp.Interfaces;

namespace Lingtian.Desktop.Fonts;

/// <summary>
/// Hands FontStashSharp the sources we already built. FontSystem.AddFont only passes bytes, so
/// the loader is told which source belongs to the next AddFont call.
/// </summary>
public sealed class StbFontLoader : IFontLoader
{
    private StbFontSource? next;

    public void Prepare(StbFontSource source) => next = source;

    public IFontSource Load(byte[] data)
    {
        var s = next ?? throw new InvalidOperationException("font source not prepared before AddFont");
        next = null;
        return s;
    }
}
