// CountedRenderBatch: the rlgl vertex batch that every 2D shape, text, sky and particle goes through,
// swapped in for rlgl's own so that each flush can count the GL draws it submits.
using Raylib_cs;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>A render batch of our own, made active in rlgl for the life of the window.</summary>
/// <remarks>
/// rlgl keeps its default batch private, so the only way to see what a flush submits is to own the batch.
/// A flush issues one GL draw for each of the batch's draws that holds vertices (a new draw starts at each
/// texture change). Flush through <see cref="Flush"/> before anything that makes raylib flush on its own
/// (BeginTextureMode, EndTextureMode, a blend mode change, EndDrawing), so that raylib finds the batch
/// empty and every submission is counted. Not counted: the flush raylib makes by itself when one batch
/// overflows (more than its 8192 quads or 256 draws between two of our flushes).
/// Needs an open window; dispose before closing it. Allocation-free after construction.
/// </remarks>
internal sealed unsafe class CountedRenderBatch : IDisposable
{
    /// <summary>Vertex buffers of the batch: one, as rlgl's default batch on desktop GL.</summary>
    const int Buffers = 1;

    /// <summary>Quads the batch holds before it must flush: rlgl's default on desktop GL.</summary>
    const int QuadsPerBuffer = 8192;

    RenderBatch* batch;

    public CountedRenderBatch()
    {
        batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch); // flushes rlgl's default batch first
    }

    /// <summary>GL draws submitted by flushes since the last <see cref="ResetCount"/>.</summary>
    public int Submitted { get; private set; }

    public void ResetCount() => Submitted = 0;

    /// <summary>GL draws the batch holds and would submit now.</summary>
    public int Pending
    {
        get
        {
            if (batch == null) return 0;
            int count = 0;
            for (int i = 0; i < batch->DrawCounter; i++)
                if (batch->Draws[i].VertexCount > 0) count++;
            return count;
        }
    }

    /// <summary>Submits what the batch holds to the GPU and counts its draws.</summary>
    public void Flush()
    {
        if (batch == null)
        {
            Rlgl.DrawRenderBatchActive();
            return;
        }
        Submitted += Pending;
        Rlgl.DrawRenderBatch(batch);
    }

    public void Dispose()
    {
        if (batch == null) return;
        Rlgl.SetRenderBatchActive(null); // draws what is left, then rlgl's default batch is active again
        Rlgl.UnloadRenderBatch(*batch);
        System.Runtime.InteropServices.NativeMemory.Free(batch);
        batch = null;
    }
}
