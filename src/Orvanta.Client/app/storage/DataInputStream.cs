using Orvanta.Platform;

namespace Orvanta;

/// <summary>Stream-style reader for packaged files and stored records.</summary>
public class DataInputStream
{
    /// <summary>The other-thread hand-off slot; nothing requests it, so the per-step service finds 0.</summary>
    public static int status;
    public static string filenametemp = "";
    public static DataInputStream? istemp;

    public myReader r;

    /// <summary>Opens a packaged resource; a missing one is a failure every caller catches.</summary>
    public DataInputStream(string name)
    {
        byte[] data = HostServices.Resources.ReadBytes(name)
            ?? throw new FileNotFoundException("missing resource " + name);
        r = new myReader(data);
    }

    public DataInputStream(sbyte[] data)
    {
        r = new myReader(data);
    }

    public DataInputStream(byte[] data)
    {
        r = new myReader(data);
    }

    public static DataInputStream getResourceAsStream(string name) => new(name);

    /// <summary>Main-thread service of the hand-off slot, run every logic step.</summary>
    public static void update()
    {
        if (status == 2)
        {
            status = 1;
            try
            {
                istemp = getResourceAsStream(filenametemp);
            }
            catch (Exception e)
            {
                istemp = null;
                HostServices.Log.Warn("resource " + filenametemp + " missing: " + e.Message);
            }
            status = 0;
        }
    }

    public sbyte readByte() => r.readByte();

    public short readShort() => r.readShort();

    public int readInt() => r.readInt();

    public long readLong() => r.readLong();

    public string readUTF() => r.readUTF();

    public bool readBoolean() => r.readBoolean();

    public int readUnsignedShort() => r.readUnsignedShort();

    /// <summary>The next byte as 0..255; 255 past the end, never -1.</summary>
    public int read() => r.readUnsignedByte();

    public int readUnsignedByte() => r.readUnsignedByte();

    public void read(sbyte[] arr) => r.read(arr);

    public void readFully(sbyte[] arr) => r.read(arr);

    public int available() => r.available();

    public void close() => r.Close();
}
