namespace Orvanta;

/// <summary>
/// Key codes of the special keys, and the slot numbers of the letter keys in the key arrays.
/// Letters reach the game as their lower-case character codes, digits as theirs.
/// </summary>
public static class KeyConst
{
    public const int UP = -1;
    public const int DOWN = -2;
    public const int LEFT = -3;
    public const int RIGHT = -4;
    public const int FIRE = -5;
    public const int SOFT_LEFT = -21;
    public const int SOFT_RIGHT = -22;
    public const int CLEAR = -8;
    /// <summary>The tab key's code (its slot is 28).</summary>
    public const int TAB = -23;
    /// <summary>
    /// Escape, the desktop's Cancel for text entry (there is no on-screen keyboard). It reaches only
    /// the screen's and dialog's keyPress and sets no slot.
    /// </summary>
    public const int ESCAPE = -7;

    public const int W = 14;
    public const int A = 15;
    public const int S = 16;
    public const int D = 17;
    public const int Y = 18;
    public const int U = 19;
    public const int I = 20;
    public const int O = 21;
    public const int P = 22;
    public const int G = 23;
    public const int H = 24;
    public const int J = 25;
    public const int K = 26;
    public const int L = 27;

    /// <summary>Number of key slots.</summary>
    public const int SLOTS = 29;
}
