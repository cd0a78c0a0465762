/*
 * Checks the extension helpers for sprites, 2D bodies, cameras, animators and sprite renderers
 * against hand-worked numbers. Each test opens a HeadlessHost before it creates engine objects,
 * and the using declaration disposes the host when the test ends. Sprite tests build their subject
 * through MakeSprite; the others add one component to a new GameObject. A frame is run only where
 * a force has to act over time.
 */
using System.Numerics;
using Engine;

namespace ZFramework.Tests.Extensions160;

public sealed class ExtensionsComponentTests
{
    /// <summary>
    /// Without a rect the sprite covers the whole texture, and without a pivot it is centred. World
    /// size is pixels divided by ppu.
    /// </summary>
    static Sprite MakeSprite(int width, int height, Rect? rect = null, Vector2? pivot = null, float ppu = 100f)
    {
        var texture = new Texture(width, height, "tex");
        return Sprite.Create(texture, rect ?? new Rect(0, 0, width, height), pivot ?? new Vector2(0.5f), ppu);
    }

    [Fact]
    public void Sprite_scale_fits_or_covers_the_desired_size()
    {
        using var host = new HeadlessHost();
        var sprite = MakeSprite(200, 100); // 2 × 1 world units
        // With false each axis gets its own factor, 4 / 2 and 4 / 1, which distorts the picture.
        // With true the larger factor serves both axes, so the sprite covers the area and spills
        // over in width.
        Assert.Equal(new Vector3(2, 4, 1), sprite.GetScale(4, 4, false));
        Assert.Equal(new Vector3(4, 4, 1), sprite.GetScale(new Vector2(4, 4), true));
        // Both keep the 2:1 ratio: width 1 needs height 0.5, and height 2 needs width 4.
        Assert.Equal(0.5f, sprite.GetFixedHeight(1), 5);
        Assert.Equal(4f, sprite.GetFixedWidth(2), 5);
    }

    [Fact]
    public void Sprite_uvs_cover_its_texture_rectangle_flip_and_are_zero_without_a_texture()
    {
        using var host = new HeadlessHost();
        var sprite = MakeSprite(200, 100, new Rect(50, 25, 100, 50));
        // The rect spans 50 to 150 of 200 and 25 to 75 of 100, so its edges lie at 0.25 and 0.75
        // on both axes. Flipping X swaps only left and right.
        sprite.GetUVs(out float l, out float t, out float r, out float b, flipX: true, flipY: false);
        Assert.Equal((0.75f, 0.75f, 0.25f, 0.25f), (l, t, r, b));
        sprite.GetUVs(out Vector2 uv0, out Vector2 uv1, out Vector2 uv2, out Vector2 uv3);
        Assert.Equal((new Vector2(0.25f, 0.25f), new Vector2(0.25f, 0.75f), new Vector2(0.75f, 0.25f), new Vector2(0.75f, 0.75f)), (uv0, uv1, uv2, uv3));
        sprite.GetUVs(out Vector2 origin, out Vector2 size);
        Assert.Equal((new Vector2(0.25f, 0.25f), new Vector2(0.5f, 0.5f)), (origin, size));

        // The sprite outlives its texture here, and the helpers must then give zeros; a null
        // sprite is a caller's error and throws.
        EngineObject.DestroyImmediate(sprite.Texture);
        sprite.GetUVs(out origin, out size);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (origin, size));
        sprite.GetUVs(out l, out t, out r, out b, false, false);
        Assert.Equal((0f, 0f, 0f, 0f), (l, t, r, b));
        var ex = Assert.Throws<ArgumentNullException>(() => ExtensionsSprite.GetUVs(null!, out Vector2 _, out Vector2 _));
        Assert.Equal("sprite", ex.ParamName);
    }

    [Fact]
    public void Pivot_helpers_follow_the_sprite_pivot()
    {
        using var host = new HeadlessHost();
        var sprite = MakeSprite(100, 100, pivot: new Vector2(0.25f, 1f));
        Assert.Equal(new Vector2(0.25f, 1f), sprite.NormalizedPivot());
        float left = 0, top = 1, right = 1, bottom = 0;
        // The edges move by 0.5 minus the pivot, times the size of 1: X by +0.25 and Y by -0.5.
        sprite.FixPosByPivot(ref left, ref top, ref right, ref bottom, false, false);
        Assert.Equal((0.25f, 1.25f, 0.5f, -0.5f), (left, right, top, bottom) is var x ? (x.left, x.right, x.top, x.bottom) : default);
    }

    /// <summary>
    /// The pull is force × (1 - distance / radius), here 8 × (1 - 5 / 10) = 4. Past the radius it
    /// stays 0 and does not turn into a push.
    /// </summary>
    [Theory]
    [InlineData(5f, 8f, 10f, 0f, 4f)]
    [InlineData(10f, 8f, 10f, 0f, 0f)]
    [InlineData(20f, 8f, 10f, 0f, 0f)]
    public void Explosion_force_pulls_towards_the_point_and_fades_with_distance(float distance, float force, float radius, float up, float expected)
    {
        using var host = new HeadlessHost();
        var body = new GameObject("b").AddComponent<Rigidbody2D>();
        body.Position = new Vector2(distance, 0);
        body.AddExplosionForce(force, Vector2.Zero, radius, up, ForceMode2D.Impulse);
        Assert.Equal(-expected, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 4);
    }

    [Fact]
    public void Explosion_force_at_the_point_itself_applies_nothing_instead_of_not_a_number()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("b").AddComponent<Rigidbody2D>();
        // Body and point coincide, so the direction has no length and normalising it would divide
        // zero by zero.
        body.AddExplosionForce(8, Vector2.Zero, 10, 0, ForceMode2D.Impulse);
        Assert.Equal(Vector2.Zero, body.Velocity);
        body.AddExplosionForce(8, Vector2.Zero, 10, 1, ForceMode2D.Impulse); // the modifier gives a direction: straight up
        Assert.Equal(new Vector2(0, 8), body.Velocity);
    }

    [Fact]
    public void Forces_act_over_the_next_fixed_step()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("b").AddComponent<Rigidbody2D>();
        body.Mass = 2;
        body.AddForce(new Vector2(120, 0));
        host.RunFrame();
        Assert.Equal(1f, body.Velocity.X, 4); // 120 / 2 × 1/60
        // Velocity changes before position within a step, so the body has already moved after one
        // frame.
        Assert.Equal(1f / 60f, body.Position.X, 4);
    }

    [Fact]
    public void Orthographic_camera_edges()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Aspect = 2f;
        camera.Transform.Position = new Vector3(1, 2, -10);
        camera.SetHeight(10);
        // Orthographic size is half the height. Aspect 2 makes the half width 10, and the edges
        // are measured from the camera at (1, 2).
        Assert.Equal(5f, camera.OrthographicSize);
        Assert.Equal((7f, -3f, 11f, -9f), (camera.Top(), camera.Bottom(), camera.Right(), camera.Left()));
        // Width goes through the aspect: 8 / 2 is a height of 4, so the size is 2.
        camera.SetWidth(8);
        Assert.Equal(2f, camera.OrthographicSize);
        Assert.Equal(8f, camera.GetWidth());
        Assert.Equal(3f, camera.GetOrthoSizeFromHeight(6));
        Assert.Equal(1.5f, camera.GetOrthoSizeFromWidth(6));
    }

    [Fact]
    public void Animator_clip_length_by_exact_name()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("a").AddComponent<Animator>();
        // Two clips share a name to show that the first one wins. Case matters, and a missing clip
        // or controller gives 0.
        animator.Controller = new AnimatorController { Clips = { new AnimationClip { Name = "Jump", Length = 0.8f }, new AnimationClip { Name = "Jump", Length = 3f } } };
        Assert.Equal(0.8f, animator.GetLength("Jump"));
        Assert.Equal(0f, animator.GetLength("jump"));
        Assert.Equal(0f, new GameObject("b").AddComponent<Animator>().GetLength("Jump"));
    }

    [Fact]
    public void Sprite_renderer_alpha_keeps_the_colour()
    {
        using var host = new HeadlessHost();
        var renderer = new GameObject("s").AddComponent<SpriteRenderer>();
        renderer.Colour = new Colour(0.2f, 0.4f, 0.6f, 1f);
        renderer.SetAlpha(0.5f);
        Assert.Equal(new Colour(0.2f, 0.4f, 0.6f, 0.5f), renderer.Colour);
    }
}
