using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to OpenGL to start on (glFlush) without waiting for it. Under the software
/// renderer nothing is rasterised before a flush; flushing the level while the characters and the interface are
/// still being recorded lets its threads fill pixels meanwhile (about 2 ms of a 10 ms frame in the house). Where
/// the GL library cannot be found this does nothing but send raylib's batch.
/// </summary>
internal static unsafe class GlSubmit
{
    private static readonly delegate* unmanaged<void> flush = Find();

    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var address))
            return (delegate* unmanaged<void>)address;
        Quillmoor.Engine.Log.Info($"glFlush was not found in {library}: the frame is handed to OpenGL only when it is shown.");
        return null;
    }
}
