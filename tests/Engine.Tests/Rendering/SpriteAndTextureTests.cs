/*
 * Tests the arithmetic that turns a sprite's pixel rectangle into world bounds and texture
 * coordinates, and the two kinds of Texture: one loaded from a file, whose pixels cannot be set,
 * and one created at run time, whose pixels can.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class SpriteAndTextureTests
{
    [Fact]
    public void Sprite_bounds_follow_rect_pivot_and_pixels_per_unit()
    {
        using var host = new HeadlessHost();
        var tex = new Texture(256, 128);
        var sprite = Sprite.Create(tex, new Rect(64, 0, 128, 64), new Vector2(0.5f, 0f), pixelsPerUnit: 64);
        // The pivot is passed as a fraction of the rectangle but reported in pixels: 0.5 * 128 =
        // 64.
        Assert.Equal(new Vector2(64, 0), sprite.Pivot);
        // At 64 pixels per unit, 128 by 64 pixels is 2 by 1 units. The pivot is on the bottom
        // edge, so the centre lies half a unit above it.
        Assert.Equal(new Vector3(2, 1, 0), sprite.Bounds.Size);
        Assert.Equal(new Vector3(0, 0.5f, 0), sprite.Bounds.Center);
        Assert.Equal(sprite.Rect, sprite.TextureRect);
        Assert.Equal(Vector2.Zero, sprite.TextureRectOffset);
        // Fractions of the 256 by 128 texture: 64/256 = 0.25, 128/256 = 0.5 and 64/128 = 0.5.
        Assert.Equal(new Rect(0.25f, 0, 0.5f, 0.5f), sprite.UVRect);

        // 200 + 100 = 300 runs past the texture's width of 256.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(tex, new Rect(200, 0, 100, 10), Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(tex, new Rect(0, 0, 10, 10), Vector2.Zero, pixelsPerUnit: 0));

        var r = new GameObject("Sign").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(5, 0.5f, 0), r.Bounds.Center);
    }

    [Fact]
    public void Textures_know_their_size_from_a_png_header_and_keep_run_time_pixels()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(Path.GetTempPath(), $"tex-{Guid.NewGuid():N}.png");
        try
        {
            var header = new byte[33];
            new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(header, 0);
            // High byte first: 1 * 256 + 44 = 300.
            header[18] = 1; header[19] = 44; // width 300
            header[23] = 200;                // height 200
            File.WriteAllBytes(path, header);
            var file = Texture.Load(path);
            Assert.Equal((300, 200), (file.Width, file.Height));
            Assert.Throws<InvalidOperationException>(() => file.SetPixel(0, 0, Colour.Red));

            File.WriteAllText(path, "not an image");
            Assert.Throws<InvalidDataException>(() => Texture.Load(path));
        }
        finally { File.Delete(path); }

        var t = new Texture(2, 2);
        int version = t.Version;
        t.SetPixel(1, 0, Colour.Red);
        t.Apply();
        Assert.Equal(Colour.Red, t.GetPixel(1, 0));
        Assert.Equal(Colour.Clear, t.GetPixel(0, 1));
        Assert.True(t.Version > version);
    }
}
