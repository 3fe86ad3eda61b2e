namespace Orvanta;

/// <summary>
/// A resource pack read whole into memory: a count byte, per entry a scrambled name and a plain
/// 16-bit data length, then every entry's data as one scrambled block. Packaged packs and packs
/// sent by the server go through the same reader.
/// </summary>
public class FilePack
{
    /// <summary>
    /// The scramble key of every pack made for this client; the generator and the test server use
    /// this same constant. It hides names from a casual look and is no secret.
    /// </summary>
    public static readonly sbyte[] code = [.. "qOrvantaHkmpX".Select(c => (sbyte)c)];

    public static FilePack? instance;
    public static FilePack? npcFilePack;

    public static readonly string[] charAvatar = [Main.res + "/c/leg/", Main.res + "/c/body/", Main.res + "/c/head/", Main.res + "/c/hat/", Main.res + "/c/coat/"];
    public static readonly string main = Main.res + "/main";
    public static readonly string eff = Main.res + "/eff";
    public static readonly string arrow = Main.res + "/arrow";
    public static readonly string wps = Main.res + "/wpsplash/";
    public static readonly string ground = Main.res + "/g";
    public static readonly string nation = Main.res + "/nation";
    public static readonly string box = Main.res + "/box";
    public static readonly string effPublic = Main.res + "/skillpublic";
    public static readonly string font = Main.res + "/font";
    public static readonly string npc = Main.res + "/npc";

    public string name;
    public DataInputStream? file;
    public int nFile;
    public string?[] fname = [];
    public int[] fpos = [];
    public int[] flen = [];
    public sbyte[]? fullData;
    public int codeLen;

    /// <summary>Reads the packaged resource <paramref name="name"/>; a missing resource fails to the caller.</summary>
    public FilePack(string name) : this(name, null)
    {
    }

    /// <summary>
    /// Reads <paramref name="data"/> when given (server bytes), else the packaged resource.
    /// From a resource, a read failure keeps what was read; from server bytes only input-output
    /// failures are caught and a malformed index fails to the caller (the message guard).
    /// </summary>
    public FilePack(string name, sbyte[]? data)
    {
        codeLen = code.Length;
        this.name = name;
        bool fromArray = data != null;
        file = fromArray ? new DataInputStream(data!) : new DataInputStream(name);
        try
        {
            read(file);
        }
        catch (IOException)
        {
            // The pack keeps what was read before the failure.
        }
        catch (Exception) when (!fromArray)
        {
            // A packaged pack cut short keeps what was read before the failure.
        }
        finally
        {
            close();
        }
    }

    private void read(DataInputStream s)
    {
        nFile = s.readUnsignedByte();
        fname = new string?[nFile];
        fpos = new int[nFile];
        flen = new int[nFile];
        int offset = 0;
        for (int k = 0; k < nFile; k++)
        {
            int len = s.readByte();
            if (len < 0) throw new InvalidDataException("pack entry name length " + len);
            var nb = new sbyte[len];
            s.read(nb);
            unscramble(nb);
            var chars = new char[len];
            for (int i = 0; i < len; i++) chars[i] = (char)(short)nb[i];
            fname[k] = new string(chars);
            fpos[k] = offset;
            flen[k] = s.readUnsignedShort();
            offset += flen[k];
        }
        // A block cut short keeps zero bytes before unscrambling: its tail reads as key bytes and
        // the entries before it stay intact.
        var block = new sbyte[offset];
        s.read(block);
        unscramble(block);
        fullData = block;
    }

    private void unscramble(sbyte[] b)
    {
        for (int i = 0; i < b.Length; i++) b[i] ^= code[i % codeLen];
    }

    public static void init(string name) => instance = new FilePack(name);

    public static void initByArray(sbyte[] data) => instance = new FilePack("", data);

    public static void initByArray(byte[] data) => initByArray((sbyte[])(Array)data);

    public static void reset()
    {
        instance?.close();
        instance = null;
    }

    /// <summary>The picture entry <paramref name="name"/> + ".png" of the current pack; no current pack fails to the caller.</summary>
    public static Image? getImg(string name) => instance!.loadImage(name + ".png");

    /// <summary>A copy of entry <paramref name="name"/> of the current pack, or none; failures give none.</summary>
    public static sbyte[]? loadFile(string name)
    {
        try
        {
            return instance!.loadData(name);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private int find(string entry)
    {
        for (int i = 0; i < nFile; i++)
            if (fname[i] != null && string.Equals(fname[i], entry, StringComparison.Ordinal)) return i;
        return -1;
    }

    public Image? loadImage(string entry)
    {
        int i = find(entry);
        if (i < 0 || fullData == null) return null;
        return Image.createImage(fullData, fpos[i], flen[i]);
    }

    public sbyte[]? loadData(string entry)
    {
        int i = find(entry);
        if (i < 0 || fullData == null) return null;
        var copy = new sbyte[flen[i]];
        Array.Copy(fullData, fpos[i], copy, 0, flen[i]);
        return copy;
    }

    public void close()
    {
        try
        {
            file?.close();
        }
        catch (IOException)
        {
        }
        file = null;
    }
}
