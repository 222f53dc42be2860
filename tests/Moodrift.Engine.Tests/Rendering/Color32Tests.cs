using System.Runtime.InteropServices;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class Color32Tests
{
    // The bytes the GPU got for these channels when meshes kept float colours and were converted at upload.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(-0.3f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(0.2f, 51)]
    [InlineData(0.002f, 1)]
    [InlineData(0.998f, 254)]
    [InlineData(0.999f, 255)]
    [InlineData(0.5f, 128)] // 127.5: halves go to the even byte
    [InlineData(0.1f, 26)]  // 25.5
    [InlineData(0.3f, 76)]  // 76.5
    [InlineData(0.7f, 178)] // 178.5
    public void A_channel_rounds_to_the_byte_it_was_uploaded_as(float channel, byte expected)
    {
        var c = new Color32(new Color(channel, channel, channel, channel));
        Assert.Equal(new Color32(expected, expected, expected, expected), c);
    }

    [Fact]
    public void Channels_are_kept_as_red_green_blue_alpha_bytes()
    {
        var colors = new[] { new Color32(new Color(0.2f, 0.4f, 0.6f, 0.8f)) };
        Assert.Equal(new byte[] { 51, 102, 153, 204 }, MemoryMarshal.AsBytes(colors.AsSpan()).ToArray());
        Assert.Equal(4, Marshal.SizeOf<Color32>());
    }
}
