using System.Text;
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// Named byte records in the host's preference store, each stored under its name as upper-case hex.
/// The store is touched only on the main thread; other threads hand their request over.
/// </summary>
public static class RMS
{
    public const int STATUS_IDLE = 0;
    public const int STATUS_SERVING = 1;
    public const int STATUS_SAVE = 2;
    public const int STATUS_LOAD = 3;

    const int POLL_MS = 5;
    const int POLL_TIMES = 500;

    /// <summary>The hand-off word; <see cref="filename"/> and <see cref="data"/> are published before it.</summary>
    public static int status;
    public static volatile string filename = "";
    public static volatile sbyte[]? data;

    public const string QUICK_SLOT = "zuvoQuickSlot";
    public const string SERVER_IP = "zuvoIP";

    /// <summary>Added to the name of a record whose text is not hex when it is set aside.</summary>
    public const string DamagedSuffix = ".damaged";

    static readonly char[] hexDigits = "0123456789ABCDEF".ToCharArray();

    // The main thread is recognised by its managed id, not by a thread name anyone could set. Before
    // the main loop starts nothing serves the hand-off, so the store is used directly.
    static bool isMainThread() => Main.mainThreadId == -1 || Main.isMainThread();

    public static void saveRMS(string name, sbyte[] bytes)
    {
        if (isMainThread())
            __saveRMS(name, bytes);
        else
            _saveRMS(name, bytes);
    }

    public static sbyte[]? loadRMS(string name)
    {
        return isMainThread() ? __loadRMS(name) : _loadRMS(name);
    }

    public static string? loadRMSString(string name)
    {
        sbyte[]? b = loadRMS(name);
        if (b == null)
            return null;
        return Encoding.UTF8.GetString((byte[])(Array)b);
    }

    public static void saveRMSString(string name, string text)
    {
        byte[] b = Encoding.UTF8.GetBytes(text ?? "");
        saveRMS(name, (sbyte[])(Array)b);
    }

    public static void clearRecord(string name)
    {
        HostServices.Preferences.DeleteKey(name);
    }

    static void __saveRMS(string name, sbyte[] bytes)
    {
        HostServices.Preferences.SetString(name, ByteArrayToString(bytes));
    }

    static sbyte[]? __loadRMS(string name)
    {
        string s = HostServices.Preferences.GetString(name) ?? "";
        try
        {
            sbyte[] b = StringToByteArray(s);
            return b.Length == 0 ? null : b;
        }
        catch (FormatException e)
        {
            // Kept under another name, so it is neither lost nor read again on every start.
            HostServices.Preferences.SetString(name + DamagedSuffix, s);
            HostServices.Preferences.DeleteKey(name);
            HostServices.Log.Error("record " + name + " damaged (" + e.Message + "), set aside as " + name + DamagedSuffix);
            return null;
        }
    }

    static void _saveRMS(string name, sbyte[] bytes)
    {
        // The slot is claimed before its parameters are written, so a refused requester never
        // overwrites the pending request's name or bytes.
        if (!claim())
        {
            HostServices.Log.Error("Cannot save RMS " + name + " because current is saving " + filename);
            return;
        }
        filename = name;
        data = bytes;
        Volatile.Write(ref status, STATUS_SAVE);
        for (int i = 0; i < POLL_TIMES; i++)
        {
            RealTime.Wait(POLL_MS);
            if (Volatile.Read(ref status) == STATUS_IDLE)
                return;
        }
        HostServices.Log.Error("TOO LONG TO SAVE RMS " + name);
    }

    /// <summary>Idle to serving, atomically: the main thread ignores the slot until the request is published.</summary>
    static bool claim() => Interlocked.CompareExchange(ref status, STATUS_SERVING, STATUS_IDLE) == STATUS_IDLE;

    static sbyte[]? _loadRMS(string name)
    {
        if (!claim())
        {
            HostServices.Log.Error("Cannot load RMS " + name + " because current is loading " + filename);
            return null;
        }
        filename = name;
        data = null;
        Volatile.Write(ref status, STATUS_LOAD);
        for (int i = 0; i < POLL_TIMES; i++)
        {
            RealTime.Wait(POLL_MS);
            if (Volatile.Read(ref status) == STATUS_IDLE)
                return data;
        }
        HostServices.Log.Error("TOO LONG TO LOAD RMS " + name);
        return data;
    }

    /// <summary>The main thread's service of the hand-off slot, once per logic step.</summary>
    public static void update()
    {
        int s = Volatile.Read(ref status);
        if (s == STATUS_LOAD)
        {
            Volatile.Write(ref status, STATUS_SERVING);
            data = __loadRMS(filename);
            Volatile.Write(ref status, STATUS_IDLE);
        }
        else if (s == STATUS_SAVE)
        {
            Volatile.Write(ref status, STATUS_SERVING);
            sbyte[]? d = data;
            if (d != null)
                __saveRMS(filename, d);
            Volatile.Write(ref status, STATUS_IDLE);
        }
    }

    public static string ByteArrayToString(sbyte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
            return "";
        var c = new char[bytes.Length * 2];
        for (int i = 0; i < bytes.Length; i++)
        {
            int v = (byte)bytes[i];
            c[2 * i] = hexDigits[v >> 4];
            c[2 * i + 1] = hexDigits[v & 0xF];
        }
        return new string(c);
    }

    /// <summary>Hex text to bytes; upper- and lower-case digits. An odd length or a non-hex pair throws <see cref="FormatException"/>.</summary>
    public static sbyte[] StringToByteArray(string hex)
    {
        hex ??= "";
        if ((hex.Length & 1) != 0)
            throw new FormatException("odd length " + hex.Length);
        var b = new sbyte[hex.Length / 2];
        for (int i = 0; i < b.Length; i++)
        {
            int hi = digit(hex[2 * i]);
            int lo = digit(hex[2 * i + 1]);
            if (hi < 0 || lo < 0)
                throw new FormatException("not a hex pair at " + 2 * i);
            b[i] = (sbyte)(hi << 4 | lo);
        }
        return b;
    }

    static int digit(char c)
    {
        if (c >= '0' && c <= '9') return c - '0';
        if (c >= 'A' && c <= 'F') return c - 'A' + 10;
        if (c >= 'a' && c <= 'f') return c - 'a' + 10;
        return -1;
    }

    /// <summary>Saves the quick-slot bar with the own character's name; any failure is swallowed.</summary>
    public static void saveQuickSlot()
    {
        try
        {
            QuickSlot[][]? bar = MainChar.quickSlot;
            if (bar == null || GameScr.mainChar == null)
                return;
            var os = new DataOutputStream();
            os.writeUTF(GameScr.mainChar.name);
            for (int row = 0; row < 2; row++)
            {
                for (int i = 0; i < 5; i++)
                {
                    QuickSlot q = bar[row][i];
                    os.writeByte(q.quickslotType);
                    os.writeByte(q.quickslotType == QuickSlot.TYPE_POTION ? q.potionType : q.skillType);
                    os.writeBoolean(q.isBuff);
                    os.writeByte(GameScr.indexTabSlot);
                }
            }
            saveRMS(QUICK_SLOT, os.toByteArray());
            os.close();
        }
        catch (Exception)
        {
            // Swallowed: the bar in play is unchanged, only its record is not written.
        }
    }

    /// <summary>Overrides the default bar with the record of the own character; another character's record is ignored.</summary>
    public static void loadQuickSlot()
    {
        QuickSlot[][]? bar = MainChar.quickSlot;
        if (bar == null || GameScr.mainChar == null)
            return;
        sbyte[]? rec = loadRMS(QUICK_SLOT);
        if (rec == null)
            return;
        try
        {
            var dis = new DataInputStream(rec);
            string name = dis.readUTF();
            if (name != GameScr.mainChar.name)
                return;
            for (int row = 0; row < 2; row++)
            {
                for (int i = 0; i < 5; i++)
                {
                    int type = dis.readUnsignedByte();
                    sbyte value = dis.readByte();
                    bool buff = dis.readBoolean();
                    int tab = dis.readByte();
                    QuickSlot q = bar[row][i];
                    if (type == QuickSlot.TYPE_POTION)
                        q.setIsPotion(value);
                    else if (type == 0xFF)
                        // Saved empty: restored empty, not as a skill slot with a stale index.
                        q.quickslotType = -1;
                    else
                        q.setIsSkill(value, 0, buff);
                    // A truncated record reads its missing row bytes as -1; only a real row is taken.
                    if (tab == 0 || tab == 1)
                        GameScr.indexTabSlot = tab;
                }
            }
        }
        catch (Exception)
        {
            // A failed read ends the load quietly, the slots restored so far kept.
        }
    }

    /// <summary>The server list pushed by the server; nothing reads it back. Failures are swallowed.</summary>
    public static void saveRMSStringIp(string[] addresses, int[] ports, string[] names)
    {
        try
        {
            var os = new DataOutputStream();
            int n = addresses.Length;
            os.writeByte(n & 0xFF);
            for (int i = 0; i < n; i++)
            {
                os.writeUTF(addresses[i]);
                os.writeShort(ports[i]);
                os.writeUTF(names[i]);
            }
            saveRMS(SERVER_IP, os.toByteArray());
            os.close();
        }
        catch (Exception)
        {
            // Swallowed: nothing reads the list back.
        }
    }
}
