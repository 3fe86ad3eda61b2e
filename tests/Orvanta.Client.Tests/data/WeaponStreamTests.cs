/*
 * Checks that Res.readSignByte keeps the sign, so -7 does not become 249, and returns 0 instead of
 * throwing after the stream is closed.
 */
namespace Orvanta.Tests.data;

/// <summary>The signed-byte helper of the weapon loaders.</summary>
public class WeaponStreamTests
{
    [Fact]
    public void A_signed_byte_is_read_as_sent_and_a_closed_stream_gives_0()
    {
        var s = new DataInputStream([-7, 100]);
        Assert.Equal(-7, Res.readSignByte(s));
        Assert.Equal(100, Res.readSignByte(s));
        s.close();
        Assert.Equal(0, Res.readSignByte(s));
    }
}
