using System.Runtime.InteropServices;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// Memory a texture upload fills and hands to GL, taken from the C allocator and freed as soon as the
/// upload is done. Pooled managed arrays of picture size land on the large-object heap and stay in the
/// pool after the upload, so a level's start held several megabytes it needed for a moment only. A
/// zeroed scratch of a fresh page costs nothing resident until written: the kernel's zero pages serve it.
/// </summary>
internal readonly unsafe ref struct UploadScratch
{
    private readonly byte* _memory;
    private readonly int _length;

    public UploadScratch(int length, bool zeroed = false)
    {
        _length = length;
        _memory = (byte*)(zeroed ? NativeMemory.AllocZeroed((nuint)length) : NativeMemory.Alloc((nuint)length));
    }

    public Span<byte> Span => new(_memory, _length);

    public byte* Pointer => _memory;

    public void Dispose() => NativeMemory.Free(_memory);
}
