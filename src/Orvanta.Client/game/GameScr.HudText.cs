/*
 * Remembers display strings together with the values they were built from: a method compares its
 * arguments with the stored ones, rebuilds the text on a difference and returns the stored string.
 * Level, pair, target name and hit points have one slot each, so alternating between two values
 * would rebuild every time, while siege lines have a slot per index.
 */
using System.Globalization;

namespace Orvanta;

public partial class GameScr
{
    /// <summary>
    /// The texts the head-up display draws every frame, made again only when their values change,
    /// so painting does not format strings per frame.
    /// </summary>
    private sealed class HudTextCache
    {
        /// <summary>
        /// Filled on demand with the texts of 0 to 1023. clear() leaves it alone because a number's
        /// text does not go stale.
        /// </summary>
        private readonly string?[] small = new string?[1024];

        /// <summary>
        /// The minimum value marks an empty slot, so the first ordinary level and percent force a
        /// build.
        /// </summary>
        private int levelOf = int.MinValue, percentOf = int.MinValue;
        private string levelText = "";

        private long pairA = long.MinValue, pairB = long.MinValue;
        private string pairText = "";

        private Actor? nameActor;
        private int nameLevel = int.MinValue;
        private string? nameSource;
        private string nameText = "";

        private int hpOfHp = int.MinValue, hpOfMax = int.MinValue;
        private string hpText = "";

        public string number(long v)
        {
            // Negative numbers and those from 1024 up are formatted anew on each call.
            if (v >= 0 && v < small.Length)
            {
                return small[v] ??= v.ToString(CultureInfo.InvariantCulture);
            }
            return v.ToString(CultureInfo.InvariantCulture);
        }

        public string level(int level, int percent, MainChar me)
        {
            if (level != levelOf || percent != percentOf)
            {
                levelOf = level;
                percentOf = percent;
                // The text takes its percentage from me.getPercent(), but only a changed level or
                // percent argument triggers the call.
                levelText = "Lv " + number(level) + "+" + me.getPercent();
            }
            return levelText;
        }

        public string pair(long a, long b)
        {
            if (a != pairA || b != pairB)
            {
                pairA = a;
                pairB = b;
                pairText = number(a) + " : " + number(b);
            }
            return pairText;
        }

        public string targetName(Actor a)
        {
            string name = a.getDisplayName() ?? "";
            // Actors other than LiveActor count as level 0 and show the bare name; level 5 puts
            // "Lv5. " before it.
            int lv = a is LiveActor la ? la.level : 0;
            if (!ReferenceEquals(a, nameActor) || lv != nameLevel || !string.Equals(name, nameSource, StringComparison.Ordinal))
            {
                nameActor = a;
                nameLevel = lv;
                nameSource = name;
                nameText = lv >= 1 ? "Lv" + number(lv) + ". " + name : name;
            }
            return nameText;
        }

        public string hpOf(int hp, int maxhp)
        {
            if (hp != hpOfHp || maxhp != hpOfMax)
            {
                hpOfHp = hp;
                hpOfMax = maxhp;
                hpText = hp.ToString(CultureInfo.InvariantCulture) + "/" + maxhp.ToString(CultureInfo.InvariantCulture);
            }
            return hpText;
        }

        private string?[] siegeText = new string?[4];
        private string?[] siegeName = new string?[4];
        private long[] siegeLeft = new long[4];

        /// <summary>
        /// One line of the siege panel: the holder's name once the siege is over (left below 1),
        /// else the siege's name with the seconds left.
        /// </summary>
        public string siegeLine(int i, string name, long left)
        {
            if (i >= siegeText.Length)
            {
                // At least doubles, or jumps straight to the needed size: index 4 gives 8 slots,
                // index 20 gives 21. The three arrays must grow together because they share the
                // index.
                int n = System.Math.Max(i + 1, siegeText.Length * 2);
                Array.Resize(ref siegeText, n);
                Array.Resize(ref siegeName, n);
                Array.Resize(ref siegeLeft, n);
            }
            // A finished siege's remainder keeps falling below 0; folding it to 0 stops a rebuild
            // each second. A running siege has at least 1, so the keys cannot clash.
            long key = left < 1 ? 0 : left;
            if (siegeText[i] == null || key != siegeLeft[i] || !string.Equals(name, siegeName[i], StringComparison.Ordinal))
            {
                siegeName[i] = name;
                siegeLeft[i] = key;
                siegeText[i] = left < 1 ? number(i + 1) + ": " + name : number(i + 1) + ": " + name + " (" + number(left) + ")";
            }
            return siegeText[i]!;
        }

        public void clear()
        {
            // siegeLeft needs no reset, since a null text alone forces a rebuild.
            Array.Clear(siegeText);
            Array.Clear(siegeName);
            levelOf = percentOf = int.MinValue;
            pairA = pairB = long.MinValue;
            // Also drops the reference that would keep the last target in memory.
            nameActor = null;
            nameLevel = int.MinValue;
            nameSource = null;
            hpOfHp = hpOfMax = int.MinValue;
        }
    }
}
