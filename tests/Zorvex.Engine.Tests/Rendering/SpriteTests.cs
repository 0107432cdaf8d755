/*
 * Checks how Sprite hands out its pixels when they are drawn later, released, or set aside behind
 * a reader function. The tests need no engine host: each builds a sprite, moves it from one state
 * to another and reads its properties, because reading is what waits for a drawing or brings
 * pixels back.
 */
using System.Numerics;

namespace Zorvex.Engine.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void A_deferred_sprite_shows_what_its_drawing_made_once_it_is_done()
    {
        // Holds the drawing back until Set is called, so the isReady check before it cannot race
        // with a fast drawing.
        using var release = new ManualResetEventSlim();
        var sprite = Sprite.Deferred(() =>
        {
            release.Wait();
            return new Sprite("Drawn", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8], new Vector2(0, 1), 50f) { border = new Vector4(1, 0, 1, 0) };
        });
        Assert.False(sprite.isReady);
        release.Set();

        // Reading the size waits for the drawing to finish, so isReady may be asserted only after
        // this line.
        Assert.Equal((2, 1), (sprite.width, sprite.height));
        Assert.True(sprite.isReady);
        Assert.Equal("Drawn", sprite.name);
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, sprite.pixels);
        Assert.Equal((new Vector2(0, 1), 50f, new Vector4(1, 0, 1, 0)), (sprite.pivot, sprite.pixelsPerUnit, sprite.border));
        // World size is pixels divided by pixelsPerUnit: 2 / 50 = 0.04 and 1 / 50 = 0.02.
        Assert.Equal(new Vector2(0.04f, 0.02f), sprite.worldSize);
    }

    [Fact]
    public void A_failed_drawing_is_thrown_where_the_sprite_is_first_looked_at()
    {
        var sprite = Sprite.Deferred(() => throw new InvalidOperationException("no paint"));
        // Assert.Throws demands the exact type, so the drawing's own exception must arrive without
        // an AggregateException around it.
        Assert.Equal("no paint", Assert.Throws<InvalidOperationException>(() => sprite.width).Message);
    }

    [Fact]
    public void Released_pixels_keep_the_size_and_a_changed_sprite_keeps_its_pixels()
    {
        var kept = new Sprite("Kept", 1, 1, [1, 2, 3, 4]);
        kept.ReleasePixels();
        Assert.False(kept.hasPixels);
        Assert.Equal((1, 1), (kept.width, kept.height));
        Assert.Throws<InvalidOperationException>(kept.MarkChanged);

        var changing = new Sprite("Changing", 1, 1, [1, 2, 3, 4]);
        // Marking the sprite changed before the release makes ReleasePixels keep the pixels.
        changing.MarkChanged();
        changing.ReleasePixels();
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, changing.pixels);
    }

    [Fact]
    public void Pixels_set_aside_come_back_when_looked_at_and_not_after_an_upload()
    {
        var reads = 0;
        var sprite = new Sprite("Aside", 1, 1, [1, 2, 3, 4]);
        // The reader returns different bytes from the constructor's, which shows where pixels came
        // from. hasPixels does not call it, and its result is kept after the first read.
        sprite.SetAside(() => { reads++; return [5, 6, 7, 8]; });
        Assert.True(sprite.hasPixels);
        Assert.Equal(0, reads);
        Assert.Equal(new byte[] { 5, 6, 7, 8 }, sprite.pixels);
        Assert.Equal(new byte[] { 5, 6, 7, 8 }, sprite.pixels);
        Assert.Equal(1, reads);

        sprite.SetAside(() => [9, 9, 9, 9]);
        // Releasing also drops the reader, so pixels is now empty instead of four nines.
        sprite.ReleasePixels();
        Assert.False(sprite.hasPixels);
        Assert.Empty(sprite.pixels);
    }
}
