/*
 * Looks up the GPU copy of a mesh or texture at the moment of drawing, uploading or refreshing it
 * on the way. Each lookup stamps its entry with the current frame number, and EndFrame advances
 * that number and unloads entries whose stamp has grown old. Callers should therefore ask again
 * for each draw instead of keeping the result, since a refresh or an unload frees the GPU object
 * behind it.
 */
using Raylib_cs;
using EngineMesh = Quillmoor.Engine.Mesh;
using EngineTexture = Quillmoor.Engine.Texture;
using TextureQuality = Quillmoor.Engine.TextureQuality;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes and textures: each uploaded once, again when its Version changes, and
/// unloaded once it has not been drawn for a while (after a scene change, say).
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    /// <summary>
    /// Checked only on every 120th frame, so an entry goes 601 to 720 frames after its last use:
    /// one last used at frame 5 survives the check at 600 (595) and goes at 720 (715).
    /// </summary>
    private const int FramesBeforeUnload = 600;

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get a copy each.
    /// </summary>
    private readonly Dictionary<EngineMesh, Entry<GpuMesh>> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, Entry<UploadedTexture>> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> staleMeshes = [];
    private readonly List<EngineTexture> staleTextures = [];
    private long frame;

    /// <summary>
    /// Wraps raylib's own default texture; it is not in the dictionary, so neither EndFrame nor
    /// Dispose unloads it.
    /// </summary>
    public Texture2D White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public GpuMesh Mesh(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var entry))
        {
            // Returns at once when the versions match; otherwise the same GpuMesh object takes the
            // new geometry, so the entry stays valid.
            entry.Value.Refresh(mesh);
            entry.LastUsed = frame;
            return entry.Value;
        }
        var uploaded = GpuMesh.Upload(mesh, faceted: false);
        meshes[mesh] = new Entry<GpuMesh>(uploaded, frame);
        return uploaded;
    }

    public Texture2D Texture(EngineTexture? texture)
    {
        if (texture is null) return White;
        if (textures.TryGetValue(texture, out var entry))
        {
            entry.LastUsed = frame;
            // The divisor is compared too, so a changed quality setting reaches textures whose
            // pixels have not changed.
            if (entry.Value.Version != texture.Version || entry.Value.Divisor != TextureQuality.MaxSizeDivisor)
            {
                // Pixels can be overwritten in place only when the GPU copy is full size and is to
                // stay so; the update covers the stored width and height, so the picture must have
                // kept its size.
                if (entry.Value.Divisor == 1 && TextureQuality.MaxSizeDivisor == 1)
                {
                    fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Value.Gpu, pixels);
                    entry.Value = entry.Value with { Version = texture.Version };
                }
                else
                {
                    // A changed quality setting or a scaled picture: upload it again at the limited size.
                    Raylib.UnloadTexture(entry.Value.Gpu);
                    entry.Value = Upload(texture);
                }
            }
            return entry.Value.Gpu;
        }
        var uploaded = Upload(texture);
        textures[texture] = new Entry<UploadedTexture>(uploaded, frame);
        return uploaded.Gpu;
    }

    /// <summary>Uploads a texture at the engine's texture size limit.</summary>
    private static UploadedTexture Upload(EngineTexture texture)
    {
        var divisor = TextureQuality.MaxSizeDivisor;
        Texture2D gpu;
        // The image borrows the engine's pixel array, which must stay pinned while raylib reads it
        // and must not be passed to UnloadImage.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (divisor == 1) gpu = Raylib.LoadTextureFromImage(image);
            else
            {
                // ImageResize frees and replaces the data it is given, so it works on a copy in
                // raylib's own memory.
                var scaled = Raylib.ImageCopy(image);
                Raylib.ImageResize(&scaled, TextureQuality.Limit(texture.Width), TextureQuality.Limit(texture.Height));
                gpu = Raylib.LoadTextureFromImage(scaled);
                Raylib.UnloadImage(scaled);
            }
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return new UploadedTexture(gpu, texture.Version, divisor);
    }

    /// <summary>Called once a frame: counts frames and lets go of what has not been used for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (mesh, entry) in meshes)
            if (frame - entry.LastUsed > FramesBeforeUnload) staleMeshes.Add(mesh);
        // Stale keys are gathered first and removed afterwards, so the dictionary is not changed
        // while it is being walked.
        foreach (var mesh in staleMeshes)
        {
            meshes[mesh].Value.Dispose();
            meshes.Remove(mesh);
        }
        staleMeshes.Clear();
        foreach (var (texture, entry) in textures)
            if (frame - entry.LastUsed > FramesBeforeUnload) staleTextures.Add(texture);
        foreach (var texture in staleTextures)
        {
            Raylib.UnloadTexture(textures[texture].Value.Gpu);
            textures.Remove(texture);
        }
        staleTextures.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values) entry.Value.Dispose();
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Value.Gpu);
        meshes.Clear();
        textures.Clear();
    }

    /// <summary>
    /// A class, so that changes made through a looked-up entry need no writing back to the
    /// dictionary.
    /// </summary>
    private sealed class Entry<T>(T value, long lastUsed)
    {
        public T Value = value;
        public long LastUsed = lastUsed;
    }

    private readonly record struct UploadedTexture(Texture2D Gpu, int Version, int Divisor);
}
