/*
 * Pins down the byte-level behaviour of myReader and myWriter, and of the DataInputStream and
 * DataOutputStream beside them. Numbers are big-endian, and text is UTF-8 behind a two-byte
 * length. Most attention goes to the end of the data, where single-byte reads give -1 or 255 while
 * wider reads throw. Round trips write with one class and read with the other, and a CsCheck
 * property compares truncated texts with a simple model.
 */
using CsCheck;

namespace Orvanta.Tests.app.storage;

public class StreamTests
{
    /// <summary>
    /// Takes ints so that tests can write 0xFF. The cast through byte keeps the low eight bits, and
    /// the one to sbyte turns 0xFF into -1.
    /// </summary>
    private static myReader R(params int[] bytes) => new(bytes.Select(b => (sbyte)(byte)b).ToArray());

    [Fact]
    public void Wide_read_past_the_end_fails_and_byte_reads_then_give_minus_one()
    {
        var r = R(0x05);
        Assert.Throws<IndexOutOfRangeException>(() => r.readShort());
        // The failed readShort still moved the position by two: 1 byte held minus 2 gives -1. The
        // next single-byte read puts the position back at the end, so available is 0 again.
        Assert.Equal(-1, r.available());
        Assert.Equal(-1, r.readSByte());
        Assert.Equal(0, r.available());
        Assert.Equal(255, r.readUnsignedByte());
        Assert.False(r.readBoolean());
        Assert.Throws<IndexOutOfRangeException>(() => r.readInt());
        Assert.Throws<IndexOutOfRangeException>(() => r.readLong());
    }

    [Fact]
    public void Byte_readings()
    {
        var r = R(0xFF);
        Assert.Equal(-1, r.readSByte());
        // This read is past the end, yet looks the same as the real 0xFF before it. A caller that
        // must tell them apart has to ask available().
        Assert.Equal(-1, r.readSByte());
        var b = R(0x80, 0x80, 0x01);
        // 0x80 is not zero but reads as false, while 1 reads as true, so a boolean here is not
        // simply "non-zero".
        Assert.False(b.readBoolean());
        Assert.Equal(128, b.readUnsignedByte());
        Assert.True(b.readBoolean());
    }

    /// <summary>
    /// In the first case the length says 3 but two bytes follow; the missing one counts as 0xFF,
    /// which is invalid UTF-8 and decodes to U+FFFD. 0x8000 is negative as a signed length and is
    /// refused, and a length cut in half fails like other wide reads.
    /// </summary>
    [Fact]
    public void Utf_with_a_short_payload_reads_replacement_characters()
    {
        Assert.Equal("ab\uFFFD", R(0x00, 0x03, 0x61, 0x62).readUTF());
        Assert.Throws<FormatException>(() => R(0x80, 0x00).readUTF());
        Assert.Throws<IndexOutOfRangeException>(() => R(0x00).readUTF());
        Assert.Equal("", R(0x00, 0x00).readUTF());
    }

    [Fact]
    public void Utf_cut_short_decodes_as_its_bytes_padded_with_0xFF_would()
    {
        // Texts cut anywhere, in the middle of a sequence too, announcing up to 300 bytes more than they hold.
        var utf8 = new System.Text.UTF8Encoding(false, false);
        // The noise bytes add invalid sequences to valid text. The decoder is built not to throw,
        // so such bytes become replacement characters in the expected text as well.
        Gen.Select(Gen.String, Gen.Byte.Array[0, 8], Gen.Int[0, 300], Gen.Int[0, 100]).Sample((text, noise, extra, cutAt) =>
        {
            byte[] bytes = [.. utf8.GetBytes(text), .. noise];
            // The length is read as a signed short, so a larger announced value would be refused
            // instead of decoded.
            int len = System.Math.Min(short.MaxValue, bytes.Length + extra);
            // cutAt is a percentage in integer arithmetic: 10 bytes at 55 keep 5, at 0 none and at
            // 100 the whole.
            byte[] held = bytes[..(bytes.Length * cutAt / 100)];
            byte[] padded = [.. held, .. Enumerable.Repeat((byte)0xFF, len - held.Length)];
            var r = new myReader([(byte)(len >> 8), (byte)len, .. held]);
            // The expected text also goes through DrawableText.from, because readUTF returns its
            // result in that form.
            Assert.Equal(DrawableText.from(utf8.GetString(padded)), r.readUTF());
            // The position stops after the bytes really held plus the two of the length, not where
            // the announced length would have ended.
            Assert.Equal(held.Length + 2, r.posRead);
            Assert.Equal(-1, r.readSByte());
        });
    }

    /// <summary>
    /// NUL and the emoji separate standard UTF-8 (1 and 4 bytes) from Java's modified form (2 and 6
    /// bytes).
    /// </summary>
    public static TheoryData<string> Texts => new() { "", "Mất kết nối.", "a\0b", "😀 emoji" };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Utf_round_trips_as_standard_utf8(string s)
    {
        var w = new myWriter();
        w.writeUTF(s);
        sbyte[] data = w.getData();
        // The prefix counts bytes, not characters. The casts to byte stop a negative sbyte from
        // spreading its sign over the higher bits.
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(s), (((byte)data[0]) << 8) | (byte)data[1]);
        Assert.Equal(s, new myReader(data).readUTF());
    }

    /// <summary>
    /// writeShort and writeByte take an int and keep its low bits: int.MaxValue comes back as -1
    /// from both, and int.MinValue as 0.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void Numbers_round_trip_big_endian(int v)
    {
        var w = new myWriter();
        w.writeInt(v);
        w.writeShort(v);
        w.writeByte(v);
        w.writeBoolean(v != 0);
        var r = new myReader(w.getData());
        Assert.Equal(v, r.readInt());
        Assert.Equal((short)v, r.readShort());
        Assert.Equal((sbyte)v, r.readByte());
        Assert.Equal(v != 0, r.readBoolean());
        Assert.Equal(0, r.available());
    }

    [Fact]
    public void Writer_layouts()
    {
        var w = new myWriter();
        w.writeShort(-2);
        w.writeInt(1);
        w.writeUTF("");
        // In order: -2 as FF FE, the int 1 with its highest byte first, and an empty text as two
        // zero length bytes with nothing after them.
        Assert.Equal(new sbyte[] { -1, -2, 0, 0, 0, 1, 0, 0 }, w.getData());
        var l = new myWriter();
        l.writeLong(long.MinValue);
        Assert.Equal(long.MinValue, new myReader(l.getData()).readLong());
    }

    /// <summary>
    /// The buffer starts at 2048 bytes. It still has that size with 2045 written, and the next byte
    /// enlarges it to 2048 + 4096 = 6144. getData returns only the written part, so callers never
    /// see the spare room.
    /// </summary>
    [Fact]
    public void Writer_grows_by_4096_at_the_2046th_byte()
    {
        var w = new myWriter();
        for (int i = 0; i < 2045; i++)
        {
            w.writeByte(i);
        }
        Assert.Equal(2048, w.lenght);
        w.writeByte(7);
        Assert.Equal(6144, w.lenght);
        Assert.Equal(6144, w.buffer!.Length);
        sbyte[] data = w.getData();
        Assert.Equal(2046, data.Length);
        Assert.Equal(7, data[2045]);
        // A writer that was never written to gives an empty array, not null.
        Assert.Empty(new myWriter().getData());
    }

    /// <summary>
    /// A return of -1 means that the array was not filled, not that nothing was copied: with two
    /// bytes for three places, both are stored and the 9 stays. With no bytes at all the first
    /// element still becomes -1. A null array gives 0.
    /// </summary>
    [Fact]
    public void Array_read_fills_what_remains()
    {
        var arr = new sbyte[] { 9, 9, 9 };
        Assert.Equal(-1, R(1, 2).read(arr));
        Assert.Equal(new sbyte[] { 1, 2, 9 }, arr);

        var full = new sbyte[2];
        Assert.Equal(2, R(1, 2, 3).read(full));
        Assert.Equal(new sbyte[] { 1, 2 }, full);

        var none = new sbyte[] { 5, 5 };
        Assert.Equal(-1, R().read(none));
        Assert.Equal(new sbyte[] { -1, 5 }, none);
        Assert.Equal(0, R(1).read(null));
    }

    /// <summary>
    /// Use after Close must throw, but the exception type is left open; only the null text has a
    /// fixed one.
    /// </summary>
    [Fact]
    public void Closed_streams_fail()
    {
        var r = R(1);
        r.Close();
        Assert.ThrowsAny<Exception>(() => r.readByte());
        var w = new myWriter();
        w.Close();
        Assert.ThrowsAny<Exception>(() => w.writeByte(1));
        Assert.Throws<ArgumentNullException>(() => new myWriter().writeUTF(null!));
    }

    [Fact]
    public void DataInputStream_reads_unsigned_and_gives_255_at_the_end()
    {
        var d = new DataInputStream(new sbyte[] { -2 });
        // -2 is read unsigned as 254. The end gives 255, not the -1 a Java stream would return, so
        // it equals a real 0xFF byte.
        Assert.Equal(254, d.read());
        Assert.Equal(255, d.read());
        Assert.Equal(255, d.readUnsignedByte());

        var o = new DataOutputStream();
        o.writeUTF("x");
        // An array is written bare, without a length, unlike the text before it: 0, 1, then 120
        // for 'x', then 1, 2.
        o.write([1, 2]);
        Assert.Equal(new sbyte[] { 0, 1, 120, 1, 2 }, o.toByteArray());
    }

    /// <summary>
    /// The constructor taking a name opens a resource. A missing one fails there, before the first
    /// read.
    /// </summary>
    [Fact]
    public void DataInputStream_of_a_missing_resource_fails()
    {
        var game = HeadlessHost.Install();
        game.Resources.Add("res/x", new byte[] { 0, 3 });
        Assert.Equal(3, new DataInputStream("res/x").readShort());
        Assert.Throws<FileNotFoundException>(() => new DataInputStream("res/none"));
    }
}
