using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Hiltfall.Engine.Rendering.Texture;

namespace Hiltfall.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures: uploaded on first draw, uploaded anew when the pixels
/// change (a shared page that got another picture), each time with the mipmaps made on the CPU
/// (see <see cref="MipChain"/>), so a page looks the same however often it was refreshed and the
/// GPU never has to make them. The version is read before the pixels, so a picture painted into
/// a page while the page is being uploaded is uploaded again on the next draw rather than missed.
/// </summary>
internal sealed unsafe class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Gpu, int Version)> _uploaded = new();

    public int Count => _uploaded.Count;

    public Texture2D Get(EngineTexture texture)
    {
        var version = texture.Version;
        if (_uploaded.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version == version) return entry.Gpu;
            // Calls already batched may still draw from the old copy: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            RL.UnloadTexture(entry.Gpu);
        }

        Texture2D gpu;
        fixed (byte* pixels = MipChain.Build(texture.Pixels, texture.Width, texture.Height))
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = MipChain.LevelCount(texture.Width, texture.Height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, TextureFilter.Trilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        _uploaded[texture.Id] = (gpu, version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) RL.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
