// MeshCache: keeps each engine mesh on the GPU: uploaded once, again when its version changes, and
// unloaded when no draw has used it for a while or at quit. A mesh with bone indices carries them along, so
// the shaders can skin it; a renderer whose rig is too large for that gets its own dynamic copy whose
// positions and normals are rewritten each frame by CpuSkinner.
using System.Numerics;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using Raylib_cs;
using EngineMesh = Brawlsmith.Platform.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>A mesh as the renderer draws it.</summary>
internal sealed class UploadedMesh
{
    public GpuMesh Gpu;
    public EngineMesh Source = null!;
    public int Version;
    public bool ColoursAreNormals;

    /// <summary>Each vertex carries its bone index (second texture coordinate), so the mesh can be skinned on the GPU.</summary>
    public bool HasBoneIndices;
    public long LastUsedFrame;
    public long LastSkinnedFrame = -1;

    /// <summary>Held by a loaded scene: kept on the GPU however long no draw asks for it (a weapon in its rack, an enemy still off screen).</summary>
    public bool Pinned;
}

/// <summary>GPU copies of engine meshes.</summary>
/// <remarks>
/// Needs an open window; dispose (unloads everything) before closing it. Lookups allocate nothing; an upload
/// allocates native memory only, once the cache has held as many meshes before (entries are reused).
/// </remarks>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go unused before its GPU copy is freed (a few seconds at 120 frames per second).</summary>
    const int UnusedFramesBeforeUnload = 600;

    /// <summary>Meshes the cache makes room for up front: a level's arena, two fighters and their weapons with room to spare.</summary>
    const int ExpectedMeshes = 256;

    // Sized up front and their entries reused, so a level's meshes coming and going allocate nothing managed.
    readonly Dictionary<EngineMesh, UploadedMesh> statics = new(ExpectedMeshes, ReferenceEqualityComparer.Instance);
    readonly Dictionary<SkinnedMeshRenderer, UploadedMesh> skinned = new(ReferenceEqualityComparer.Instance);
    readonly Stack<UploadedMesh> freeEntries = new(ExpectedMeshes);
    readonly Log? log;
    readonly HashSet<EngineMesh> refused = new(ReferenceEqualityComparer.Instance);
    long frame;

    public MeshCache(Log? log) => this.log = log;

    /// <summary>Starts a frame; every so often frees meshes no draw has asked for recently.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        UnloadUnused(statics);
        UnloadUnused(skinned);
    }

    void UnloadUnused<TKey>(Dictionary<TKey, UploadedMesh> uploads) where TKey : notnull
    {
        // Removing the current entry while enumerating is allowed, and needs no list of keys to remove.
        foreach (var pair in uploads)
        {
            if (pair.Value.Pinned || frame - pair.Value.LastUsedFrame <= UnusedFramesBeforeUnload) continue;
            Raylib.UnloadMesh(pair.Value.Gpu);
            uploads.Remove(pair.Key);
            Release(pair.Value);
        }
    }

    /// <summary>Lets go of every mesh a scene held, before the meshes of the scenes now loaded are pinned again.</summary>
    public void UnpinAll()
    {
        foreach (var pair in statics) pair.Value.Pinned = false;
    }

    /// <summary>Uploads <paramref name="mesh"/> now, while a scene loads, and keeps it until <see cref="UnpinAll"/>.</summary>
    public void Pin(EngineMesh mesh)
    {
        if (Get(mesh) is { } entry) entry.Pinned = true;
    }

    void Release(UploadedMesh entry)
    {
        entry.Gpu = default;
        entry.Pinned = false;
        entry.Source = null!;
        freeEntries.Push(entry);
    }

    /// <summary>The GPU copy of a static mesh, uploading it first when new or changed; null when it cannot be drawn.</summary>
    public UploadedMesh? Get(EngineMesh mesh)
    {
        if (statics.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                // Edited: upload again into the same entry (a mesh edited every frame then costs no managed memory).
                Raylib.UnloadMesh(entry.Gpu);
                if (Upload(mesh, dynamic: false, entry) == null)
                {
                    statics.Remove(mesh);
                    Release(entry);
                    return null;
                }
            }
        }
        else
        {
            entry = Upload(mesh, dynamic: false);
            if (entry == null) return null;
            statics[mesh] = entry;
        }
        entry.LastUsedFrame = frame;
        return entry;
    }

    /// <summary>The skinned renderer's own GPU mesh (for rigs too large to skin on the GPU) with its vertices moved by <paramref name="matrices"/> (once per frame).</summary>
    public unsafe UploadedMesh? GetSkinned(SkinnedMeshRenderer renderer, EngineMesh mesh, ReadOnlySpan<Matrix4x4> matrices)
    {
        if (skinned.TryGetValue(renderer, out var entry) && (!ReferenceEquals(entry.Source, mesh) || entry.Version != mesh.Version))
        {
            Raylib.UnloadMesh(entry.Gpu);
            skinned.Remove(renderer);
            Release(entry);
            entry = null;
        }
        if (entry == null)
        {
            entry = Upload(mesh, dynamic: true);
            if (entry == null) return null;
            skinned[renderer] = entry;
        }
        entry.LastUsedFrame = frame;
        if (entry.LastSkinnedFrame == frame) return entry; // already skinned for an earlier pass this frame
        entry.LastSkinnedFrame = frame;
        var gpu = entry.Gpu;
        int n = gpu.VertexCount;
        var positions = new Span<float>(gpu.Vertices, n * 3);
        var normals = new Span<float>(gpu.Normals, n * 3);
        var colours = entry.ColoursAreNormals ? new Span<byte>(gpu.Colors, n * 4) : Span<byte>.Empty;
        CpuSkinner.Skin(mesh, matrices, positions, normals, colours);
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, n * 3 * sizeof(float), 0);
        if (entry.ColoursAreNormals) Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, n * 4, 0);
        return entry;
    }

    UploadedMesh? Upload(EngineMesh mesh, bool dynamic, UploadedMesh? reuse = null)
    {
        if (!MeshConversion.CanUpload(mesh))
        {
            // Once per mesh: a log line every frame would drown the log.
            if (refused.Add(mesh))
                log?.Warning($"The mesh \"{mesh.name}\" is not drawn: it has {mesh.vertexCount} vertices and {mesh.triangles.Length / 3} triangles (1 to {MeshConversion.MaxVertices} vertices and at least one triangle are needed).");
            return null;
        }
        int vertices = mesh.vertexCount, triangles = MeshConversion.TriangleCount(mesh);
        var gpu = new GpuMesh(vertices, triangles);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        bool boneIndices = mesh.boneIndices.Length == vertices;
        if (boneIndices)
        {
            gpu.AllocTexCoords2();
            SkinPalette.WriteBoneIndices(mesh.boneIndices, vertices, gpu.TexCoords2As<float>());
        }
        bool colourNormals = MeshConversion.ColoursCarryNormals(mesh);
        MeshConversion.WritePositions(mesh, gpu.VerticesAs<float>());
        MeshConversion.WriteNormals(mesh, gpu.NormalsAs<float>());
        MeshConversion.WriteUvs(mesh, gpu.TexCoordsAs<float>());
        MeshConversion.WriteColours(mesh, colourNormals, gpu.ColorsAs<byte>());
        MeshConversion.WriteIndices(mesh, gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, dynamic);
        var entry = reuse ?? (freeEntries.TryPop(out var free) ? free : new UploadedMesh());
        entry.Gpu = gpu;
        entry.Source = mesh;
        entry.Version = mesh.Version;
        entry.ColoursAreNormals = colourNormals;
        entry.HasBoneIndices = boneIndices;
        entry.LastSkinnedFrame = -1;
        return entry;
    }

    public void Dispose()
    {
        foreach (var pair in statics) Raylib.UnloadMesh(pair.Value.Gpu);
        foreach (var pair in skinned) Raylib.UnloadMesh(pair.Value.Gpu);
        statics.Clear();
        skinned.Clear();
    }
}
