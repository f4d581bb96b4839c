using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// Waits until the GPU has done everything asked of it so far. Raylib-cs binds no glFinish: it is taken from the
/// GL loader inside raylib, else from the system's GL library, and failing both a one-pixel read does the waiting.
/// </summary>
internal static unsafe class GpuFinish
{
    private static delegate* unmanaged<void> finish;
    private static bool looked;

    /// <summary>Draws raylib's batch, then waits for it and all before it.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (!looked)
        {
            looked = true;
            finish = Find();
        }
        if (finish != null)
        {
            finish();
            return;
        }
        var pixel = Rlgl.ReadScreenPixels(1, 1);
        Rl.MemFree(pixel);
    }

    private static delegate* unmanaged<void> Find()
    {
        // glad keeps the function it loaded for raylib's context in an exported pointer.
        if (NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glFinish", out var slot)
            && *(nint*)slot != 0)
        {
            return (delegate* unmanaged<void>)*(nint*)slot;
        }
        if (NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glFinish", out var f))
        {
            return (delegate* unmanaged<void>)f;
        }
        return null;
    }
}
