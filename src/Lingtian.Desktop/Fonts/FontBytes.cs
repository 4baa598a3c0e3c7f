using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Lingtian.Desktop.Fonts;

/// <summary>
/// The bytes of a font file where the rasteriser can read them for the whole run. A regular file is
/// mapped read-only: a 20 MB CJK collection then costs memory only for the pages the glyphs we draw
/// touch, and nothing is copied. Anything else (a pipe, a device) is read, up to
/// <see cref="FontCollection.MaxFileBytes"/>, into memory of its own.
/// </summary>
public sealed unsafe class FontBytes : IDisposable
{
    private readonly MemoryMappedFile? file;
    private readonly MemoryMappedViewAccessor? view;
    private readonly byte* pointer;
    private GCHandle pinned;
    private bool disposed;

    private FontBytes(MemoryMappedFile file, MemoryMappedViewAccessor view, int length)
    {
        this.file = file;
        this.view = view;
        byte* p = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        pointer = p + view.PointerOffset;
        Length = length;
    }

    private FontBytes(byte[] data)
    {
        pinned = GCHandle.Alloc(data, GCHandleType.Pinned);
        pointer = (byte*)pinned.AddrOfPinnedObject();
        Length = data.Length;
    }

    public int Length { get; }

    /// <summary>The first byte; valid until <see cref="Dispose"/>.</summary>
    public byte* Pointer => disposed ? throw new ObjectDisposedException(nameof(FontBytes)) : pointer;

    public ReadOnlySpan<byte> Span => new(Pointer, Length);

    /// <summary>Opens a font file; throws <see cref="InvalidDataException"/> for one too large or empty, IO exceptions as they come.</summary>
    public static FontBytes Open(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && (info.Attributes & FileAttributes.Device) == 0 && info.Length > 0)
        {
            if (info.Length > FontCollection.MaxFileBytes)
                throw new InvalidDataException($"{path} is larger than {FontCollection.MaxFileBytes / (1024 * 1024)} MB; not a font we can use");
            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            // A FIFO or a character device reports no usable length: read those instead of mapping.
            if (stream.CanSeek && stream.Length == info.Length)
            {
                var mapped = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
                try
                {
                    var view = mapped.CreateViewAccessor(0, info.Length, MemoryMappedFileAccess.Read);
                    return new FontBytes(mapped, view, (int)info.Length);
                }
                catch
                {
                    mapped.Dispose();
                    throw;
                }
            }
            stream.Dispose();
        }
        var data = FontCollection.ReadFile(path);
        if (data.Length == 0) throw new InvalidDataException($"{path} is empty; not a font");
        return new FontBytes(data);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (view != null)
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
        }
        file?.Dispose();
        if (pinned.IsAllocated) pinned.Free();
    }
}
