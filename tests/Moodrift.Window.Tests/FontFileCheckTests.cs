using Moodrift.Engine.Raylib;

namespace Moodrift.Window.Tests;

/// <summary>A damaged font is refused before the native parser sees it (it would take the process down).</summary>
public class FontFileCheckTests
{
    private static byte[] RealFont()
        => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf"));

    [Fact]
    public void The_shipped_font_passes()
        => Assert.Null(FontFileCheck.Problem(RealFont()));

    [Fact]
    public void Random_bytes_a_cut_file_and_an_empty_file_are_refused()
    {
        var random = new byte[4096];
        new Random(7).NextBytes(random);
        Assert.NotNull(FontFileCheck.Problem(random));
        Assert.NotNull(FontFileCheck.Problem(RealFont()[..2000]));
        Assert.NotNull(FontFileCheck.Problem(Array.Empty<byte>()));

        // A real header in front of garbage: the tables point outside the file.
        var header = RealFont()[..400];
        Assert.Contains("outside the file", FontFileCheck.Problem(header));
    }
}
