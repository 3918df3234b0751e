using System.Runtime.InteropServices;

namespace Tralvenne.Engine.Raylib;

/// <summary>
/// The immediate-mode batch's per-vertex entry points, declared without the managed-to-native transition.
/// A frame makes a few thousand of these calls, and each one only writes a vertex into the batch's memory
/// (the batch is flushed beforehand through <c>Rlgl.CheckRenderBatchLimit</c>, so none of them draws or
/// blocks); the ordinary transition costs more than the call itself. Calls that may draw keep it.
/// </summary>
internal static class BatchCalls
{
    private const string Library = "raylib";

    [DllImport(Library, EntryPoint = "rlVertex2f", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    public static extern void Vertex2f(float x, float y);

    [DllImport(Library, EntryPoint = "rlTexCoord2f", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    public static extern void TexCoord2f(float u, float v);

    [DllImport(Library, EntryPoint = "rlColor4ub", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    public static extern void Color4ub(byte r, byte g, byte b, byte a);
}
