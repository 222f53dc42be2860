/*
 * Exercises a picture whose pixels come from a drawing callback, either on first read or ahead of
 * time through Prewarm, which draws on a pool thread. Each test counts the callback's runs to tell
 * a drawing from a reuse. Tests of released or waiting pixels force a garbage collection and then
 * read again: a picture drawn ahead can be unpacked, while one drawn on demand has to run its
 * callback again. The buffers hold four bytes per pixel, size by size.
 */
using System.Runtime.CompilerServices;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

/// <summary>A picture drawn in code is drawn once however often it is asked for, and a drawing that goes wrong is
/// logged and shown clear instead of breaking the frame that shows it. Once on the GPU its pixels are let go: kept
/// while they live, drawn again once collected.</summary>
public class DrawnPictureTests : HostTest
{
    [Fact]
    public void A_picture_is_drawn_once_at_its_size()
    {
        int draws = 0;
        var picture = new DrawnPicture(4, size => { draws++; return new byte[size * size * 4]; });

        _ = picture.Prewarm();
        // Prewarm is not awaited; the test polls isDrawn for up to five seconds, so a drawing that
        // never happens fails instead of hanging.
        Assert.True(SpinWait.SpinUntil(() => picture.isDrawn, 5000), "the picture was not drawn on the pool");
        _ = picture.pixels;

        Assert.Equal(1, draws);
        Assert.Equal(64, picture.pixels.Length);
    }

    [Fact]
    public void A_picture_asked_ahead_twice_while_it_is_being_drawn_is_drawn_once()
    {
        int draws = 0;
        // The first semaphore tells the test that drawing has begun and the second holds the
        // callback there, so the next Prewarm surely arrives while the first is still at work.
        using var drawing = new SemaphoreSlim(0);
        using var finish = new SemaphoreSlim(0);
        var picture = new DrawnPicture(4, size =>
        {
            // Counted with Interlocked because a wrongly started second drawing could run at the
            // same time on another thread.
            Interlocked.Increment(ref draws);
            drawing.Release();
            finish.Wait();
            return new byte[size * size * 4];
        });

        var first = picture.Prewarm();
        Assert.True(drawing.Wait(5000), "the picture was not drawn on the pool");
        var second = picture.Prewarm();
        // Two permits are released so that a second drawing, if one were started, could also
        // finish and be reported by the count, not by a timeout.
        finish.Release(2);
        Assert.True(SpinWait.SpinUntil(() => first.IsCompleted && second.IsCompleted, 5000), "the drawing ahead never ended");

        Assert.Equal(1, draws);
    }

    /// <summary>
    /// Marks the first byte of every seventh pixel with a value that depends on its position,
    /// wrapped to a byte: at index 28, 28 * 31 = 868 becomes 100. Lost or shifted data then shows
    /// in a comparison.
    /// </summary>
    private static byte[] Pattern(int size)
    {
        var px = new byte[size * size * 4];
        for (int i = 0; i < px.Length; i += 4 * 7) px[i] = (byte)(i * 31);
        return px;
    }

    [Fact]
    public void A_picture_drawn_ahead_waits_without_its_full_pixels_and_gives_them_whole_when_asked()
    {
        int draws = 0;
        // Only a weak reference is kept to the drawn array, so the test itself does not keep it
        // alive and can see whether the picture does.
        var drawn = new WeakReference<byte[]>(Array.Empty<byte>());
        var picture = new DrawnPicture(64, size =>
        {
            draws++;
            var px = Pattern(size);
            drawn.SetTarget(px);
            return px;
        });

        _ = picture.Prewarm();
        Assert.True(SpinWait.SpinUntil(() => picture.isDrawn, 5000), "the picture was not drawn on the pool");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(drawn.TryGetTarget(out _), "a picture drawn ahead keeps its full pixels while it waits");
        Assert.Equal(Pattern(64), picture.pixels);
        Assert.Equal(1, draws);
    }

    [Theory]
    [InlineData("wrong size")]
    [InlineData("throws")]
    public void A_bad_drawing_is_logged_and_shown_clear(string fault)
    {
        // The picture needs 4 * 4 * 4 = 64 bytes, so an array of 3 is the wrong size. Either fault
        // must still yield 64 zero bytes and exactly one logged error naming the size.
        var picture = new DrawnPicture(4, _ => fault == "throws" ? throw new InvalidOperationException("no paint") : new byte[3]);

        Assert.All(picture.pixels, b => Assert.Equal(0, b));
        Assert.Equal(64, picture.pixels.Length);
        Assert.Contains("4x4", Assert.Single(Log.Errors));
    }
    /// <summary>
    /// The first byte is 7 so that a real drawing can be told from the clear picture shown after a
    /// failure.
    /// </summary>
    private static DrawnPicture Marked(Func<int> counted) => new(4, size =>
    {
        counted();
        var px = new byte[size * size * 4];
        px[0] = 7;
        return px;
    });

    [Fact]
    public void A_released_picture_gives_the_same_pixels_while_they_live()
    {
        int draws = 0;
        var picture = Marked(() => ++draws);
        // This strong reference keeps the array alive after Release, so the picture must find it
        // again instead of drawing.
        var held = picture.pixels;

        picture.Release();
        picture.Release(); // a picture two sprites share is let go by each upload
        Assert.True(picture.isDrawn);
        Assert.Same(held, picture.pixels);
        Assert.Equal(1, draws);
    }

    [Fact]
    public void A_released_picture_whose_pixels_were_collected_is_drawn_again()
    {
        int draws = 0;
        var picture = Marked(() => ++draws);
        DrawAndRelease(picture);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(7, picture.pixels[0]);
        // One drawing came from DrawAndRelease and the second from the read above, after the
        // collection.
        Assert.Equal(2, draws);
    }

    [Fact]
    public void A_picture_drawn_ahead_whose_released_pixels_were_collected_is_unpacked_again_not_drawn()
    {
        int draws = 0;
        var picture = new DrawnPicture(64, size => { draws++; return Pattern(size); });
        _ = picture.Prewarm();
        Assert.True(SpinWait.SpinUntil(() => picture.isDrawn, 5000), "the picture was not drawn on the pool");
        DrawAndRelease(picture);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(Pattern(64), picture.pixels);
        // Unlike the picture drawn on demand, this one went through Prewarm, and what that kept
        // survives Release, so the callback does not run again.
        Assert.Equal(1, draws);
    }

    // Apart, so no hidden local keeps the pixels alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawAndRelease(DrawnPicture picture)
    {
        _ = picture.pixels;
        picture.Release();
    }
}
