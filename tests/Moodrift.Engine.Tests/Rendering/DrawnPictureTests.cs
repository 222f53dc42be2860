using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

/// <summary>A picture drawn in code is drawn once however often it is asked for, and a drawing that goes wrong is
/// logged and shown clear instead of breaking the frame that shows it.</summary>
public class DrawnPictureTests : HostTest
{
    [Fact]
    public void A_picture_is_drawn_once_at_its_size()
    {
        int draws = 0;
        var picture = new DrawnPicture(4, size => { draws++; return new byte[size * size * 4]; });

        _ = picture.Prewarm();
        Assert.True(SpinWait.SpinUntil(() => picture.isDrawn, 5000), "the picture was not drawn on the pool");
        _ = picture.pixels;

        Assert.Equal(1, draws);
        Assert.Equal(64, picture.pixels.Length);
    }

    [Theory]
    [InlineData("wrong size")]
    [InlineData("throws")]
    public void A_bad_drawing_is_logged_and_shown_clear(string fault)
    {
        var picture = new DrawnPicture(4, _ => fault == "throws" ? throw new InvalidOperationException("no paint") : new byte[3]);

        Assert.All(picture.pixels, b => Assert.Equal(0, b));
        Assert.Equal(64, picture.pixels.Length);
        Assert.Contains("4x4", Assert.Single(Log.Errors));
    }
}
