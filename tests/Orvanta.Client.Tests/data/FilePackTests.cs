/*
 * Tests FilePack's reader together with PackBuilder's writer. A pack is an index of names and data
 * lengths followed by one data block, with names and data XORed with a repeating key. The S, U and
 * Read helpers move between the unsigned bytes of the tests and the signed arrays of the client.
 * Later tests cover cut or malformed packs and the shared FilePack.instance, which init and
 * initByArray set and reset clears. The last test covers Res.arraycopy.
 */
using System.Text;
using Orvanta.ResGen;

namespace Orvanta.Tests.data;

/// <summary>The pack format, read by the client and written by the generator, checked against literal bytes.</summary>
public class FilePackTests
{
    // The key spelled out here on purpose: a change to FilePack.code must show as a failing test.
    private static readonly byte[] Key = Encoding.ASCII.GetBytes("qOrvantaHkmpX");

    // One entry "ab" holding 01 02 03: count, name length, "ab" ^ key, length 3, data ^ key.
    private static readonly byte[] TwoLetterPack = [0x01, 0x02, 0x10, 0x2D, 0x00, 0x03, 0x70, 0x4D, 0x71];

    /// <summary>
    /// The cast through Array reinterprets the same array without copying, so reader and test share
    /// its storage.
    /// </summary>
    private static sbyte[] S(byte[] b) => (sbyte[])(Array)b;

    /// <summary>
    /// Null and an empty entry both come out empty here, so tests that care about a missing entry
    /// assert null on loadData itself.
    /// </summary>
    private static byte[] U(sbyte[]? b) => b == null ? [] : Array.ConvertAll(b, x => (byte)x);

    private static FilePack Read(byte[] bytes) => new("", S(bytes));

    [Fact]
    public void KeyIsThirteenAsciiLetters()
    {
        Assert.Equal(Key, U(FilePack.code));
        Assert.All(Key, b => Assert.True(char.IsAsciiLetter((char)b)));
    }

    [Fact]
    public void LiteralPackReadsAndWritesTheSameBytes()
    {
        var pack = Read(TwoLetterPack);
        Assert.Equal(1, pack.nFile);
        Assert.Equal("ab", pack.fname[0]);
        // Data starts again at key byte 0: 'a' is stored as 0x10 and the first data byte 01 as
        // 0x70, both made with the same key byte.
        Assert.Equal([1, 2, 3], U(pack.loadData("ab")));
        Assert.Equal(TwoLetterPack, PackBuilder.Write([("ab", new byte[] { 1, 2, 3 })], Key));
    }

    [Fact]
    public void LongNamesWrapTheKeyAndTheBlockRestartsAtKeyByteZero()
    {
        const string name = "abcdefghijklmnop"; // 16 bytes: bytes 13..15 take key bytes 0..2 again
        byte[] bytes = PackBuilder.Write([(name, new byte[] { 0x00, 0x00 }), ("x", new byte[] { 0x00 })], Key);
        // The 2 skips the file count and the name length. Character 13 of the name wraps to key
        // index 13 mod 13 = 0.
        Assert.Equal((byte)('n' ^ Key[0]), bytes[2 + 13]);
        // The block is 2 + 1 bytes, all zero before encoding, so the stored bytes are the key
        // itself. The second entry carries on at key byte 2 because the key does not restart per
        // entry.
        int blockStart = bytes.Length - 3;
        Assert.Equal([Key[0], Key[1], Key[2]], bytes[blockStart..]);

        var pack = Read(bytes);
        Assert.Equal(new string?[] { name, "x" }, pack.fname);
        Assert.Equal([0, 0], U(pack.loadData(name)));
        Assert.Equal([0], U(pack.loadData("x")));
        // fpos is an offset into the data block: "x" begins after the two bytes of the first
        // entry.
        Assert.Equal(2, pack.fpos[1]);
    }

    [Fact]
    public void ShortBlockLeavesTheTailAsKeyBytesAndKeepsEarlierEntries()
    {
        // Two entries of 2 and 4 bytes, but only 4 block bytes follow.
        byte[] full = PackBuilder.Write([("a", new byte[] { 9, 8 }), ("b", new byte[] { 7, 6, 5, 4 })], Key);
        var pack = Read(full[..^2]);
        Assert.Equal([9, 8], U(pack.loadData("a")));
        // Bytes that were not delivered stay zero and are still XORed, so positions 4 and 5 of the
        // block come out as those key bytes.
        Assert.Equal([7, 6, Key[4], Key[5]], U(pack.loadData("b")));

        // A block that starts at the very end of the stream reads -1 as its first byte.
        var empty = Read(full[..^6]);
        // Only the first byte becomes 0xFF; the second stays zero and decodes to its key byte.
        Assert.Equal([(byte)(0xFF ^ Key[0]), Key[1]], U(empty.loadData("a")));
    }

    [Fact]
    public void FirstOfTwoEqualNamesWinsAndLookupsAreExact()
    {
        var pack = Read(PackBuilder.Write([("5.d", new byte[] { 1 }), ("5.d", new byte[] { 2 }), ("No.png", new byte[] { 3 })], Key));
        Assert.Equal([1], U(pack.loadData("5.d")));
        // Names match by case and in full, extension included.
        Assert.Null(pack.loadData("no.png"));
        Assert.Null(pack.loadData("5"));
    }

    [Fact]
    public void EmptyPackAndEmptyEntry()
    {
        var none = Read([0x00]);
        Assert.Equal(0, none.nFile);
        Assert.Null(none.loadData("a"));
        Assert.Empty(none.fullData!);

        var game = HeadlessHost.Install();
        var pack = Read(PackBuilder.Write([("e.png", Array.Empty<byte>())], Key));
        Assert.Empty(U(pack.loadData("e.png")));
        // The empty entry is found, but no picture can be made from zero bytes: the result is null
        // and the failure is logged, not thrown.
        Assert.Null(pack.loadImage("e.png"));
        Assert.True(game.Log.Contains("Create Image from byte array fail"));
    }

    [Theory]
    [InlineData(new byte[] { 0x01, 0x80 }, "a name length of 128 or more")]
    [InlineData(new byte[] { 0x01, 0x01, 0x10, 0x00 }, "an index cut inside a data length")]
    public void MalformedServerPackFailsToTheCaller(byte[] bytes, string why)
    {
        // The text only labels the case in the test output; this assert gives the parameter a use.
        Assert.NotNull(why);
        Assert.ThrowsAny<Exception>(() => FilePack.initByArray(bytes));
    }

    [Fact]
    public void PackagedPackCutShortKeepsWhatWasReadAndMissingPackFails()
    {
        var game = HeadlessHost.Install();
        byte[] two = PackBuilder.Write([("a", new byte[] { 1 }), ("b", new byte[] { 2 })], Key);
        game.Resources.Add("res/cut", two[..5]); // count and "a" with its length; nothing of "b"
        // A packaged pack that ends early does not throw, unlike one passed to initByArray.
        // Entries read so far keep their names, and the rest stay null.
        var cut = new FilePack("res/cut");
        Assert.Equal("a", cut.fname[0]);
        Assert.Null(cut.fname[1]);
        Assert.Null(cut.loadData("a")); // no data block: nothing is found

        FilePack.init("res/cut");
        var current = FilePack.instance;
        // A failed init must leave the pack already installed in place, which the next assert
        // checks by reference.
        Assert.ThrowsAny<Exception>(() => FilePack.init("res/nothing-here"));
        Assert.Same(current, FilePack.instance);
        FilePack.reset();
        Assert.Null(FilePack.instance);
        Assert.Null(FilePack.loadFile("a"));
    }

    [Fact]
    public void ServerPackDecodesPicturesWithTheSameKey()
    {
        HeadlessHost.Install();
        byte[] png = Art.Draw(6, 4, c => c.Clear(SkiaSharp.SKColors.Red));
        FilePack.initByArray(new PackBuilder().AddPng("explosion", png).ToBytes());
        var img = FilePack.getImg("explosion");
        // The picture stays usable after the pack is dropped, and resetting before the asserts
        // means a failing one cannot leave this pack installed.
        FilePack.reset();
        Assert.NotNull(img);
        Assert.Equal((6, 4), (img!.w, img.h));
    }

    [Fact]
    public void ArraycopyFollowsItsGuards()
    {
        sbyte[] src = [1, 2, 3, 4, 5];
        var dst = new sbyte[6];
        // The last argument is the end index in the source, not a count: elements 1 to 3 are
        // copied. The guard below adds that same value to the destination start, and here 2 + 4 =
        // 6 just fits.
        Res.arraycopy(src, 1, dst, 2, 4);
        Assert.Equal(new sbyte[] { 0, 0, 2, 3, 4, 0 }, dst);

        var untouched = new sbyte[6];
        Res.arraycopy(src, 4, untouched, 0, 4);   // start not below end
        Res.arraycopy(src, 0, untouched, 3, 4);   // 3 + 4 exceeds the destination
        Res.arraycopy(null, 0, untouched, 0, 1);
        Assert.All(untouched, b => Assert.Equal(0, b));
    }
}
