using Hiltfall.Engine.Rendering;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Tests.Art;

public class InterfaceAtlasTests
{
    private static readonly string[] Names = ["panel", "button", "coin", "crystal", "energy", "arena-coin", "button-face", "close", "pause", "star", "star-empty", "ad-icon"];

    public static TheoryData<string> Pictures => new(Names);

    private static Sprite Picture(string name) => name switch
    {
        "panel" => UiArt.Panel,
        "button" => UiArt.Button,
        "coin" => UiArt.Coin,
        "crystal" => UiArt.Crystal,
        "energy" => UiArt.Energy,
        "arena-coin" => CoinArt.Coin,
        "button-face" => PanelArt.ButtonFace,
        "close" => PanelArt.Close,
        "pause" => PanelArt.PauseIcon,
        "star" => PanelArt.Star,
        "star-empty" => PanelArt.StarEmpty,
        _ => PanelArt.AdIcon,
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_bar_and_panel_pictures_share_one_page_on_the_mip_grid_with_their_edges_extruded(string name)
    {
        // Painted from many threads at once, as the prewarm does.
        Parallel.ForEach(Names, n => Picture(n));
        var sprite = Picture(name);

        Assert.Same(UiArt.Panel.Texture, sprite.Texture);
        Assert.Equal(name, sprite.Name);
        // Pictures start on a multiple of 16: the first mip levels average the same pixels as the picture alone.
        var r = sprite.Region;
        Assert.Equal((0f, 0f), (r.X % 16, r.Y % 16));
        // Past its edge the page repeats the edge pixel, as a texture of its own is clamped.
        var texture = sprite.Texture;
        for (var x = (int)r.X; x < r.Right; x++)
        {
            Assert.Equal(texture.GetPixel(x, (int)r.Y), texture.GetPixel(x, (int)r.Y - 1));
            Assert.Equal(texture.GetPixel(x, (int)r.Bottom - 1), texture.GetPixel(x, (int)r.Bottom));
        }
        // Something was painted in the cell.
        var painted = 0;
        for (var y = (int)r.Y; y < r.Bottom; y++)
            for (var x = (int)r.X; x < r.Right; x++)
                if (texture.GetPixel(x, y).A > 0.5f) painted++;
        Assert.True(painted > r.Width * r.Height / 8, $"'{name}' has only {painted} solid pixels");
    }
}
