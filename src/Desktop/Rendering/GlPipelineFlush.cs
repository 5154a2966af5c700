// GlPipelineFlush: glFlush, which raylib does not expose, called straight from the system's OpenGL library.
// A software rasteriser (llvmpipe) only starts filling pixels when the frame is flushed, on its own threads,
// while the thread that draws sets up triangles one by one; a flush in the middle of the frame lets the
// pixels of what was drawn so far be filled while the rest is set up, instead of all of them at the swap.
using System.Runtime.InteropServices;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>Hands what has been drawn so far to the GPU (or the software rasteriser) without waiting for it.</summary>
/// <remarks>Does nothing where the OpenGL library or its glFlush cannot be found. Needs the window's GL context current when called.</remarks>
internal sealed unsafe class GlPipelineFlush
{
    static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    readonly delegate* unmanaged<void> flush;

    public GlPipelineFlush()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var export))
            {
                flush = (delegate* unmanaged<void>)export;
                return;
            }
        }
    }

    /// <summary>False when glFlush could not be found: <see cref="Flush"/> then does nothing.</summary>
    public bool IsAvailable => flush != null;

    public void Flush()
    {
        if (flush != null) flush();
    }
}
