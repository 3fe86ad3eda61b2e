using Orvanta.Platform;

namespace Orvanta;

/// <summary>Host key to key code; every host key outside the table gives 0.</summary>
public static class MyKeyMap
{
    static readonly int[] table = build();

    static int[] build()
    {
        var t = new int[(int)HostKey.Other + 1];
        for (HostKey k = HostKey.A; k <= HostKey.Z; k++)
            t[(int)k] = 'a' + (k - HostKey.A);
        for (HostKey k = HostKey.D0; k <= HostKey.D9; k++)
            t[(int)k] = '0' + (k - HostKey.D0);
        t[(int)HostKey.Space] = ' ';
        t[(int)HostKey.Up] = KeyConst.UP;
        t[(int)HostKey.Down] = KeyConst.DOWN;
        t[(int)HostKey.Left] = KeyConst.LEFT;
        t[(int)HostKey.Right] = KeyConst.RIGHT;
        t[(int)HostKey.Enter] = KeyConst.FIRE;
        t[(int)HostKey.Backspace] = KeyConst.CLEAR;
        t[(int)HostKey.Tab] = KeyConst.TAB;
        t[(int)HostKey.F1] = KeyConst.SOFT_LEFT;
        t[(int)HostKey.F2] = KeyConst.SOFT_RIGHT;
        t[(int)HostKey.Escape] = KeyConst.ESCAPE;
        return t;
    }

    public static int map(HostKey key)
    {
        int i = (int)key;
        return i >= 0 && i < table.Length ? table[i] : 0;
    }

    /// <summary>
    /// The key slot of a code, or -1 for codes that set no slot. The j key's slot depends on the
    /// in-game screen, so it is chosen by <see cref="Canvas"/>; here it is -1.
    /// </summary>
    public static int slotOf(int code)
    {
        switch (code)
        {
            case KeyConst.UP: return 2;
            case KeyConst.DOWN: return 8;
            case KeyConst.LEFT: return 4;
            case KeyConst.RIGHT: return 6;
            case KeyConst.FIRE: return 5;
            case KeyConst.SOFT_LEFT: return 12;
            case KeyConst.SOFT_RIGHT: return 13;
            case KeyConst.TAB: return 28;
            case 'w': return KeyConst.W;
            case 'a': return KeyConst.A;
            case 's': return KeyConst.S;
            case 'd': return KeyConst.D;
            case 'y': return KeyConst.Y;
            case 'u': return KeyConst.U;
            case 'i': return KeyConst.I;
            case 'o': return KeyConst.O;
            case 'p': return KeyConst.P;
            case 'g': return 1;
            case 'h': return 3;
            case 'k': return 7;
            case 'l': return 9;
            default: return -1;
        }
    }
}
